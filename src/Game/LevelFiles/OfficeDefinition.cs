namespace CourierCity.Game.LevelFiles;

/// <summary>The designer values of one delivery office, as written in its area's section.</summary>
public sealed record OfficeDefinition(
    int OfficeId,
    string OfficeName,
    RgbColour Colour,
    PlaceDefinition Place,
    double InitialEarningsPerMile,
    double InitialUpgradeCost,
    double UnlockCost,
    bool IsUnlocked,
    int MaxLevelNumber,
    int MaxVehicleCount,
    IReadOnlyList<int> UpgradeCaps);
