using CourierCity.Benchmarks.Shared;
using CourierCity.Game.Content;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Soak;

/// <summary>
/// Saves a player who has done everything in a city: onboarding and consent behind them, every office unlocked at its
/// top level with all its vehicles, and plenty of cash. The heaviest scene the game can reach.
/// </summary>
public static class FullCity
{
    /// <summary>Saves the finished city number <paramref name="city"/>, counted from 1; one beyond the shipped cities
    /// is refused with their count. Returns the city's name.</summary>
    public static string Prepare(IPreferencesStore store, int city)
    {
        var levels = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder);
        if (city < 1 || city > levels.Count)
        {
            throw new ArgumentException($"--city {city}: the game ships {levels.Count} cities, numbered from 1.");
        }

        FinishedCitySave.Write(store, levels[city - 1], city - 1);
        return levels[city - 1].Name;
    }
}
