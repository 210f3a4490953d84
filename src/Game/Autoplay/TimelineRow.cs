namespace CourierCity.Game.Autoplay;

/// <summary>
/// The economy at one moment of a run. <see cref="Levels"/> holds each office's level in map order, 0 for an office
/// that is still locked.
/// </summary>
public sealed record TimelineRow(
    double Time,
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
