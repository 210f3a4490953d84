namespace CourierCity.Game.Cities;

/// <summary>
/// What the player did in one city: the figures the city-complete and statistics cards show. A finished city's
/// figures are saved as JSON with the office records it ended with; the current city's live under keys of their own
/// (<see cref="CityRecords"/>).
/// </summary>
public sealed class CityFigures
{
    /// <summary>The city's place in the levels list, counted from 1.</summary>
    public int cityNumber;

    public string cityName = "";

    /// <summary>Whole seconds played there, time away played out included.</summary>
    public long secondsPlayed;

    public long deliveries;

    public long vipDeliveries;

    public double earned;

    public double spent;

    /// <summary>The largest single fare paid there, VIP fares included.</summary>
    public double bestFare;

    /// <summary>The office records the city was left with, as the JSON text they were saved in; empty for the city
    /// being played.</summary>
    public string offices = "";

    /// <summary>Adds <paramref name="other"/>'s counts and amounts to these; the best fare is the larger of the two.</summary>
    public void Add(CityFigures other)
    {
        ArgumentNullException.ThrowIfNull(other);
        secondsPlayed += other.secondsPlayed;
        deliveries += other.deliveries;
        vipDeliveries += other.vipDeliveries;
        earned += other.earned;
        spent += other.spent;
        bestFare = Math.Max(bestFare, other.bestFare);
    }
}
