using CourierCity.Game.Cities;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Game.Screens;

namespace CourierCity.Game.Offices;

/// <summary>
/// The rules of buying an office's next upgrade and a locked office's unlock, in one place for the popups, the cheat
/// panel and the autoplay bot. A purchase saves its cash and the office records in one store transaction, so a game
/// killed halfway keeps both the money and the purchase, or neither.
/// </summary>
public static class OfficePurchase
{
    /// <summary>The multiplier each whole pair of reached upgrade caps adds to the earnings per mile.</summary>
    public const float BonusPerPairOfCaps = 2.1f;

    /// <summary>True when the office is open, below its top level, and the cash covers its next upgrade.</summary>
    public static bool CanUpgrade(DeliveryOffice office)
    {
        ArgumentNullException.ThrowIfNull(office);
        return office.deliveryOfficeData is { isUnlocked: true } data
            && data.levelNumber < office.MaxLevelNumber
            && DBRepo.GetPlayerCash() >= data.upgradeCost;
    }

    /// <summary>True when the office is locked and the cash covers its price.</summary>
    public static bool CanUnlock(DeliveryOffice office)
    {
        ArgumentNullException.ThrowIfNull(office);
        return office.deliveryOfficeData is { isUnlocked: false } data && DBRepo.GetPlayerCash() >= data.unlockCost;
    }

    /// <summary>Whichever purchase the office offers now: its upgrade when open, its unlock when locked.</summary>
    public static bool CanBuy(DeliveryOffice office) =>
        office.deliveryOfficeData is { isUnlocked: true } ? CanUpgrade(office) : CanUnlock(office);

    /// <summary>
    /// Pays the upgrade and raises the office a level: new earnings per mile (its curve times the bonus of the caps
    /// reached), the next price and the fleet the caps allow, unless the new level is the top one, which keeps the
    /// earnings and the price. False, changing nothing, when <see cref="CanUpgrade"/> is not true.
    /// </summary>
    public static bool Upgrade(DeliveryOffice office)
    {
        if (!CanUpgrade(office))
        {
            return false;
        }

        var data = office.DeliveryOfficeData;
        using (var together = Prefs.WriteTogether())
        {
            DBRepo.SetPlayerCash(DBRepo.GetPlayerCash() - data.upgradeCost);
            CityRecords.AddSpent(data.upgradeCost);
            data.levelNumber++;
            if (data.levelNumber < office.MaxLevelNumber)
            {
                data.earningsPerMile = EarningsAt(office, data.levelNumber);
                data.upgradeCost = UpgradeCostAt(office, data.levelNumber);
            }

            data.vehicleCount = VehicleCount(office);
            office.UpdateDeliveryOfficeData();
            together.Commit();
        }

        GameplayScreenHandler.RaiseCashUpdate();
        office.StackNewVehicle();
        office.SpeedBoostOnUpgrade();
        return true;
    }

    /// <summary>Opens the office and pays its price. False, changing nothing, when <see cref="CanUnlock"/> is not true.</summary>
    public static bool Unlock(DeliveryOffice office)
    {
        if (!CanUnlock(office))
        {
            return false;
        }

        var price = office.DeliveryOfficeData.unlockCost;
        using (var together = Prefs.WriteTogether())
        {
            office.UnlockOffice();
            DBRepo.SetPlayerCash(DBRepo.GetPlayerCash() - price);
            CityRecords.AddSpent(price);
            together.Commit();
        }

        GameplayScreenHandler.RaiseCashUpdate();
        return true;
    }

    /// <summary>The earnings per mile an upgrade to <paramref name="level"/> (below the top) gives: the office's curve
    /// times the bonus of the caps reached there.</summary>
    public static double EarningsAt(DeliveryOffice office, int level)
    {
        ArgumentNullException.ThrowIfNull(office);
        var baseEarnings = office.OfficeId == 1 ? Utils.GetEarningsPerMile(level) : Utils.GetEarningsPerMile2(level);
        return baseEarnings * (double)BonusAt(office, level);
    }

    /// <summary>The price of the next upgrade once the office stands at <paramref name="level"/> (below the top).</summary>
    public static double UpgradeCostAt(DeliveryOffice office, int level)
    {
        ArgumentNullException.ThrowIfNull(office);
        return office.OfficeId == 1 ? Utils.GetUpgradeCost(level) : Utils.GetUpgradeCost2(level);
    }

    /// <summary>The number of leading caps the level has reached, stopping at the first cap above it.</summary>
    public static int ReachedCapCount(DeliveryOffice office)
    {
        ArgumentNullException.ThrowIfNull(office);
        return ReachedCapCount(office, office.DeliveryOfficeData.levelNumber);
    }

    private static int ReachedCapCount(DeliveryOffice office, int level)
    {
        var caps = office.UpgradeCaps;
        var count = 0;
        while (count < caps.Length && level >= caps[count])
        {
            count++;
        }

        return count;
    }

    /// <summary>The bonus on earnings per mile: 2.1 for every whole pair of reached caps, at least 1. It does not compound.</summary>
    public static float BonusEarningsMultiplier(DeliveryOffice office)
    {
        ArgumentNullException.ThrowIfNull(office);
        return BonusAt(office, office.DeliveryOfficeData.levelNumber);
    }

    private static float BonusAt(DeliveryOffice office, int level)
    {
        if (office.UpgradeCaps.Length == 0)
        {
            return 1;
        }

        var value = BonusPerPairOfCaps * (ReachedCapCount(office, level) / 2);
        return value > 0 ? value : 1;
    }

    /// <summary>The fleet the office's level allows: one vehicle, and one more per reached cap, up to its maximum.</summary>
    public static int VehicleCount(DeliveryOffice office) =>
        Math.Max(1, Math.Min(ReachedCapCount(office) + 1, office.MaxVehicleCount));
}
