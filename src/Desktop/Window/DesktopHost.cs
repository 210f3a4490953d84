using CourierCity.Desktop.Cli;
using CourierCity.Game.Scene;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Runs the game in its window, on the saves in the data folder: the real frame time (at most
/// <see cref="MaxFrameTime"/>) at a target of <see cref="TargetFps"/> frames a second, or with --screenshot a fixed
/// step of <see cref="ScreenshotFrameTime"/> for the frames asked, the last one saved as a PNG. The log goes to
/// standard error and to the log file.
/// </summary>
public static class DesktopHost
{
    public const int TargetFps = 100;

    /// <summary>The longest frame the game is told of: a window dragged or paused does not burst into catch-up.</summary>
    public const float MaxFrameTime = 0.5f;

    /// <summary>Seconds of game time per screenshot frame, so that N frames are N hundredths of a second of play.</summary>
    public const float ScreenshotFrameTime = 0.01f;

    public static int Run(CliOptions options, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        DemoAction? demo;
        try
        {
            demo = DemoAction.For(options.Demo);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"{CliApp.Name}: {e.Message}");
            return CliApp.UsageError;
        }

        return HostStartup.Run(options, dataFolder, stderr, GameWindow.MissingDisplay, (levels, store) =>
        {
            var sceneOptions = new GameSceneOptions
            {
                Seed = options.Seed,
                SkipTutorial = options.SkipTutorial,
                LevelNumber = options.Level - 1,
                DataFolder = dataFolder,
            };
            return GameWindow.Run(options, store, levels, sceneOptions, demo, stdout, stderr);
        });
    }
}
