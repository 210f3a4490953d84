using CourierCity.Benchmarks.Shared;
using CourierCity.Game.Content;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Benchmarks.Game;

/// <summary>Writes the saved game of a player who has done everything in a city, before the scene is built.</summary>
public static class CitySave
{
    /// <summary>Onboarding and consent behind the player, every office of level <paramref name="levelNumber"/>
    /// (0-based) open at its top level with all its vehicles, and more cash than anything costs.</summary>
    public static void FullyUnlocked(IPreferencesStore store, int levelNumber) =>
        FinishedCitySave.Write(store, LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[levelNumber], levelNumber);
}
