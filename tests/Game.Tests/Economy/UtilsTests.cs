/*
 * Pins down the economy's number curves and the short text form of amounts. The first office has
 * its own earnings and cost curves, the other offices share a second pair, and the two pairs treat
 * levels outside their range differently. The expected values sit at the starts, ends and uneven
 * spots of the tables, where an index off by one would show. The formatting tests set a culture
 * first, because the decimal separator depends on it, and hold the pooled overloads to the same
 * text as the plain one.
 */
using System.Globalization;
using CourierCity.Game.Economy;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Economy;

public sealed class UtilsTests
{
    /// <summary>
    /// Levels below 1 count as level 1 and earn 4.
    /// </summary>
    [Theory]
    [InlineData(-3, 4)]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(10, 16)]
    [InlineData(20, 31)]
    [InlineData(30, 71)]
    [InlineData(40, 138)]
    [InlineData(50, 208)]
    public void Earnings_per_mile_of_the_first_office(int level, int expected) =>
        Assert.Equal(expected, Utils.GetEarningsPerMile(level));

    /// <summary>
    /// Agrees with the samples above: 138 at level 40 plus 10 * 7 gives 208 at level 50.
    /// </summary>
    [Fact]
    public void Earnings_per_mile_of_the_first_office_add_seven_per_level_from_level_thirty_four()
    {
        for (var level = 34; level <= 120; level++)
        {
            Assert.Equal(7, Utils.GetEarningsPerMile(level) - Utils.GetEarningsPerMile(level - 1));
        }
    }

    /// <summary>
    /// Level 0 is the base of 4800, and each level adds one step: 4800 + 390 = 5190 at level 1.
    /// After the 44 steps the last one, 1766, repeats: 75000 + 6 * 1766 = 85596 at level 50.
    /// </summary>
    [Theory]
    [InlineData(0, 4800)]
    [InlineData(1, 5190)]
    [InlineData(2, 5580)]
    [InlineData(10, 9000)]
    [InlineData(28, 18910)]
    [InlineData(29, 30220)]
    [InlineData(30, 41530)]
    [InlineData(31, 52840)]
    [InlineData(44, 75000)]
    [InlineData(50, 85596)]
    [InlineData(99, 172130)]
    public void Earnings_per_mile_of_the_other_offices(int level, double expected) =>
        Assert.Equal(expected, Utils.GetEarningsPerMile2(level));

    [Fact]
    public void Earnings_per_mile_of_the_other_offices_keep_adding_the_last_step()
    {
        for (var level = 35; level <= Utils.MaxEarningsLevel; level++)
        {
            Assert.Equal(1766, Utils.GetEarningsPerMile2(level) - Utils.GetEarningsPerMile2(level - 1));
        }
    }

    /// <summary>
    /// This curve throws at both ends instead of using the nearest level, while 0 and 99 are still
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(100)]
    public void Earnings_per_mile_of_the_other_offices_refuse_levels_outside_the_curve(int level)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Utils.GetEarningsPerMile2(level));
        Assert.Contains("0 to 99", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The table covers levels 1 to 50; each level beyond adds 240000, so level 60 costs 1430000 +
    /// 10 * 240000 = 3830000.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 9)]
    [InlineData(16, 852)]
    [InlineData(30, 37200)]
    [InlineData(50, 1430000)]
    [InlineData(51, 1670000)]
    [InlineData(60, 3830000)]
    public void Upgrade_cost_of_the_first_office(int level, double expected) =>
        Assert.Equal(expected, Utils.GetUpgradeCost(level));

    [Fact]
    public void Upgrade_cost_of_the_first_office_refuses_levels_below_one() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.GetUpgradeCost(0));

    /// <summary>
    /// Levels below 1 cost the same as level 1, where the first office's curve throws. Past the
    /// last table step the cost keeps rising by 25000000000 a level, as from 78 to 80.
    /// </summary>
    [Theory]
    [InlineData(-5, 8800)]
    [InlineData(0, 8800)]
    [InlineData(1, 8800)]
    [InlineData(2, 10900)]
    [InlineData(3, 12700)]
    [InlineData(10, 45400)]
    [InlineData(30, 3478000)]
    [InlineData(44, 44434000)]
    [InlineData(45, 38234000)]
    [InlineData(50, 118234000)]
    [InlineData(51, 274234000)]
    [InlineData(63, 2455234000)]
    [InlineData(64, 5355234000)]
    [InlineData(77, 65575234000)]
    [InlineData(78, 90575234000)]
    [InlineData(80, 140575234000)]
    public void Upgrade_cost_of_the_other_offices(int level, double expected) =>
        Assert.Equal(expected, Utils.GetUpgradeCost2(level));

    [Fact]
    public void The_tables_have_their_full_length_and_their_uneven_entries()
    {
        Assert.Equal(50, Utils.UpgradeCostTable.Length);
        Assert.Equal(77, Utils.UpgradeCostSteps.Length);
        Assert.Equal(44, Utils.EarningsPerMileSteps.Length);
        Assert.Equal(2030000, Utils.UpgradeCostSteps[28]);
        // Step i leads from level i + 1 to i + 2, so this negative one makes level 45 cheaper than
        // 44: 44434000 - 6200000 = 38234000.
        Assert.Equal(-6200000, Utils.UpgradeCostSteps[43]);
        Assert.Equal(156000000, Utils.UpgradeCostSteps[49]);
        Assert.Equal(2900000000, Utils.UpgradeCostSteps[62]);
        Assert.Equal(25000000000, Utils.UpgradeCostSteps[76]);
        // Here step i leads from level i to i + 1: 18910 at level 28 plus 11310 gives 30220 at
        // level 29.
        Assert.Equal(11310, Utils.EarningsPerMileSteps[28]);
        Assert.Equal(11310, Utils.EarningsPerMileSteps[30]);
    }

    /// <summary>
    /// The suffix is chosen before rounding, so 999.999 becomes 1000 and 999999 becomes 1000K, not
    /// 1M. Amounts that round to nothing give an empty text, a zero before the separator is
    /// dropped, negative amounts get no suffix, and past the last suffix the number itself grows.
    /// </summary>
    [Theory]
    [InlineData(0.0, "")]
    [InlineData(0.004, "")]
    [InlineData(0.5, ".5")]
    [InlineData(12.345, "12.35")]
    [InlineData(999.0, "999")]
    [InlineData(999.999, "1000")]
    [InlineData(1000.0, "1K")]
    [InlineData(1500.0, "1.5K")]
    [InlineData(5190.0, "5.19K")]
    [InlineData(999999.0, "1000K")]
    [InlineData(1234567.0, "1.23M")]
    [InlineData(-0.5, "-.5")]
    [InlineData(-1500.0, "-1500")]
    [InlineData(-2.5e15, "-2500000000000000")]
    [InlineData(2.5e15, "2.5Aa")]
    [InlineData(1e90, "1Az")]
    [InlineData(1e93, "1000Az")]
    public void Numbers_take_the_largest_suffix_they_reach(double number, string text)
    {
        using var culture = new CultureScope("en-US");

        Assert.Equal(text, Utils.FormatNumberWithSuffix(number));
        // The prefix stays even when the amount itself is empty, so 0 gives just the sign and
        // currency mark.
        Assert.Equal("+$" + text, Utils.FormatNumberWithSuffix("+$", number, new TextPool(4)));
        Assert.Equal(text + "$", Utils.FormatNumberWithSuffix("", number, "$", new TextPool(4)));
    }

    [Fact]
    public void A_pooled_amount_shown_before_costs_no_new_string()
    {
        using var culture = new CultureScope("en-US");
        var pool = new TextPool(8);
        var first = Utils.FormatNumberWithSuffix("+$", 5190.0, pool);
        Utils.FormatNumberWithSuffix("+$", 12.5, pool);

        // Both texts are in the pool by now, so the measured calls have nothing left to create.
        // The count is read again before the asserts, which could allocate memory themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 5191 differs from 5190 but also shortens to 5.19K, so the pool must match on the
        // finished text and not on the number.
        var again = Utils.FormatNumberWithSuffix("+$", 5191.0, pool);
        Utils.FormatNumberWithSuffix("+$", 12.5, pool);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_amount_too_long_for_the_pool_is_still_written_in_full()
    {
        using var culture = new CultureScope("en-US");

        // The largest suffix stands for 1e90, which leaves 1e110, a number of 111 digits, in front
        // of it.
        Assert.Equal(Utils.FormatNumberWithSuffix(1e200), Utils.FormatNumberWithSuffix("", 1e200, new TextPool(4)));
    }

    [Fact]
    public void Every_power_of_a_thousand_has_its_suffix()
    {
        using var culture = new CultureScope("en-US");
        string[] suffixes =
        [
            "K", "M", "B", "T", "Aa", "Ab", "Ac", "Ad", "Ae", "Af", "Ag", "Ah", "Ai", "Aj", "Ak",
            "Al", "Am", "An", "Ao", "Ap", "Aq", "Ar", "As", "At", "Au", "Av", "Aw", "Ax", "Ay", "Az",
        ];

        for (var k = 1; k <= suffixes.Length; k++)
        {
            // Parsing the written-out digits gives the double nearest to the power; multiplying by
            // 1000 again and again could drift just below a suffix's threshold.
            var power = double.Parse("1" + string.Concat(Enumerable.Repeat("_000", k)).Replace("_", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
            Assert.Equal("1" + suffixes[k - 1], Utils.FormatNumberWithSuffix(power));
            Assert.Equal("1.5" + suffixes[k - 1], Utils.FormatNumberWithSuffix(power * 1.5));
            // Just under a power the previous suffix stays: k = 1 gives 999.999, shown as 1000
            // without a suffix, and k = 2 gives 999999, shown as 1000K.
            Assert.Equal(k == 1 ? "1000" : "1000" + suffixes[k - 2], Utils.FormatNumberWithSuffix(power * 0.999999));
        }

        Assert.Equal(1e15, Utils.Aa);
        Assert.Equal(1e90, Utils.Az);
    }

    /// <summary>
    /// The separator stays in place when the leading zero is dropped, so 0.5 reads ,5 in German.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 1500.0, "1,5K")]
    [InlineData("de-DE", 0.5, ",5")]
    [InlineData("de-DE", 1234567.0, "1,23M")]
    [InlineData("de-DE", -1500.0, "-1500")]
    [InlineData("fr-FR", 5190.0, "5,19K")]
    public void The_decimal_separator_is_the_current_culture(string cultureName, double number, string text)
    {
        using var culture = new CultureScope(cultureName);

        Assert.Equal(text, Utils.FormatNumberWithSuffix(number));
        Assert.Equal(text, Utils.FormatNumberWithSuffix("", number, new TextPool(4)));
    }
}
