using CourierCity.Benchmarks.Shared;
using CourierCity.Game.Content;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Soak;

/// <summary>
/// Saves a player who has done everything in the first city: onboarding and consent behind them, every office unlocked
/// at its top level with all its vehicles, and plenty of cash. The heaviest scene the game can reach.
/// </summary>
public static class FullCity
{
    public static void Prepare(IPreferencesStore store) =>
        FinishedCitySave.Write(store, LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[0], 0);
}
