using System.Globalization;

namespace CourierCity.FrameBench;

/// <summary>The frame benchmark's command line.</summary>
public sealed class BenchOptions
{
    public const string Usage = "usage: CourierCity.FrameBench [reference|reference-crowd|game|game-crowd ...] [--frames N] [--warmup N] [--repeat N] [--size WxH] [--game-view-height UNITS] [--vans N] [--screenshot FILE.png]";

    private static readonly string[] KnownScenes = ["reference", "reference-crowd", "game", "game-crowd"];

    public List<string> Scenes { get; } = [];

    public int Frames { get; private set; } = 600;

    public int Warmup { get; private set; } = 120;

    public int Repeat { get; private set; } = 1;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>How much of the world the view shows top to bottom, in world units; 0 keeps the game's own zoom.</summary>
    public int GameViewHeight { get; private set; }

    /// <summary>How many vans the game scenes are topped up to.</summary>
    public int Vans { get; private set; } = 100;

    public string? Screenshot { get; private set; }

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--frames": options.Frames = PositiveNumber(args, ref i); break;
                case "--warmup": options.Warmup = PositiveNumber(args, ref i); break;
                case "--repeat": options.Repeat = PositiveNumber(args, ref i); break;
                case "--size": options.ReadSize(Value(args, ref i)); break;
                case "--game-view-height": options.GameViewHeight = PositiveNumber(args, ref i); break;
                case "--vans": options.Vans = PositiveNumber(args, ref i); break;
                case "--screenshot": options.Screenshot = Value(args, ref i); break;
                default:
                    if (Array.IndexOf(KnownScenes, arg) < 0)
                    {
                        throw new ArgumentException($"Unknown scene or option '{arg}'; scenes are: {string.Join(", ", KnownScenes)}.");
                    }

                    options.Scenes.Add(arg);
                    break;
            }
        }

        if (options.Scenes.Count == 0)
        {
            options.Scenes.Add("reference-crowd");
            options.Scenes.Add("game-crowd");
        }

        return options;
    }

    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
        {
            throw new ArgumentException($"Option {args[i]} needs a value.");
        }

        return args[++i];
    }

    private static int PositiveNumber(string[] args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            throw new ArgumentException($"Option {name} needs a positive whole number, not '{text}'.");
        }

        return value;
    }

    private void ReadSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Option --size needs WIDTHxHEIGHT, for example 540x960, not '{text}'.");
        }

        Width = width;
        Height = height;
    }
}
