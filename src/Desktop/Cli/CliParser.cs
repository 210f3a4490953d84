/*
 * Reads the game's command line into one CliOptions record. Table applies each word to the record
 * in turn, and the small converters below (Path, Seconds, Size, Integer) check each value by
 * itself as it is read. Check then refuses combinations that contradict each other, which can be
 * judged only once all words are in, since options may come in any order. Every refusal is a
 * CliUsageException, which CliApp.Run prints as one line before returning UsageError.
 */
using System.Globalization;
using CourierCity.Runtime.CommandLine;

namespace CourierCity.Desktop.Cli;

/// <summary>Turns the command-line words into <see cref="CliOptions"/>, refusing anything it does not understand.</summary>
public static class CliParser
{
    /// <summary>Longest headless run accepted: a simulated year is already far past any sensible test.</summary>
    public const double MaxSeconds = 365 * 24 * 3600;

    /// <summary>Every option of the game, in the order the help lists them. A new option is one line here.</summary>
    public static OptionTable<CliOptions> Table { get; } = new OptionTable<CliOptions>()
        .Switch("--help", "show these options and exit", o => o with { Help = true })
        .Switch("--version", "print the version and exit", o => o with { Version = true })
        .Value("--data-dir", "DIR", "keep the saves and the log in DIR (default: the user's data folder)", (o, n, v) => o with { DataDir = Path(n, v) })
        .Switch("--reset", "delete the saved progress, without asking, before starting", o => o with { Reset = true })
        .Switch("--headless", "run without a window at a fixed 0.01 s step; prints one JSON summary line", o => o with { Headless = true })
        .Value("--seconds", "S", "headless: simulated seconds to run (default 10)", (o, n, v) => o with { Seconds = Seconds(n, v) })
        .Switch("--autoplay", "headless: a bot plays through the mouse as a greedy player would", o => o with { Autoplay = true })
        .Value("--report", "DIR", "headless: write timeline.csv of the run into DIR (tools/Report also draws economy.png)", (o, n, v) => o with { Report = Path(n, v) })
        .Switch("--trace-saves", "headless: announce every save on standard error before and after it is written", o => o with { TraceSaves = true })
        .Value("--away", "S", "start as if the player had been away S seconds (the city plays them out)", (o, n, v) => o with { Away = Seconds(n, v) })
        .Value("--seed", "N", "seed of every random pick, so a run can be replayed", (o, n, v) => o with { Seed = Integer(n, v, int.MinValue) })
        .Value("--level", "N", "play level N (counted from 1) this run; nothing of such a run is saved", (o, n, v) => o with { Level = Integer(n, v, 1) })
        .Switch("--skip-tutorial", "start as if the guided first play were done and consent given", o => o with { SkipTutorial = true })
        .Switch("--cheats", "let the settings popup open the cheat panel", o => o with { Cheats = true })
        .Switch("--validate-levels", "check every shipped level file and exit", o => o with { ValidateLevels = true })
        .Value("--screenshot", "FILE", "draw some frames in the window, save a PNG and exit", (o, n, v) => o with { Screenshot = Path(n, v) })
        .Value("--frames", "N", "with --screenshot: frames to draw first (default 1200: the splash and 3 s of play)", (o, n, v) => o with { Frames = Integer(n, v, 1) })
        .Value("--demo", "NAME", "window: act for a screenshot a second into play: upgrade, upgrade-settings, locked, overview, vip, drone, first-game, follow (the camera on a van), fleet (three vans at the first office), price (the next office to unlock), settings, settings-end (scrolled to its foot), privacy or controls (those cards over the settings), tooltip (the pointer resting on the replay button), city-complete (the city's card with its record so far) or statistics (the statistics card)", (o, _, v) => o with { Demo = v })
        .Value("--window", "WxH", "open the window at W x H (e.g. 1280x720) this run; --screenshot honours it", (o, n, v) => o with { Window = Size(n, v) })
        .Switch("--fullscreen", "open the window full screen this run", o => o with { Fullscreen = true });

    /// <summary>
    /// The second rule words its message by the look of the word: "--foo" is reported as an unknown
    /// option, a bare "foo" as a stray argument. The Ordinal comparison keeps that choice
    /// independent of the user's culture.
    /// </summary>
    private static readonly OptionRules<CliOptions> Rules = new(
        message => new CliUsageException(message),
        (_, word) => throw new CliUsageException(word.StartsWith("--", StringComparison.Ordinal)
            ? $"unknown option '{word}'. Try --help."
            : $"unexpected argument '{word}'; options start with --. Try --help."),
        (option, name) => $"{option} needs a value: {option} {name}.")
    {
        Repeated = option => $"{option} is given more than once.",
    };

    public static CliOptions Parse(IReadOnlyList<string> args)
    {
        var options = Table.Parse(args, new CliOptions(), Rules);
        // Runs whatever else was asked for, so --help beside a forbidden combination still ends in
        // the usage error.
        Check(options);
        return options;
    }

    /// <summary>
    /// Stops at the first broken rule, so the order of the tests decides which message the user
    /// sees. Options left out are null or false, which lets a test tell "not given" from a given
    /// value.
    /// </summary>
    private static void Check(CliOptions options)
    {
        // Tests for null rather than for a value, so --seconds 0 without --headless is refused
        // too.
        if (options.Seconds != null && !options.Headless)
        {
            throw new CliUsageException("--seconds only applies to a --headless run.");
        }

        if (!options.Headless && (options.Autoplay || options.Report != null || options.TraceSaves))
        {
            // Names one option even if several were given: --report with --autoplay reports
            // --autoplay. The last branch needs no test, as the condition above leaves only
            // --trace-saves. A new headless-only switch has to be added in both places.
            var option = options.Autoplay ? "--autoplay" : options.Report != null ? "--report" : "--trace-saves";
            throw new CliUsageException($"{option} only applies to a --headless run.");
        }

        // Together with the --screenshot rule below, this also keeps --frames out of every
        // headless run: without --screenshot it fails here, with it there.
        if (options.Frames != null && options.Screenshot == null)
        {
            throw new CliUsageException("--frames only applies to --screenshot.");
        }

        // Only the combination is judged here; the demo's name is stored by Table as it was typed.
        if (options.Demo != null && options.Headless)
        {
            throw new CliUsageException("--demo acts in the window and cannot be combined with --headless.");
        }

        if (options.Headless && (options.Window != null || options.Fullscreen))
        {
            // With both options given, --window is the one named.
            throw new CliUsageException($"{(options.Window != null ? "--window" : "--fullscreen")} opens the window and cannot be combined with --headless.");
        }

        if (options.Screenshot != null && options.Headless)
        {
            throw new CliUsageException("--screenshot draws in the window and cannot be combined with --headless.");
        }
    }

    /// <summary>
    /// Refuses a value of nothing but blanks, yet returns the others untrimmed, so spaces around a
    /// path are kept. Whether the path exists is not looked at here. Inside this class the name
    /// Path means this method, so System.IO.Path has to be written in full.
    /// </summary>
    private static string Path(string option, string value) =>
        value.Trim().Length == 0 ? throw new CliUsageException($"{option}: the path is empty.") : value;

    /// <summary>
    /// Serves both --seconds and --away, so time away is held to the same year as a run. Zero is
    /// accepted.
    /// </summary>
    private static double Seconds(string option, string value)
    {
        // The IsFinite test is needed for NaN, which would pass both range comparisons. Exponents
        // are allowed: "1e3" is 1000. The limit itself is included, so 31536000 passes and
        // 31536001 does not.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0 || seconds > MaxSeconds)
        {
            throw new CliUsageException($"{option}: '{value}' is not a number of seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}.");
        }

        return seconds;
    }

    /// <summary>Largest window side accepted: beyond any display made.</summary>
    public const int MaxWindowSide = 16384;

    private static WindowSize Size(string option, string value)
    {
        // Either case of the letter separates the sides. "1280x" yields an empty second part and
        // "1280x720x2" three parts; both fall through to the error.
        var parts = value.Split('x', 'X');
        // The length test comes first because parts[1] exists only when a separator was found.
        // NumberStyles.None admits digits alone, so "1280 x 720" and "-1x720" fail, as does a side
        // too large for an int. Each side may run from 1 to 16384.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= MaxWindowSide && height is >= 1 and <= MaxWindowSide)
        {
            return new WindowSize(width, height);
        }

        throw new CliUsageException($"{option}: '{value}' is not a size WIDTHxHEIGHT such as 1280x720.");
    }

    /// <summary>
    /// The caller's min is the lowest number accepted: 1 for --level and --frames, int.MinValue for
    /// --seed, which means no lower bound. There is no upper bound beyond int, so a level number
    /// past the last level gets through here.
    /// </summary>
    private static int Integer(string option, string value, int min)
    {
        // Accepts a sign but no spaces, decimals or exponents; "3000000000" overflows int and is
        // refused like any other bad text.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min)
        {
            // With int.MinValue no parsed number can be too low, so the message leaves out the
            // bound.
            var range = min == int.MinValue ? "a whole number" : $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} up";
            throw new CliUsageException($"{option}: '{value}' is not {range}.");
        }

        return number;
    }
}
