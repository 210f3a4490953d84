using CourierCity.Game.Content;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Proof;

/// <summary>The saved game of a player some way in: onboarding and consent done, the first office at level 12 with
/// three vehicles, the second just opened, the others locked, and a few million in cash to spend.</summary>
public static class MidGameSave
{
    public const double Cash = 5e6;

    public static void Write(IPreferencesStore store)
    {
        Prefs.Store = store;
        Prefs.PLAYER_CONSENT = true;
        Prefs.FIRST_STARTUP = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        DBRepo.SetPlayerCash(Cash);
        var areas = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[0].Areas;
        var records = new List<DeliveryOfficeData>();
        for (var i = 0; i < areas.Count; i++)
        {
            var office = areas[i].Office;
            var level = i switch
            {
                0 => 12,
                1 => 4,
                _ => 1,
            };
            var first = office.OfficeId == 1;
            records.Add(new DeliveryOfficeData
            {
                officeName = office.OfficeName,
                levelNumber = level,
                vehicleCount = i == 0 ? 3 : 1,
                earningsPerMile = level == 1 ? office.InitialEarningsPerMile : first ? Utils.GetEarningsPerMile(level) : Utils.GetEarningsPerMile2(level),
                upgradeCost = level == 1 ? office.InitialUpgradeCost : first ? Utils.GetUpgradeCost(level) : Utils.GetUpgradeCost2(level),
                unlockCost = office.UnlockCost,
                isUnlocked = i < 2,
            });
        }

        DeliveryOfficeDataExtensions.Save(records);
    }
}
