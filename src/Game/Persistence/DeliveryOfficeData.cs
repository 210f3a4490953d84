namespace CourierCity.Game.Persistence;

/// <summary>
/// The saved progress of one delivery office. The field names and their order are the saved JSON
/// format: never rename or reorder them.
/// </summary>
public class DeliveryOfficeData
{
    /// <summary>The office's designer-set name, by which an office finds its record.</summary>
    public string? officeName;

    /// <summary>The office's upgrade level, from 1.</summary>
    public int levelNumber;

    public int vehicleCount;

    public double earningsPerMile;

    /// <summary>The price of the next upgrade.</summary>
    public double upgradeCost;

    public double unlockCost;

    public bool isUnlocked;
}
