using CourierCity.Game.Cities;
using CourierCity.Game.Economy;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Benchmarks.Shared;

/// <summary>
/// The saves of a player who has done everything in a city: consent and both onboardings behind them, every office
/// open at its top level with all its vehicles, the city's card seen, and more cash than anything costs. The busiest
/// the city gets, which is what the frame, step and soak benchmarks measure, and what the away tests come back to.
/// </summary>
internal static class FinishedCitySave
{
    public static void Write(IPreferencesStore store, LevelDefinition level, int levelNumber, double cash = 1e12)
    {
        Prefs.Store = store;
        Prefs.FIRST_STARTUP = true;
        Prefs.PLAYER_CONSENT = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        Prefs.LEVEL_NUMBER = levelNumber;
        DBRepo.SetPlayerCash(cash);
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

        // A player who has seen the city's card and stayed: the city plays on as it is, under no card.
        CityRecords.CompleteCardSeen = true;
    }
}
