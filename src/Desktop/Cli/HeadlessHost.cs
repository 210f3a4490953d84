using System.Diagnostics;
using System.Globalization;
using CourierCity.Desktop.Reports;
using CourierCity.Game.Autoplay;
using CourierCity.Game.Away;
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Summary;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Cli;

/// <summary>
/// Runs the game without a window: a seeded world stepped at a fixed frame time for a number of simulated seconds,
/// on the saves in the data folder. Standard output gets exactly one line, the JSON run summary; the log goes to
/// standard error and to the log file.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Seconds one headless frame covers.</summary>
    public const float FrameTime = 0.01f;

    /// <summary>How long a run given --away may go on past its --seconds to reach play: the splash takes 9 s.</summary>
    private const long AwaySettleFrames = (long)(60 / FrameTime);

    /// <summary>Real time the catch-up of time away plays between two looks at a stop request.</summary>
    private static readonly TimeSpan CatchUpSlice = TimeSpan.FromMilliseconds(100);

    /// <summary>Runs the game; returns the exit code.</summary>
    public static int Run(CliOptions options, string dataFolder, TextWriter stdout, TextWriter stderr, StopRequest stop, IRunChart? chart = null) =>
        HostStartup.Run(options, dataFolder, stderr, () => RunReport.Unwritable(options.Report), (levels, store) => Simulate(options, dataFolder, store, levels, stdout, stderr, stop, chart), stop);

    private static int Simulate(CliOptions options, string dataFolder, IPreferencesStore store, LevelsScriptableObject levels, TextWriter stdout, TextWriter stderr,
        StopRequest stop, IRunChart? chart)
    {
        var seed = options.Seed ?? Random.Shared.Next();
        // Nothing is drawn here, so nothing is done only for the eye; but the bot taps what it sees, and a van's label
        // over an office takes the tap, so with the bot playing the looks stay.
        var world = new World(seed) { FailFast = true, VisualsOff = !options.Autoplay };
        var frames = (long)Math.Round((options.Seconds ?? CliOptions.DefaultSeconds) / FrameTime);
        if (options.TraceSaves)
        {
            store = new SaveTraceStore(store, stderr);
        }

        using var session = new AutoplaySession(world, FrameTime, options.Autoplay, keepTimeline: options.Report != null);
        var watch = Stopwatch.StartNew();
        GameScene scene;
        try
        {
            scene = GameSceneBuilder.Build(world, store, levels, new GameSceneOptions
            {
                SkipTutorial = options.SkipTutorial,
                LevelNumber = options.Level - 1,
                DataFolder = dataFolder,
                AwaySeconds = options.Away,
                Cheats = options.Cheats,
            });
            // A signal ends the run between frames, and it is summed up as far as it got.
            for (long frame = 0; frame < frames && !stop.Requested;)
            {
                frame += RunFrame(session, scene.Away);
            }

            // Time away asked for is played out even when the run is too short to reach play on its own.
            for (long frame = 0; options.Away != null && !scene.Away.Settled && frame < AwaySettleFrames && !stop.Requested;)
            {
                frame += RunFrame(session, scene.Away);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The headless run failed in frame {world.Clock.FrameCount}: {e}");
            stderr.WriteLine($"{CliApp.Name}: the run failed in frame {world.Clock.FrameCount}: {e.GetType().Name}: {e.Message}");
            return CliApp.Failed;
        }

        watch.Stop();
        var summary = new RunSummary();
        summary.Add("frames", world.Clock.FrameCount);
        summary.Add("simSeconds", Math.Round(world.Clock.Time, 3));
        summary.Add("wallSeconds", Math.Round(watch.Elapsed.TotalSeconds, 3));
        summary.Add("seed", seed);
        RunSummaryProviders.AddAll(summary, world);
        summary.Add("upgrades", session.Watcher.Upgrades);
        summary.Add("unlocks", session.Watcher.Unlocks);
        summary.Add("OnBoarding", Prefs.OnBoarding);
        summary.Add("VIPOnBoarding", Prefs.VIPOnBoarding);
        if (options.Report is { } report && !WriteReport(report, session.Watcher, options, seed, chart, stderr))
        {
            scene.Destroy();
            return CliApp.Failed;
        }

        stdout.WriteLine(summary.ToJsonLine());
        // The process may go on (tests run the host in process): nothing of this run may keep listening to the game's events.
        scene.Destroy();
        return CliApp.Done;
    }

    /// <summary>One frame of the run, or, while there is time away to play out, all of it at once, which is not a
    /// frame of the run. Returns the run's frames done.</summary>
    private static int RunFrame(AutoplaySession session, AwayProgress away)
    {
        if (away.CatchingUp)
        {
            // In slices, so that a signal is heeded during a long catch-up too.
            away.RunCatchUp(CatchUpSlice);
            return 0;
        }

        session.RunFrame();
        return 1;
    }

    private static bool WriteReport(string folder, EconomyWatcher watcher, CliOptions options, int seed, IRunChart? chart, TextWriter stderr)
    {
        var city = Locator.levelsScriptableObj.levels[Math.Clamp(Prefs.LEVEL_NUMBER, 0, Locator.levelsScriptableObj.levels.Length - 1)].mapName;
        var player = options.Autoplay ? "autoplay" : "no input";
        var title = string.Create(CultureInfo.InvariantCulture, $"{city}: {player}, seed {seed}, {options.Seconds ?? CliOptions.DefaultSeconds} simulated seconds");
        try
        {
            RunReport.Write(folder, watcher, title, chart);
            return true;
        }
        catch (IOException e)
        {
            stderr.WriteLine($"{CliApp.Name}: {e.Message}");
            return false;
        }
    }
}
