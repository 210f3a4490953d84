using System.Diagnostics;
using System.Globalization;
using CourierCity.Game.Autoplay;
using CourierCity.Game.Content;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;

namespace CourierCity.Soak;

/// <summary>
/// A long headless run of the game with the autoplay bot at the controls, on a saves file in a temporary folder,
/// at the headless host's 0.01 s step. Every sample interval it prints the managed heap after a full collection,
/// the process's working set, the order pool and a census of the world, so that anything that grows without end
/// shows; at the end the pace in simulated seconds per wall second and the peak memory.
/// </summary>
public static class Program
{
    private const float FrameTime = 0.01f;

    public static int Main(string[] args)
    {
        SoakOptions options;
        try
        {
            options = SoakOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.Write(SoakOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Write(SoakOptions.Usage);
            return 0;
        }

        var folder = Directory.CreateTempSubdirectory("courier-city-soak-");
        try
        {
            using var store = new SqlitePreferencesStore(Path.Combine(folder.FullName, SqlitePreferencesStore.DefaultFileName));
            var city = options.FullCity ? $"Full city {options.City}, {FullCity.Prepare(store, options.City)}" : "Empty save";
            Run(options, store, folder.FullName, city);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return 0;
    }

    private static void Run(SoakOptions options, IPreferencesStore store, string dataFolder, string city)
    {
        var world = new World(options.Seed) { FailFast = true };
        var levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        using var session = new AutoplaySession(world, FrameTime, withBot: true, keepTimeline: false);
        var scene = GameSceneBuilder.Build(world, store, levels, new GameSceneOptions { DataFolder = dataFolder });
        var frames = (long)Math.Round(options.Seconds / FrameTime);
        var framesPerSample = (long)Math.Round(options.SampleSeconds / FrameTime);
        var samples = new List<SoakSample>();
        Console.WriteLine(Line($"{city}, seed {options.Seed}, {options.Seconds} simulated seconds at {FrameTime} s a frame, a sample every {options.SampleSeconds} s"));
        Console.WriteLine(SoakSample.Header);
        var watch = Stopwatch.StartNew();
        var lastWall = 0.0;
        for (long frame = 1; frame <= frames; frame++)
        {
            session.RunFrame();
            if (frame % framesPerSample == 0 || frame == frames)
            {
                var wall = watch.Elapsed.TotalSeconds;
                var sample = SoakSample.Take(world, session, wall, wall - lastWall, frame % framesPerSample == 0 ? options.SampleSeconds : (frame % framesPerSample) * FrameTime);
                samples.Add(sample);
                Console.WriteLine(sample.ToLine());
                lastWall = watch.Elapsed.TotalSeconds;
            }
        }

        watch.Stop();
        Console.WriteLine(SoakSample.Verdict(samples, world.Clock.Time, watch.Elapsed.TotalSeconds));
        scene.Destroy();
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
