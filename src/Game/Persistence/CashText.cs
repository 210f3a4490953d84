using System.Globalization;

namespace CourierCity.Game.Persistence;

/// <summary>
/// The saved form of the cash: general number format with at most 15 significant digits (exponent form such as
/// "1.5E+15" from 10^15 up), written culture-free so that a save made under one number culture reads back the same
/// under any other. Saves made before were written in the culture then in force; the reader tries the current
/// culture's form first, then the culture-free one, so those still load.
/// </summary>
public static class CashText
{
    public static string Format(double amount)
    {
        // Negative zero would be written "-0"; it is the same amount as zero.
        var value = amount == 0 ? 0 : amount;
        return value.ToString("G15", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// True when the text is a finite number in the current culture's form or the culture-free one. Group separators
    /// are not accepted, so a text with a decimal comma or point is never misread as a larger whole number.
    /// </summary>
    public static bool TryParse(string text, out double amount) =>
        (TryParse(text, CultureInfo.CurrentCulture, out amount) || TryParse(text, CultureInfo.InvariantCulture, out amount))
        && double.IsFinite(amount);

    private static bool TryParse(string text, CultureInfo culture, out double amount) =>
        double.TryParse(text, NumberStyles.Float, culture, out amount) && double.IsFinite(amount);
}
