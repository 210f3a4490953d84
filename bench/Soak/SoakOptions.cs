using System.Globalization;

namespace CourierCity.Soak;

public sealed record SoakOptions(double Seconds, double SampleSeconds, int Seed, bool FullCity)
{
    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        double? hours = null;
        double? seconds = null;
        var sample = 3600.0;
        var seed = 1;
        var fullCity = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--hours":
                    hours = Number(args, ref i);
                    break;
                case "--seconds":
                    seconds = Number(args, ref i);
                    break;
                case "--sample":
                    sample = Number(args, ref i);
                    break;
                case "--seed":
                    seed = (int)Number(args, ref i);
                    break;
                case "--full-city":
                    fullCity = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }

        var total = seconds ?? (hours is { } h ? h * 3600 : fullCity ? 600 : 24 * 3600);
        if (total <= 0 || sample <= 0)
        {
            throw new ArgumentException("The run and the sample interval must be longer than 0 seconds.");
        }

        return new SoakOptions(total, Math.Min(sample, total), seed, fullCity);
    }

    private static double Number(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        if (++i >= args.Count || !double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new ArgumentException($"{option} needs a number.");
        }

        return value;
    }
}
