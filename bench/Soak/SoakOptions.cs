using System.Globalization;
using CourierCity.Runtime.CommandLine;

namespace CourierCity.Soak;

public sealed record SoakOptions(double Seconds, double SampleSeconds, int Seed, bool FullCity, bool Help = false)
{
    /// <summary>Every option of the soak, in the order the help lists them. A new option is one line here.</summary>
    public static OptionTable<SoakDraft> Table { get; } = new OptionTable<SoakDraft>()
        .Switch("--help", "show these options and exit", o => o with { Help = true })
        .Value("--hours", "H", "simulated hours of autoplay from an empty save (default 24)", (o, n, v) => o with { Hours = Number(n, v) })
        .Value("--sample", "S", "simulated seconds between samples (default 3600)", (o, n, v) => o with { Sample = Number(n, v) })
        .Value("--seed", "N", "seed of the world's random picks (default 1)", (o, n, v) => o with { Seed = (int)Number(n, v) })
        .Switch("--full-city", "start with every office of the first city unlocked at its top level with all its vehicles", o => o with { FullCity = true })
        .Value("--seconds", "S", "run length in simulated seconds instead of hours (the full city's default is 600)", (o, n, v) => o with { Seconds = Number(n, v) });

    /// <summary>The help, made from <see cref="Table"/>.</summary>
    public static string Usage { get; } = "Usage: CourierCity.Soak " + Table.Synopsis() + "\n" + Table.HelpLines(17);

    private static readonly OptionRules<SoakDraft> Rules = new(
        message => new ArgumentException(message),
        (_, word) => throw new ArgumentException($"Unknown option '{word}'."),
        (option, _) => $"{option} needs a number.")
    {
        ValuesMayStartWithDashes = true,
    };

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var draft = Table.Parse(args, new SoakDraft(), Rules);
        if (draft.Help)
        {
            return new SoakOptions(0, 0, draft.Seed, draft.FullCity, Help: true);
        }

        var total = draft.Seconds ?? (draft.Hours is { } h ? h * 3600 : draft.FullCity ? 600 : 24 * 3600);
        if (total <= 0 || draft.Sample <= 0)
        {
            throw new ArgumentException("The run and the sample interval must be longer than 0 seconds.");
        }

        return new SoakOptions(total, Math.Min(draft.Sample, total), draft.Seed, draft.FullCity);
    }

    private static double Number(string option, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new ArgumentException($"{option} needs a number.");
        }

        return value;
    }
}
