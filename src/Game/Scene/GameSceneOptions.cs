namespace CourierCity.Game.Scene;

/// <summary>How one run of the game is set up before it starts.</summary>
public sealed record GameSceneOptions
{
    /// <summary>Reseeds the world's random source; none keeps the world's own seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Start as if the onboarding had been finished.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>The level to play, as the 0-based saved level number; none keeps the saved one.</summary>
    public int? LevelNumber { get; init; }

    /// <summary>Where the run keeps its analytics file; none records no analytics (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seconds away to assume at this start instead of measuring them; none measures them.</summary>
    public double? AwaySeconds { get; init; }

    /// <summary>Let the settings popup open the cheat panel.</summary>
    public bool Cheats { get; init; }

    /// <summary>The clock that the time away is measured on; none is the system's.</summary>
    public TimeProvider? Clock { get; init; }
}
