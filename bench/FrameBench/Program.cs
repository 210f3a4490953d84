using System.Globalization;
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
        try
        {
            options = BenchOptions.Parse(args);
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Courier City frame benchmark");
        var scenes = new List<IBenchScene>();
        try
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{options.Width} x {options.Height}, {options.Frames} frames a run after {options.Warmup} to warm up, {options.Repeat} runs"));
            foreach (var name in options.Scenes)
            {
                scenes.Add(CreateScene(name, options));
            }

            Measure(options, scenes);
            if (options.Screenshot is { } path)
            {
                for (var s = 0; s < scenes.Count; s++)
                {
                    scenes[s].DrawFrame(0f);
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, Path.ChangeExtension(path, null) + "-" + options.Scenes[s] + Path.GetExtension(path));
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            foreach (var scene in scenes)
            {
                scene.Dispose();
            }

            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Measure(BenchOptions options, List<IBenchScene> scenes)
    {
        var runs = new List<FrameReport>[scenes.Count];
        Console.WriteLine(FrameReport.Header);
        for (var r = 0; r < options.Repeat; r++)
        {
            for (var s = 0; s < scenes.Count; s++)
            {
                for (var i = 0; i < options.Warmup; i++)
                {
                    scenes[s].DrawFrame(1f / 100f);
                }

                var report = new FrameReport(options.Frames);
                report.Start();
                while (!report.Full)
                {
                    scenes[s].DrawFrame(1f / 100f);
                    report.FrameEnded();
                }

                (runs[s] ??= []).Add(report);
                Console.WriteLine(report.Summary(options.Scenes[s]));
            }
        }

        if (options.Repeat > 1)
        {
            Console.WriteLine("median runs:");
            for (var s = 0; s < scenes.Count; s++)
            {
                runs[s].Sort((a, b) => a.FramesPerSecond.CompareTo(b.FramesPerSecond));
                Console.WriteLine(runs[s][runs[s].Count / 2].Summary(options.Scenes[s]));
            }
        }
    }

    private static IBenchScene CreateScene(string name, BenchOptions options) => name switch
    {
        "bare" => new BareScene(options, batchVans: false, effects: false),
        "bare-batched" => new BareScene(options, batchVans: true, effects: false),
        "effects" => new BareScene(options, batchVans: true, effects: true),
        _ => throw new ArgumentException($"Unknown scene '{name}'."),
    };
}
