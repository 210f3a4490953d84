namespace CourierCity.Benchmarks.Game;

/// <summary>Which saved game a city benchmark starts from.</summary>
public enum CityScenario
{
    /// <summary>The first city right after the onboarding: its first office open with one vehicle.</summary>
    EarlyGame,

    /// <summary>The first city with every office open at its top level and all its vehicles on the map.</summary>
    FirstCityUnlocked,

    /// <summary>The second city, the larger one, with every office open at its top level and all its vehicles out.</summary>
    SecondCityUnlocked,
}
