using System.Globalization;

namespace CourierCity.Desktop.Cli;

/// <summary>Turns the command-line words into <see cref="CliOptions"/>, refusing anything it does not understand.</summary>
public static class CliParser
{
    /// <summary>Longest headless run accepted: a simulated year is already far past any sensible test.</summary>
    public const double MaxSeconds = 365 * 24 * 3600;

    public static CliOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new CliOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                throw new CliUsageException($"unexpected argument '{word}'; options start with --. Try --help.");
            }

            if (!seen.Add(word))
            {
                throw new CliUsageException($"{word} is given more than once.");
            }

            options = word switch
            {
                "--help" => options with { Help = true },
                "--version" => options with { Version = true },
                "--reset" => options with { Reset = true },
                "--headless" => options with { Headless = true },
                "--skip-tutorial" => options with { SkipTutorial = true },
                "--cheats" => options with { Cheats = true },
                "--validate-levels" => options with { ValidateLevels = true },
                "--autoplay" => options with { Autoplay = true },
                "--trace-saves" => options with { TraceSaves = true },
                "--report" => options with { Report = Path(word, Value(args, ref i, "DIR")) },
                "--data-dir" => options with { DataDir = Path(word, Value(args, ref i, "DIR")) },
                "--screenshot" => options with { Screenshot = Path(word, Value(args, ref i, "FILE")) },
                "--seconds" => options with { Seconds = Seconds(word, Value(args, ref i, "S")) },
                "--away" => options with { Away = Seconds(word, Value(args, ref i, "S")) },
                "--seed" => options with { Seed = Integer(word, Value(args, ref i, "N"), int.MinValue) },
                "--level" => options with { Level = Integer(word, Value(args, ref i, "N"), 1) },
                "--frames" => options with { Frames = Integer(word, Value(args, ref i, "N"), 1) },
                "--demo" => options with { Demo = Value(args, ref i, "NAME") },
                _ => throw new CliUsageException($"unknown option '{word}'. Try --help."),
            };
        }

        Check(options);
        return options;
    }

    private static void Check(CliOptions options)
    {
        if (options.Seconds != null && !options.Headless)
        {
            throw new CliUsageException("--seconds only applies to a --headless run.");
        }

        if (!options.Headless && (options.Autoplay || options.Report != null || options.TraceSaves))
        {
            var option = options.Autoplay ? "--autoplay" : options.Report != null ? "--report" : "--trace-saves";
            throw new CliUsageException($"{option} only applies to a --headless run.");
        }

        if (options.Frames != null && options.Screenshot == null)
        {
            throw new CliUsageException("--frames only applies to --screenshot.");
        }

        if (options.Demo != null && options.Headless)
        {
            throw new CliUsageException("--demo acts in the window and cannot be combined with --headless.");
        }

        if (options.Screenshot != null && options.Headless)
        {
            throw new CliUsageException("--screenshot draws in the window and cannot be combined with --headless.");
        }
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CliUsageException($"{option} needs a value: {option} {name}.");
        }

        i++;
        return args[i];
    }

    private static string Path(string option, string value) =>
        value.Trim().Length == 0 ? throw new CliUsageException($"{option}: the path is empty.") : value;

    private static double Seconds(string option, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0 || seconds > MaxSeconds)
        {
            throw new CliUsageException($"{option}: '{value}' is not a number of seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}.");
        }

        return seconds;
    }

    private static int Integer(string option, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min)
        {
            var range = min == int.MinValue ? "a whole number" : $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} up";
            throw new CliUsageException($"{option}: '{value}' is not {range}.");
        }

        return number;
    }
}
