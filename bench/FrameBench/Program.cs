using System.Globalization;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// Draws frames of a scene as fast as the machine allows (no vsync, no frame cap) and reports frames per second
/// and milliseconds per frame. Usage: CourierCity.FrameBench [bare|effects ...] [--frames N] [--warmup N] [--size WxH]
/// [--screenshot FILE] [--font FILE].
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
        try
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{options.Width} x {options.Height}, renderer: {Rlgl.GetVersion()}"));
            Console.WriteLine(FrameReport.Header);
            foreach (var name in options.Scenes)
            {
                using var scene = CreateScene(name, options);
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

                Console.WriteLine(report.Summary(name));
                if (options.Screenshot is { } path)
                {
                    scene.DrawFrame(0f);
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

    private static IBenchScene CreateScene(string name, BenchOptions options) => name switch
    {
        "bare" => new BareScene(options, effects: false),
        "effects" => new BareScene(options, effects: true),
        _ => throw new ArgumentException($"Unknown scene '{name}'."),
    };
}
