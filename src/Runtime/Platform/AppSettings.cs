namespace CourierCity.Runtime.Platform;

/// <summary>
/// What the game asks of the application as a whole. The window host paces its frames by
/// <see cref="TargetFrameRate"/> and keeps the screen awake while <see cref="SleepTimeout"/> is
/// <see cref="NeverSleep"/>; a headless run steps at its own fixed rate and only records them.
/// </summary>
public static class AppSettings
{
    /// <summary>The screen-sleep value that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The value of <see cref="SleepTimeout"/> until the game asks for another: the system's own setting.</summary>
    public const int SystemSleep = -2;

    /// <summary>Frames per second the host aims at; 0 or less leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; }

    public static int SleepTimeout { get; set; } = SystemSleep;
}
