using CourierCity.Game.Content;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Benchmarks.Game;

/// <summary>Writes the saved game of a player who has done everything in a city, before the scene is built.</summary>
public static class CitySave
{
    /// <summary>Onboarding and consent behind the player, every office of level <paramref name="levelNumber"/>
    /// (0-based) open at its top level with all its vehicles, and more cash than anything costs.</summary>
    public static void FullyUnlocked(IPreferencesStore store, int levelNumber)
    {
        Prefs.Store = store;
        Prefs.FIRST_STARTUP = true;
        Prefs.PLAYER_CONSENT = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        Prefs.LEVEL_NUMBER = levelNumber;
        DBRepo.SetPlayerCash(1e12);
        var level = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[levelNumber];
        var records = new List<DeliveryOfficeData>();
        foreach (var area in level.Areas)
        {
            var office = area.Office;
            var top = office.MaxLevelNumber;
            var first = office.OfficeId == 1;
            records.Add(new DeliveryOfficeData
            {
                officeName = office.OfficeName,
                levelNumber = top,
                vehicleCount = office.MaxVehicleCount,
                earningsPerMile = first ? Utils.GetEarningsPerMile(top) : Utils.GetEarningsPerMile2(top),
                upgradeCost = first ? Utils.GetUpgradeCost(top) : Utils.GetUpgradeCost2(top),
                unlockCost = office.UnlockCost,
                isUnlocked = true,
            });
        }

        DeliveryOfficeDataExtensions.Save(records);
    }
}
