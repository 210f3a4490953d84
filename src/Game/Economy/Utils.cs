using System.Globalization;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Economy;

/// <summary>
/// The upgrade economy's level curves and the short display form of amounts. The office with id 1
/// follows a gentle curve of its own (<see cref="GetEarningsPerMile"/>, <see cref="GetUpgradeCost"/>);
/// every other office follows the steeper <see cref="GetEarningsPerMile2"/> and <see cref="GetUpgradeCost2"/>.
/// </summary>
public static class Utils
{
    public static readonly double K = 1e3;
    public static readonly double M = 1e6;
    public static readonly double B = 1e9;
    public static readonly double T = 1e12;
    public static readonly double Aa = 1e15;
    public static readonly double Ab = 1e18;
    public static readonly double Ac = 1e21;
    public static readonly double Ad = 1e24;
    public static readonly double Ae = 1e27;
    public static readonly double Af = 1e30;
    public static readonly double Ag = 1e33;
    public static readonly double Ah = 1e36;
    public static readonly double Ai = 1e39;
    public static readonly double Aj = 1e42;
    public static readonly double Ak = 1e45;
    public static readonly double Al = 1e48;
    public static readonly double Am = 1e51;
    public static readonly double An = 1e54;
    public static readonly double Ao = 1e57;
    public static readonly double Ap = 1e60;
    public static readonly double Aq = 1e63;
    public static readonly double Ar = 1e66;
    public static readonly double As = 1e69;
    public static readonly double At = 1e72;
    public static readonly double Au = 1e75;
    public static readonly double Av = 1e78;
    public static readonly double Aw = 1e81;
    public static readonly double Ax = 1e84;
    public static readonly double Ay = 1e87;
    public static readonly double Az = 1e90;

    // Declared after the thresholds: static fields are set in text order.
    private static readonly double[] Thresholds =
        [K, M, B, T, Aa, Ab, Ac, Ad, Ae, Af, Ag, Ah, Ai, Aj, Ak, Al, Am, An, Ao, Ap, Aq, Ar, As, At, Au, Av, Aw, Ax, Ay, Az];

    private static readonly string[] Suffixes =
    [
        "K", "M", "B", "T", "Aa", "Ab", "Ac", "Ad", "Ae", "Af", "Ag", "Ah", "Ai", "Aj", "Ak",
        "Al", "Am", "An", "Ao", "Ap", "Aq", "Ar", "As", "At", "Au", "Av", "Aw", "Ax", "Ay", "Az",
    ];

    /// <summary>Entry n-1 is the upgrade cost at level n (1 to 50) of the office with id 1.</summary>
    public static ReadOnlySpan<double> UpgradeCostTable =>
    [
        8, 9, 12, 20, 40, 50, 60, 80, 100, 140,
        180, 220, 280, 340, 500, 852, 1060, 1330, 1660, 2080,
        2600, 3250, 4060, 5080, 6350, 7940, 9930, 12400, 15500, 37200,
        44700, 53600, 64300, 77200, 92600, 111000, 133000, 160000, 192000, 230000,
        277000, 332000, 398000, 478000, 573000, 688000, 826000, 991000, 1190000, 1430000,
    ];

    /// <summary>
    /// Entry i-1 is added to the upgrade cost of the other offices when the level rises above i; the
    /// last one repeats beyond the table. The uneven entries (29, the negative 44, 50, 63, 71 and 72)
    /// are the designed curve and are kept as they are.
    /// </summary>
    public static ReadOnlySpan<double> UpgradeCostSteps =>
    [
        2100, 1800, 2500, 3000, 3700, 4400, 5200, 6300, 7600, 9000,
        10900, 13100, 15700, 18900, 22000, 28000, 32000, 37000, 47000, 56000,
        68000, 80000, 98000, 116000, 140000, 171000, 200000, 240000, 2030000, 690000,
        840000, 1000000, 1200000, 1450000, 1536000, 2040000, 2500000, 3000000, 3500000, 4400000,
        5100000, 6200000, 7500000, -6200000, 22600000, 10700000, 12900000, 15400000, 18400000, 156000000,
        53000000, 64000000, 77000000, 92000000, 111000000, 133000000, 158000000, 193000000, 230000000, 270000000,
        330000000, 470000000, 2900000000, 600000000, 800000000, 900000000, 1050000000, 1100000000, 1490000000, 1880000000,
        1500000000, 900000000, 8000000000, 13000000000, 13000000000, 16000000000, 25000000000,
    ];

    /// <summary>Entry k-1 is added to the base earnings per mile of the other offices at level k; the last one repeats.</summary>
    public static ReadOnlySpan<double> EarningsPerMileSteps =>
    [
        390, 390, 390, 410, 410, 410, 450, 450, 450, 450,
        450, 480, 480, 500, 500, 500, 500, 500, 520, 520,
        520, 600, 600, 600, 660, 660, 660, 660, 11310, 11310,
        11310, 1500, 1500, 1500, 1766, 1766, 1766, 1766, 1766, 1766,
        1766, 1766, 1766, 1766,
    ];

    /// <summary>The highest level <see cref="GetEarningsPerMile2"/> is defined for.</summary>
    public const int MaxEarningsLevel = 99;

    /// <summary>Base earnings per mile of the office with id 1: 4 at level 1 or below, then rising by the step rule.</summary>
    public static int GetEarningsPerMile(int levelNumber)
    {
        var earnings = 4;
        for (var step = 1; step < levelNumber; step++)
        {
            earnings += OfficeOneEarningsStep(step);
        }

        return earnings;
    }

    /// <summary>Base earnings per mile of every other office, for levels 0 to <see cref="MaxEarningsLevel"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is outside 0 to <see cref="MaxEarningsLevel"/>.</exception>
    public static double GetEarningsPerMile2(int levelNumber)
    {
        if (levelNumber is < 0 or > MaxEarningsLevel)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber,
                $"Earnings per mile are defined for office levels 0 to {MaxEarningsLevel}; an office's maximum level must not exceed {MaxEarningsLevel + 1}.");
        }

        var steps = EarningsPerMileSteps;
        var earnings = 4800.0;
        for (var k = 1; k <= levelNumber; k++)
        {
            earnings += steps[Math.Min(k, steps.Length) - 1];
        }

        return earnings;
    }

    /// <summary>Upgrade cost of the office with id 1 at a level of at least 1; linear with 240000 per level past 50.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static double GetUpgradeCost(int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        var table = UpgradeCostTable;
        return levelNumber <= table.Length
            ? table[levelNumber - 1]
            : table[^1] + ((levelNumber - table.Length) * 240000.0);
    }

    /// <summary>Upgrade cost of every other office: 8800 below level 2, then the sum of the steps passed.</summary>
    public static double GetUpgradeCost2(int levelNumber)
    {
        var steps = UpgradeCostSteps;
        var cost = 8800.0;
        for (var i = 1; i < levelNumber; i++)
        {
            cost += steps[Math.Min(i, steps.Length) - 1];
        }

        return cost;
    }

    /// <summary>
    /// The short display form of an amount in the current culture: divided by the largest power of
    /// one thousand it reaches and suffixed ("1.5K", "2.5Aa"), at most two decimals, no group
    /// separators. Below 1000 (zero and negatives included) there is no suffix, and a value whose
    /// integer part is zero has no leading digit: 0.5 gives ".5" and 0 gives "".
    /// </summary>
    public static string FormatNumberWithSuffix(double number)
    {
        var culture = CultureInfo.CurrentCulture;
        for (var i = Thresholds.Length - 1; i >= 0; i--)
        {
            if (number >= Thresholds[i])
            {
                return string.Create(culture, $"{number / Thresholds[i]:#.##}{Suffixes[i]}");
            }
        }

        return number.ToString("#.##", culture);
    }

    /// <summary>
    /// <paramref name="prefix"/> and the short display form of <paramref name="number"/>
    /// (<see cref="FormatNumberWithSuffix(double)"/>), taken from <paramref name="texts"/>: a text shown before costs
    /// no new string. Labels that change with every delivery use it.
    /// </summary>
    public static string FormatNumberWithSuffix(string prefix, double number, TextPool texts) =>
        FormatNumberWithSuffix(prefix, number, "", texts);

    /// <summary>As <see cref="FormatNumberWithSuffix(string, double, TextPool)"/>, with <paramref name="after"/> at the end.</summary>
    public static string FormatNumberWithSuffix(string prefix, double number, string after, TextPool texts)
    {
        Span<char> text = stackalloc char[48];
        if (!prefix.AsSpan().TryCopyTo(text) || !TryFormatNumberWithSuffix(number, text[prefix.Length..], out var written)
            || !after.AsSpan().TryCopyTo(text[(prefix.Length + written)..]))
        {
            // Only an amount far beyond the last suffix (or a long prefix) runs out of room; it is not worth keeping.
            return prefix + FormatNumberWithSuffix(number) + after;
        }

        return texts.Get(text[..(prefix.Length + written + after.Length)]);
    }

    private static bool TryFormatNumberWithSuffix(double number, Span<char> text, out int written)
    {
        var culture = CultureInfo.CurrentCulture;
        for (var i = Thresholds.Length - 1; i >= 0; i--)
        {
            if (number >= Thresholds[i])
            {
                // Formatted in two steps: the interpolated form boxes the number.
                var suffix = Suffixes[i];
                if ((number / Thresholds[i]).TryFormat(text, out written, "#.##", culture) && suffix.TryCopyTo(text[written..]))
                {
                    written += suffix.Length;
                    return true;
                }

                return false;
            }
        }

        return number.TryFormat(text, out written, "#.##", culture);
    }

    private static int OfficeOneEarningsStep(int step) => step switch
    {
        1 => 1,
        <= 4 => 2,
        <= 9 => 1,
        <= 11 => 2,
        <= 16 => 1,
        <= 19 => 2,
        <= 22 => 3,
        <= 26 => 4,
        <= 29 => 5,
        <= 32 => 6,
        _ => 7,
    };
}
