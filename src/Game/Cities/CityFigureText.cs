using System.Globalization;

namespace CourierCity.Game.Cities;

/// <summary>How the cards write a city's figures: money in the game's number format followed by "$", times in hours,
/// minutes and seconds, counts in plain digits.</summary>
public static class CityFigureText
{
    /// <summary>An amount as the game writes money everywhere (<see cref="Economy.Money.Text(double)"/>).</summary>
    public static string Money(double amount) => Economy.Money.Text(amount);

    /// <summary>A time played, short enough for a figure's column: "1h 05m" from an hour on, "12m 30s" from a minute on,
    /// else "45s".</summary>
    public static string Duration(long seconds)
    {
        var s = Math.Max(0, seconds);
        var culture = CultureInfo.InvariantCulture;
        if (s >= 3600)
        {
            return string.Create(culture, $"{s / 3600}h {s / 60 % 60:00}m");
        }

        return s >= 60 ? string.Create(culture, $"{s / 60}m {s % 60:00}s") : string.Create(culture, $"{s}s");
    }

    public static string Count(long count) => count.ToString(CultureInfo.InvariantCulture);
}
