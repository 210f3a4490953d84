using CourierCity.Game.Content.Levels;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.FrameBench;

/// <summary>The saves of a player far into a city: consent and onboarding behind them, every office open at its top
/// level with all its vans, cash to spare. The busiest the city gets before the benchmark adds vans of its own.</summary>
public static class BenchSaves
{
    public static MemoryPreferencesStore FullCity(LevelDefinition level, int levelIndex)
    {
        var store = new MemoryPreferencesStore();
        Prefs.Store = store;
        Prefs.PLAYER_CONSENT = true;
        Prefs.FIRST_STARTUP = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        Prefs.LEVEL_NUMBER = levelIndex;
        DBRepo.SetPlayerCash(1e12);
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
        return store;
    }
}
