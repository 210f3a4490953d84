using System.Globalization;
using CourierCity.Game.Content;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// Draws frames of each chosen scene as fast as the machine allows (no vsync, no frame cap) and reports frames
/// per second, milliseconds per frame and bytes allocated per frame. Runs are repeated round the scenes in turn,
/// so that a busy moment on the machine spreads over all of them, and the median run of each is given last.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options;
        List<string> names;
        try
        {
            options = BenchOptions.Parse(args);
            names = ExpandScenes(options);
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            Console.Error.Write(BenchOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Write(BenchOptions.Usage);
            return 0;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (options.Msaa)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(options.Width, options.Height, "Courier City frame benchmark");
        if (options.MsaaBuffersOnly)
        {
            CourierCity.Desktop.Rendering.GlInfo.SetMultisample(false);
        }
        try
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{options.Width} x {options.Height}, {options.Frames} frames a run after {options.Warmup} to warm up, {options.Repeat} runs{(options.MsaaBuffersOnly ? ", multisampled buffers, drawn without" : options.Msaa ? ", 4x multisampling" : "")}{(options.SmoothEdges ? ", edge-smoothing pass" : "")}{(options.VanShapes ? ", vans as shapes" : "")}"));
            var medians = Measure(options, names);
            Compare(names, medians);
            if (options.Screenshot is { } path)
            {
                foreach (var name in names)
                {
                    // A few frames without time passing, as the game's pictures of its vans are taken over the
                    // first two: the picture is the scene as a player sees it once it has settled.
                    using var scene = CreateScene(name, options);
                    for (var i = 0; i < 3; i++)
                    {
                        scene.DrawFrame(0f);
                    }

                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, Path.ChangeExtension(path, null) + "-" + name + Path.GetExtension(path));
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>Each scene name stands for one scene per shipped city: "game" for game-1, game-2 and so on,
    /// "game-crowd" for game-crowd-1, game-crowd-2..., and the reference scenes likewise; with --city, only that city's.</summary>
    private static List<string> ExpandScenes(BenchOptions options)
    {
        var cities = LevelCatalog.ListFiles(LevelCatalog.DefaultFolder).Count;
        if (options.City > cities)
        {
            throw new ArgumentException($"Option --city {options.City}: there are only {cities} cities.");
        }

        var names = new List<string>();
        foreach (var scene in options.Scenes)
        {
            for (var city = 1; city <= cities; city++)
            {
                if (options.City != 0 && city != options.City)
                {
                    continue;
                }

                names.Add(string.Create(CultureInfo.InvariantCulture, $"{scene}-{city}"));
            }
        }

        return names;
    }

    /// <summary>Each run builds its scene afresh and takes it down after: game scenes share the game's statics, so only
    /// one may exist at a time. Returns the median run of each scene.</summary>
    private static FrameReport[] Measure(BenchOptions options, List<string> names)
    {
        var runs = new List<FrameReport>[names.Count];
        Console.WriteLine(FrameReport.Header);
        for (var r = 0; r < options.Repeat; r++)
        {
            for (var s = 0; s < names.Count; s++)
            {
                using var scene = CreateScene(names[s], options);
                for (var i = 0; i < options.Warmup; i++)
                {
                    scene.DrawFrame(1f / 100f);
                }

                var report = new FrameReport(options.Frames);
                report.Start();
                while (!report.Full)
                {
                    scene.DrawFrame(1f / 100f);
                    report.FrameEnded();
                }

                (runs[s] ??= []).Add(report);
                Console.WriteLine(report.Summary(names[s]));
            }
        }

        var medians = new FrameReport[names.Count];
        if (options.Repeat > 1)
        {
            Console.WriteLine("median runs:");
        }

        for (var s = 0; s < names.Count; s++)
        {
            runs[s].Sort((a, b) => a.FramesPerSecond.CompareTo(b.FramesPerSecond));
            medians[s] = runs[s][runs[s].Count / 2];
            if (options.Repeat > 1)
            {
                Console.WriteLine(medians[s].Summary(names[s]));
            }
        }

        return medians;
    }

    /// <summary>Each game scene beside the reference drawing the same frame: the game's frame time over the reference's.
    /// The crowded scenes, where the view is full, give the verdict.</summary>
    private static void Compare(List<string> names, FrameReport[] medians)
    {
        var printed = false;
        for (var s = 0; s < names.Count; s++)
        {
            var reference = names.IndexOf("reference-" + names[s][(names[s].IndexOf('-', StringComparison.Ordinal) + 1)..]);
            if (!names[s].StartsWith("game-", StringComparison.Ordinal) || reference < 0)
            {
                continue;
            }

            if (!printed)
            {
                Console.WriteLine("game against the reference drawing the same frame:");
                printed = true;
            }

            var game = medians[s];
            var plain = medians[reference];
            var verdict = names[s].StartsWith("game-crowd-", StringComparison.Ordinal) ? "   <- verdict" : string.Empty;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{names[s],-14} {game.FramesPerSecond,7:F1} fps {1000.0 / game.FramesPerSecond,7:F3} ms   reference {plain.FramesPerSecond,7:F1} fps {1000.0 / plain.FramesPerSecond,7:F3} ms   {plain.FramesPerSecond / game.FramesPerSecond:F2} x the reference's frame time{verdict}"));
        }

        for (var s = 0; s < names.Count; s++)
        {
            var scenery = names.IndexOf("scenery-" + names[s][(names[s].LastIndexOf('-') + 1)..]);
            if (names[s].StartsWith("game-crowd-", StringComparison.Ordinal) && scenery >= 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{names[s],-14} {1000.0 / medians[s].FramesPerSecond,7:F3} ms   scenery only {1000.0 / medians[scenery].FramesPerSecond,7:F3} ms   {medians[scenery].FramesPerSecond / medians[s].FramesPerSecond:F2} x the scenery-only frame"));
            }
        }
    }

    /// <summary>The city index of a game scene's name: the number after its last dash, counted from 1.</summary>
    private static int City(string name) => int.Parse(name[(name.LastIndexOf('-') + 1)..], CultureInfo.InvariantCulture) - 1;

    private static IBenchScene CreateScene(string name, BenchOptions options) => name switch
    {
        _ when name.StartsWith("game-crowd-", StringComparison.Ordinal) => new GameBenchScene(options, City(name), crowd: true, reference: false),
        _ when name.StartsWith("scenery-", StringComparison.Ordinal) => new GameBenchScene(options, City(name), crowd: true, reference: false, addVans: false),
        _ when name.StartsWith("game-", StringComparison.Ordinal) => new GameBenchScene(options, City(name), crowd: false, reference: false),
        _ when name.StartsWith("reference-crowd-", StringComparison.Ordinal) => new GameBenchScene(options, City(name), crowd: true, reference: true),
        _ when name.StartsWith("reference-", StringComparison.Ordinal) => new GameBenchScene(options, City(name), crowd: false, reference: true),
        _ => throw new ArgumentException($"Unknown scene '{name}'."),
    };
}
