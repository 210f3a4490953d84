namespace CourierCity.Game.Autoplay;

/// <summary>
/// The economy at one moment of a run. <see cref="City"/> is the city being played, from 1. <see cref="Levels"/> holds
/// the level of each office seen so far in the run (<see cref="EconomyWatcher.OfficeNames"/>, city after city, each in
/// map order), 0 for an office that is still locked or of another city; deliveries count over the whole run.
/// </summary>
public sealed record TimelineRow(
    double Time,
    int City,
    double Cash,
    double EarningsPerMinute,
    double Earned,
    double Spent,
    long Deliveries,
    long VIPDeliveries,
    int OfficesUnlocked,
    int Vehicles,
    int Upgrades,
    int Unlocks,
    int[] Levels);
