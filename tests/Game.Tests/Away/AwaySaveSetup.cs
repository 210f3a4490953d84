using CourierCity.Benchmarks.Shared;
using CourierCity.Game.Content;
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
        FinishedCitySave.Write(store, LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[levelNumber], levelNumber, cash: 1e6);
    }
}
