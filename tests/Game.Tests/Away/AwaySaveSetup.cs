using CourierCity.Game.Content;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Away;

/// <summary>Saved games to come back to: a player past the onboarding who left the game at a known time.</summary>
public static class AwaySaveSetup
{
    public static readonly DateTimeOffset LeftAt = new(2026, 12, 24, 18, 0, 0, TimeSpan.Zero);

    /// <summary>Last seen at <see cref="LeftAt"/>; with the tutorial skipped at the start, the player is past the
    /// onboarding with the first office open.</summary>
    public static void Returning(IPreferencesStore store) =>
        store.SetString(PrefsKeys.LAST_SEEN, "2026-12-24T18:00:00.0000000+00:00");

    /// <summary>As <see cref="Returning"/>, past the onboarding, with every office of level <paramref name="levelNumber"/> open at its top
    /// level with all its vans: the busiest a city gets.</summary>
    public static void ReturningToFullCity(IPreferencesStore store, int levelNumber)
    {
        Returning(store);
        Prefs.Store = store;
        Prefs.PLAYER_CONSENT = true;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        Prefs.FIRST_STARTUP = true;
        DBRepo.SetPlayerCash(1e6);
        Prefs.LEVEL_NUMBER = levelNumber;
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
