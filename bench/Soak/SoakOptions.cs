/*
 * Turns the soak's command-line words into a settled run description. Table folds the words into a
 * SoakDraft, converting values through Number and CityNumber; Parse then fixes the run length and
 * applies the rules that span several options. Refusals are ArgumentExceptions, which Program.Main
 * prints with Usage before returning 2. Usage reads Table, so Table must stay declared above it:
 * static initialisers run in textual order.
 */
using System.Globalization;
using CourierCity.Runtime.CommandLine;

namespace CourierCity.Soak;

public sealed record SoakOptions(double Seconds, double SampleSeconds, int Seed, bool FullCity, bool Help = false, int City = 1)
{
    /// <summary>Every option of the soak, in the order the help lists them. A new option is one line here.</summary>
    public static OptionTable<SoakDraft> Table { get; } = new OptionTable<SoakDraft>()
        .Switch("--help", "show these options and exit", o => o with { Help = true })
        .Value("--hours", "H", "simulated hours of autoplay from an empty save (default 24)", (o, n, v) => o with { Hours = Number(n, v) })
        .Value("--sample", "S", "simulated seconds between samples (default 3600)", (o, n, v) => o with { Sample = Number(n, v) })
        .Value("--seed", "N", "seed of the world's random picks (default 1)", (o, n, v) => o with { Seed = (int)Number(n, v) })
        .Switch("--full-city", "start with every office of a city (the first, or --city N) unlocked at its top level with all its vehicles", o => o with { FullCity = true })
        .Value("--city", "N", "with --full-city: the city played, counted from 1 in the shipped order (default 1)", (o, n, v) => o with { City = CityNumber(n, v) })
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
            // Help skips the length checks below, so both lengths are 0; Main tests Help before
            // using them.
            return new SoakOptions(0, 0, draft.Seed, draft.FullCity, Help: true);
        }

        // --seconds beats --hours, which beats the default: --hours 2 gives 7200, --full-city
        // alone 600, neither 86400.
        var total = draft.Seconds ?? (draft.Hours is { } h ? h * 3600 : draft.FullCity ? 600 : 24 * 3600);
        if (total <= 0 || draft.Sample <= 0)
        {
            throw new ArgumentException("The run and the sample interval must be longer than 0 seconds.");
        }

        // City 1 is also the default, so an explicit --city 1 passes without --full-city.
        if (draft.City != 1 && !draft.FullCity)
        {
            throw new ArgumentException("--city chooses the city of --full-city; an empty save starts in the first city.");
        }

        // Caps the interval at the run: a 600 s full city with the default 3600 is sampled every
        // 600.
        return new SoakOptions(total, Math.Min(draft.Sample, total), draft.Seed, draft.FullCity, City: draft.City);
    }

    /// <summary>
    /// Digits only, without sign or spaces; FullCity.Prepare checks the upper bound once the levels
    /// are loaded.
    /// </summary>
    private static int CityNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var city) && city >= 1
            ? city
            : throw new ArgumentException($"{option} needs a city number from 1.");

    private static double Number(string option, string text)
    {
        // NaN must stop here, because it would slip past Parse's "<= 0" test.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new ArgumentException($"{option} needs a number.");
        }

        return value;
    }
}
