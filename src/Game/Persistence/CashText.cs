using System.Globalization;

namespace CourierCity.Game.Persistence;

/// <summary>
/// The saved form of the cash: general number format with at most 15 significant digits
/// (exponent form such as "1.5E+15" from 10^15 up) in the current culture, read back with the same culture.
/// </summary>
public static class CashText
{
    public static string Format(double amount)
    {
        // Negative zero would be written "-0"; it is the same amount as zero.
        var value = amount == 0 ? 0 : amount;
        return value.ToString("G15", CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// True when the text is a finite number. Group separators are not accepted, so a text written
    /// under a culture with a decimal comma is never misread as a larger whole number.
    /// </summary>
    public static bool TryParse(string text, out double amount) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out amount) && double.IsFinite(amount);
}
