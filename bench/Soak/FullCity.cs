using CourierCity.Game.Content;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Soak;

/// <summary>
/// Saves a player who has done everything in the first city: onboarding and consent behind them, every office unlocked
/// at its top level with all its vehicles, and plenty of cash. The heaviest scene the game can reach.
/// </summary>
public static class FullCity
{
    public static void Prepare(IPreferencesStore store)
    {
        Prefs.Store = store;
        Prefs.PLAYER_CONSENT = true;
        Prefs.FIRST_STARTUP = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        Prefs.LEVEL_NUMBER = 0;
        DBRepo.SetPlayerCash(1e12);
        var level = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[0];
        var records = new List<DeliveryOfficeData>();
        foreach (var area in level.Areas)
        {
            var office = area.Office;
            var top = office.MaxLevelNumber;
            records.Add(new DeliveryOfficeData
            {
                officeName = office.OfficeName,
                levelNumber = top,
                vehicleCount = office.MaxVehicleCount,
                earningsPerMile = office.OfficeId == 1 ? Utils.GetEarningsPerMile(top) : Utils.GetEarningsPerMile2(top),
                upgradeCost = office.OfficeId == 1 ? Utils.GetUpgradeCost(top) : Utils.GetUpgradeCost2(top),
                unlockCost = office.UnlockCost,
                isUnlocked = true,
            });
        }

        DeliveryOfficeDataExtensions.Save(records);
    }
}
