using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Cli;

/// <summary>
/// What the headless host and the window do alike before a run: the log to the console and the data folder's log
/// file, the shipped levels, and the saves. Each failure is one clear line on standard error and an exit code.
/// </summary>
public static class HostStartup
{
    public const string LogFileName = DataFiles.LogFileName;

    /// <summary>The game to play on the shipped levels and the open saves.</summary>
    public delegate int GameRun(LevelsScriptableObject levels, IPreferencesStore store);

    /// <summary>Logs to standard error and the data folder's log file while the game loads and plays.
    /// <paramref name="refuse"/>, when given, runs after the levels are loaded and before the saves are opened; a
    /// message from it ends the run as failed. A --reset deletes the saves only after every check has passed.</summary>
    /// <param name="stop">The run's stop request, whose signal the log's exit line names.</param>
    public static int Run(CliOptions options, string dataFolder, TextWriter stderr, Func<string?>? refuse, GameRun run, StopRequest? stop = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(stderr);
        ArgumentNullException.ThrowIfNull(run);
        // Closed last, after it has left the log's sinks.
        using var fileLog = OpenLog(dataFolder, stderr);
        if (fileLog == null)
        {
            return CliApp.Failed;
        }

        var console = new ConsoleLogSink();
        RunLog? runLog = null;
        try
        {
            Log.AddSink(fileLog);
            Log.AddSink(console);
            runLog = RunLog.Start(fileLog, dataFolder, Environment.GetCommandLineArgs()[1..]);
            if (options.Headless)
            {
                runLog.NoWindow();
            }

            var code = LoadAndRun(options, dataFolder, stderr, refuse, run);
            runLog.End(stop?.ExitCode(code) ?? code);
            return code;
        }
        catch (Exception e)
        {
            runLog?.End(e);
            throw;
        }
        finally
        {
            Log.RemoveSink(console);
            Log.RemoveSink(fileLog);
        }
    }

    private static int LoadAndRun(CliOptions options, string dataFolder, TextWriter stderr, Func<string?>? refuse, GameRun run)
    {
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

        if (refuse?.Invoke() is { } refusal)
        {
            stderr.WriteLine($"{CliApp.Name}: {refusal}");
            return CliApp.Failed;
        }

        using var file = OpenSaves(options, dataFolder, stderr);
        if (file == null)
        {
            return CliApp.Failed;
        }

        // A write the disk refuses is held and retried rather than thrown at the rule that made it: play goes on, and
        // closing the saves tries once more to write what is held.
        using var saves = new RetryingPreferencesStore(file);

        // A run of another city (--level) plays on a copy of the saves: it must not change the saved city nor replace
        // that city's office records with its own.
        return run(levels, options.Level is null ? saves : file.Snapshot());
    }

    /// <summary>The log file; none, with the reason on standard error, when it cannot be written.</summary>
    private static FileLogSink? OpenLog(string dataFolder, TextWriter stderr)
    {
        try
        {
            return new FileLogSink(Path.Combine(dataFolder, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CliApp.Name}: the log file in '{dataFolder}' cannot be written: {e.Message}");
            return null;
        }
    }

    /// <summary>The saves file, after a --reset if one was asked for; none, with the reason on standard error, when it
    /// cannot be opened.</summary>
    private static SqlitePreferencesStore? OpenSaves(CliOptions options, string dataFolder, TextWriter stderr)
    {
        try
        {
            // Last of the checks, so a run refused for any reason has deleted nothing.
            if (options.Reset)
            {
                SaveReset.Run(dataFolder);
            }

            return new SqlitePreferencesStore(Path.Combine(dataFolder, SqlitePreferencesStore.DefaultFileName));
        }
        catch (IOException e)
        {
            stderr.WriteLine($"{CliApp.Name}: {e.Message}");
            return null;
        }
    }
}
