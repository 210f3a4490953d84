/*
 * Turns the benchmark's command line into an immutable record. Parse starts from a record of
 * defaults and hands it to Table, where each option's handler returns a changed copy; words that
 * are not options go to Rules, which takes them as scene names. Bad input ends in an
 * ArgumentException whose message names the option or word. The static members initialise in the
 * order they are written, and Usage reads KnownScenes and Table, so both must stay above it.
 */
using System.Globalization;
using CourierCity.Runtime.CommandLine;

namespace CourierCity.FrameBench;

/// <summary>The frame benchmark's command line.</summary>
public sealed record BenchOptions
{
    /// <summary>
    /// Matched exactly, case included. The help and the unknown-word message are both made from
    /// this list, so a name added here appears in each.
    /// </summary>
    private static readonly string[] KnownScenes = ["reference", "reference-crowd", "game", "game-crowd", "scenery"];

    /// <summary>Every option of the benchmark, in the order the help lists them. A new option is one line here.</summary>
    public static OptionTable<BenchOptions> Table { get; } = new OptionTable<BenchOptions>()
        .Switch("--help", "show these options and exit", o => o with { Help = true })
        .Value("--frames", "N", "frames measured in a run (default 600)", (o, n, v) => o with { Frames = PositiveNumber(n, v) })
        .Value("--warmup", "N", "frames drawn before each run is measured (default 120)", (o, n, v) => o with { Warmup = PositiveNumber(n, v) })
        .Value("--repeat", "N", "runs of each scene, taken round the scenes in turn; the median is given last (default 1)", (o, n, v) => o with { Repeat = PositiveNumber(n, v) })
        .Value("--size", "WxH", "window size in pixels (default 540x960)", (o, _, v) => ReadSize(o, v))
        .Value("--game-view-height", "UNITS", "world units the scenes show top to bottom (default: the game's own zoom)", (o, n, v) => o with { GameViewHeight = PositiveNumber(n, v) })
        .Value("--city", "N", "only the scenes of city N (default: every shipped city)", (o, n, v) => o with { City = PositiveNumber(n, v) })
        .Value("--vans", "N", "vans each scene is topped up to (default 100)", (o, n, v) => o with { Vans = PositiveNumber(n, v) })
        .Value("--screenshot", "FILE.png", "after the runs, save a settled frame of each scene as FILE-SCENE.png", (o, _, v) => o with { Screenshot = v })
        .Switch("--smooth-edges", "draw the game's scenes through the edge-smoothing pass", o => o with { SmoothEdges = true })
        .Switch("--van-shapes", "draw every van shape by shape instead of from its picture, to weigh the pictures", o => o with { VanShapes = true })
        .Switch("--msaa", "draw with 4x multisampling, to weigh smooth edges against the frame goal", o => o with { Msaa = true })
        .Switch("--msaa-buffers", "make the window with multisampled buffers but draw without, as the game does on a software renderer", o => o with { Msaa = true, MsaaBuffersOnly = true });

    /// <summary>The help, made from <see cref="Table"/>.</summary>
    public static string Usage { get; } =
        "usage: CourierCity.FrameBench [" + string.Join("|", KnownScenes) + " ...] " + Table.Synopsis() + "\n" + Table.HelpLines(29);

    /// <summary>
    /// The three functions make the exception for an error message, take a word as a scene, and
    /// word the complaint about a missing value. Scenes keep the order typed, and a name given
    /// twice is listed twice.
    /// </summary>
    private static readonly OptionRules<BenchOptions> Rules = new(
        message => new ArgumentException(message),
        (options, word) => Array.IndexOf(KnownScenes, word) >= 0
            ? options with { Scenes = [.. options.Scenes, word] }
            : throw new ArgumentException($"Unknown scene or option '{word}'; scenes are: {string.Join(", ", KnownScenes)}."),
        (option, _) => $"Option {option} needs a value.")
    {
        ValuesMayStartWithDashes = true,
    };

    /// <summary>
    /// Empty only until Parse fills in its default pair.
    /// </summary>
    public IReadOnlyList<string> Scenes { get; private init; } = [];

    /// <summary>
    /// The defaults here and below are also written out in the help texts of Table, so change both
    /// together.
    /// </summary>
    public int Frames { get; private init; } = 600;

    public int Warmup { get; private init; } = 120;

    public int Repeat { get; private init; } = 1;

    public int Width { get; private init; } = 540;

    public int Height { get; private init; } = 960;

    /// <summary>How much of the world the view shows top to bottom, in world units; 0 keeps the game's own zoom.</summary>
    public int GameViewHeight { get; private init; }

    /// <summary>The one city whose scenes are drawn, counting from 1; 0 draws every shipped city's.</summary>
    public int City { get; private init; }

    /// <summary>How many vans the game scenes are topped up to.</summary>
    public int Vans { get; private init; } = 100;

    /// <summary>
    /// Null when no pictures are asked for.
    /// </summary>
    public string? Screenshot { get; private init; }

    /// <summary>
    /// Reaches only the game's SceneDrawer; GameBenchScene does not pass it to the ReferenceDrawer.
    /// </summary>
    public bool SmoothEdges { get; private init; }

    /// <summary>
    /// GameBenchScene passes this on inverted, as DrawsModelPictures.
    /// </summary>
    public bool VanShapes { get; private init; }

    /// <summary>
    /// Set by --msaa-buffers as well as --msaa, so read it together with MsaaBuffersOnly to know
    /// whether drawing is multisampled.
    /// </summary>
    public bool Msaa { get; private init; }

    /// <summary>
    /// Implies Msaa, since its switch sets both. Adding --msaa does not clear it, so buffers-only
    /// holds when both are given.
    /// </summary>
    public bool MsaaBuffersOnly { get; private init; }

    public bool Help { get; private init; }

    /// <summary>
    /// The default scenes apply whenever no scene is named, even if other options are: "--city 2"
    /// alone gives the two crowd scenes with City 2.
    /// </summary>
    public static BenchOptions Parse(string[] args)
    {
        var options = Table.Parse(args, new BenchOptions(), Rules);
        return options.Scenes.Count == 0 ? options with { Scenes = ["reference-crowd", "game-crowd"] } : options;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "1,000" and " 5" are refused, as are 0 and
    /// numbers too large for an int. Refusing 0 keeps it free to mean "not given" in City and
    /// GameViewHeight.
    /// </summary>
    private static int PositiveNumber(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            throw new ArgumentException($"Option {name} needs a positive whole number, not '{text}'.");
        }

        return value;
    }

    /// <summary>
    /// Splits on a lower-case x and wants exactly two parts: "540X960" gives one and "540x960x2"
    /// three, so both are refused. Width and height change together or not at all.
    /// </summary>
    private static BenchOptions ReadSize(BenchOptions options, string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Option --size needs WIDTHxHEIGHT, for example 540x960, not '{text}'.");
        }

        return options with { Width = width, Height = height };
    }
}
