using CourierCity.Desktop.Cli;
using CourierCity.Game.Content;
using CourierCity.Game.Content.Levels;
using CourierCity.Game.Core;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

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
        FileLogSink fileLog;
        try
        {
            fileLog = new FileLogSink(Path.Combine(dataFolder, HeadlessHost.LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CliApp.Name}: the log file in '{dataFolder}' cannot be written: {e.Message}");
            return CliApp.Failed;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(fileLog);
        Log.AddSink(console);
        try
        {
            return RunLogged(options, dataFolder, stdout, stderr);
        }
        finally
        {
            Log.RemoveSink(console);
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
    }

    private static int RunLogged(CliOptions options, string dataFolder, TextWriter stdout, TextWriter stderr)
    {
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

        LevelsScriptableObject levels;
        try
        {
            levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        }
        catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CliApp.Name}: the levels cannot be loaded: {e.Message}");
            return CliApp.Failed;
        }

        if (options.Level is { } level && level > levels.levels.Length)
        {
            stderr.WriteLine($"{CliApp.Name}: --level {level}: there are only {levels.levels.Length} levels.");
            return CliApp.UsageError;
        }

        if (GameWindow.MissingDisplay() is { } missing)
        {
            stderr.WriteLine($"{CliApp.Name}: {missing}");
            return CliApp.Failed;
        }

        SqlitePreferencesStore store;
        try
        {
            store = new SqlitePreferencesStore(Path.Combine(dataFolder, SqlitePreferencesStore.DefaultFileName));
        }
        catch (IOException e)
        {
            stderr.WriteLine($"{CliApp.Name}: {e.Message}");
            return CliApp.Failed;
        }

        using (store)
        {
            var sceneOptions = new GameSceneOptions
            {
                Seed = options.Seed,
                SkipTutorial = options.SkipTutorial,
                LevelNumber = options.Level - 1,
                DataFolder = dataFolder,
            };
            return GameWindow.Run(options, store, levels, sceneOptions, demo, stdout, stderr);
        }
    }
}
