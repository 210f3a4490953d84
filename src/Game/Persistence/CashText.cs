using System.Globalization;

namespace CourierCity.Game.Persistence;

/// <summary>
/// The saved form of the cash: general number format with at most 15 significant digits (exponent form such as
/// "1.5E+15" from 10^15 up), written culture-free so that a save made under one number culture reads back the same
/// under any other. Saves made before were written in the culture then in force; the reader tries the current
/// culture's form first, then the culture-free one, then a lone comma as the decimal mark, so those still load.
/// </summary>
public static class CashText
{
    /// <summary>Room enough for any amount's text ("-1.23456789012345E+308").</summary>
    public const int MaxLength = 32;

    public static string Format(double amount)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Format(amount, text)]);
    }

    /// <summary>Writes the saved form of <paramref name="amount"/> into <paramref name="text"/> (at least
    /// <see cref="MaxLength"/> long) and returns its length.</summary>
    public static int Format(double amount, Span<char> text)
    {
        // Negative zero would be written "-0"; it is the same amount as zero.
        var value = amount == 0 ? 0 : amount;
        if (!value.TryFormat(text, out var written, "G15", CultureInfo.InvariantCulture))
        {
            throw new ArgumentException($"The cash text needs {MaxLength} characters of room, not {text.Length}.", nameof(text));
        }

        return written;
    }

    /// <summary>
    /// True when the text is a finite number in the current culture's form or the culture-free one. Group separators
    /// are not accepted, so a text with a decimal comma or point is never misread as a larger whole number.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out double amount) =>
        (TryParse(text, CultureInfo.CurrentCulture, out amount) || TryParse(text, CultureInfo.InvariantCulture, out amount)
            || TryParseLoneComma(text, out amount))
        && double.IsFinite(amount);

    /// <summary>The old culture-bound form of a culture that writes a decimal comma ("1234,5"), read under one that does
    /// not: it never held group separators, so one comma and no point can only be the decimal mark.</summary>
    private static bool TryParseLoneComma(ReadOnlySpan<char> text, out double amount)
    {
        amount = 0;
        var comma = text.IndexOf(',');
        if (comma < 0 || text.Length > MaxLength || text[(comma + 1)..].Contains(',') || text.Contains('.'))
        {
            return false;
        }

        Span<char> pointed = stackalloc char[text.Length];
        text.CopyTo(pointed);
        pointed[comma] = '.';
        return TryParse(pointed, CultureInfo.InvariantCulture, out amount);
    }

    private static bool TryParse(ReadOnlySpan<char> text, CultureInfo culture, out double amount) =>
        double.TryParse(text, NumberStyles.Float, culture, out amount) && double.IsFinite(amount);
}
