using CourierCity.Desktop.Cli;
using CourierCity.Game.Scene;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Runs the game in its window, on the saves in the data folder: whole steps of 0.01 s that keep real time (see
/// <see cref="GameWindow"/>), or with --screenshot one step a frame for the frames asked, the last one saved as a
/// PNG. The log goes to standard error and to the log file.
/// </summary>
public static class DesktopHost
{
    public static int Run(CliOptions options, string dataFolder, TextWriter stdout, TextWriter stderr, StopRequest stop)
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
                AwaySeconds = options.Away,
                SkipTutorial = options.SkipTutorial,
                LevelNumber = options.Level - 1,
                DataFolder = dataFolder,
                Cheats = options.Cheats,
            };
            return GameWindow.Run(options, store, levels, sceneOptions, demo, stdout, stderr, stop);
        }, stop);
    }
}
