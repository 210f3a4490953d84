using CourierCity.Benchmarks.Shared;
using CourierCity.Game.Cities;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Preferences;

namespace CourierCity.FrameBench;

/// <summary>The saves of a player far into a city: consent and onboarding behind them, every office open at its top
/// level with all its vans, cash to spare, and the city's completion card already seen, so that play is measured, not a
/// card over it. The busiest the city gets before the benchmark adds vans of its own.</summary>
public static class BenchSaves
{
    public static MemoryPreferencesStore FullCity(LevelDefinition level, int levelIndex)
    {
        var store = new MemoryPreferencesStore();
        FinishedCitySave.Write(store, level, levelIndex);
        CityRecords.CompleteCardSeen = true;
        return store;
    }
}
