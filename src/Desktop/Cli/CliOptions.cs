namespace CourierCity.Desktop.Cli;

/// <summary>What the command line asked for. Absent values are null.</summary>
public sealed record CliOptions
{
    /// <summary>Simulated seconds of a headless run when --seconds is not given.</summary>
    public const double DefaultSeconds = 10;

    /// <summary>Frames the window draws before a screenshot when --frames is not given: one game step each, enough
    /// for the whole splash and three seconds of play, so the picture (and any --demo) is of the game, not its logo.</summary>
    public const int DefaultScreenshotFrames = 1200;

    public bool Help { get; init; }

    public bool Version { get; init; }

    public string? DataDir { get; init; }

    public bool Reset { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    /// <summary>Seconds away to assume at this start instead of the time since the game last ran.</summary>
    public double? Away { get; init; }

    /// <summary>The level to play this run, counted from 1 as the player sees it.</summary>
    public int? Level { get; init; }

    public bool SkipTutorial { get; init; }

    /// <summary>Lets the settings popup open the cheat panel, as a debug build always does.</summary>
    public bool Cheats { get; init; }

    public bool ValidateLevels { get; init; }

    public string? Screenshot { get; init; }

    public int? Frames { get; init; }

    /// <summary>Window: its size for this run, in screen points; the remembered placement is left alone.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Window: open full screen this run.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Headless: a bot plays through the mouse as a greedy player would.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Headless: the folder that gets the run's timeline and its economy picture.</summary>
    public string? Report { get; init; }

    /// <summary>Headless: every save is announced on standard error before and after it is written, so a run that
    /// is killed can be checked against what it last saved.</summary>
    public bool TraceSaves { get; init; }

    /// <summary>Window: the <see cref="Window.DemoAction"/> to play for screenshots ("upgrade", "locked", "overview",
    /// "vip", "drone" or "first-game").</summary>
    public string? Demo { get; init; }
}
