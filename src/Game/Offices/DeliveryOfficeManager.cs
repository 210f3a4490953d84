using CourierCity.Game.Map;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tutorial.Skip;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices;

/// <summary>
/// The level's offices, in map order (the order of the saved record list; the first is the onboarding's office),
/// and the one place where their records are looked up and saved.
/// </summary>
public sealed class DeliveryOfficeManager : Component
{
    public DeliveryOffice[] deliveryOffices = [];

    protected override void OnCreated()
    {
        var mapParent = LevelScope.Find<MapParent>(this);
        deliveryOffices = mapParent == null
            ? []
            : [.. mapParent.SceneObject.GetComponentsInChildren<DeliveryOffice>(includeInactive: true)];
    }

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < deliveryOffices.Length; i++)
        {
            deliveryOffices[i].Init();
        }

        SkipTutorialSetup.ApplyTo(this);
    }

    public DeliveryOffice GetDeliveryOffice() => deliveryOffices[0];

    public void CreateDeliveryOffice() => GetDeliveryOffice().UnlockOffice();

    /// <summary>A new list of the offices whose record is unlocked, in map order.</summary>
    public List<DeliveryOffice> GetActiveDeliveryOffice()
    {
        var active = new List<DeliveryOffice>();
        GetActiveDeliveryOffice(active);
        return active;
    }

    /// <summary>Fills <paramref name="active"/> with the offices whose record is unlocked, in map order, for callers
    /// that keep one list.</summary>
    public void GetActiveDeliveryOffice(List<DeliveryOffice> active)
    {
        ArgumentNullException.ThrowIfNull(active);
        active.Clear();
        for (var i = 0; i < deliveryOffices.Length; i++)
        {
            if (deliveryOffices[i].deliveryOfficeData is { isUnlocked: true })
            {
                active.Add(deliveryOffices[i]);
            }
        }
    }

    /// <summary>The vehicles of every office's record, locked offices included.</summary>
    public int GetTotalVehicleCount()
    {
        var total = 0;
        for (var i = 0; i < deliveryOffices.Length; i++)
        {
            var record = deliveryOffices[i].deliveryOfficeData;
            if (record != null)
            {
                total += record.vehicleCount;
            }
        }

        return total;
    }

    /// <summary>The first saved record of that exact name, read afresh from the store; null when there is none.</summary>
    public DeliveryOfficeData? GetDeliveryOfficeDataByName(string officeName)
    {
        var records = DeliveryOfficeDataExtensions.Load();
        if (records == null)
        {
            return null;
        }

        for (var i = 0; i < records.Count; i++)
        {
            if (string.Equals(records[i].officeName, officeName, StringComparison.Ordinal))
            {
                return records[i];
            }
        }

        return null;
    }

    /// <summary>Replaces the saved list with the records of every office of the level, in map order.</summary>
    public void SaveDeliveryOfficeData()
    {
        var records = new List<DeliveryOfficeData>(deliveryOffices.Length);
        for (var i = 0; i < deliveryOffices.Length; i++)
        {
            records.Add(deliveryOffices[i].DeliveryOfficeData);
        }

        DeliveryOfficeDataExtensions.Save(records);
    }
}
