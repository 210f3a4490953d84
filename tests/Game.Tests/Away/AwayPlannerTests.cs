/*
 * Checks how AwayPlanner.Plan turns the present time, the time last seen and an unfinished
 * catch-up into the seconds to play out. The table covers first starts, clocks set back, the cap
 * and resumed plans, and the other tests cover which starting time counts and an explicit number
 * of seconds.
 */
using CourierCity.Game.Away;
using CourierCity.Game.Content;

namespace CourierCity.Game.Tests.Away;

public sealed class AwayPlannerTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Seconds since last seen (null: never seen), what a cut-short catch-up left (away, total, done), and
    /// the plan expected (null: nothing to play out).</summary>
    public static TheoryData<double?, double[]?, double[]?> Cases => new()
    {
        { null, null, null },
        { -3600, null, null },
        { 0.5, null, null },
        { 90, null, [90, 90, 0] },
        { 3600, null, [3600, 3600, 0] },
        { 36_000, null, [36_000, ProductSettings.MaxAwaySeconds, 0] },
        // Resumed: what was left and the new time away, the part done kept.
        { 30, [7200, 7200, 1800], [7230, 7230, 1800] },
        { -30, [7200, 7200, 1800], [7200, 7200, 1800] },
        { 7200, [14_000, 14_000, 13_000], [21_200, ProductSettings.MaxAwaySeconds, 13_000] },
        { 60, [3600, 3600, 3600], [3660, 3660, 3600] },
        { 0, [3600, 3600, 3600], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Plans_the_time_away_from_the_clocks_and_what_is_left(double? secondsSinceSeen, double[]? unfinished, double[]? expected)
    {
        // A negative number puts the time last seen in the future, as when the clock was set back:
        // -3600 means an hour after Now.
        DateTimeOffset? seen = secondsSinceSeen is { } s ? Now.AddSeconds(-s) : null;
        var left = unfinished == null ? null : new AwayPlan { AwaySeconds = unfinished[0], TotalSeconds = unfinished[1], DoneSeconds = unfinished[2], Deliveries = 12, Earnings = 345 };

        var plan = AwayPlanner.Plan(Now, seen, left);

        if (expected == null)
        {
            Assert.Null(plan);
            return;
        }

        Assert.NotNull(plan);
        Assert.Equal(expected[0], plan.AwaySeconds, 6);
        Assert.Equal(expected[1], plan.TotalSeconds, 6);
        Assert.Equal(expected[2], plan.DoneSeconds, 6);
        // A plan is capped when more time went by than it plays out, such as 36,000 seconds away.
        Assert.Equal(expected[0] > expected[1], plan.Capped);
        Assert.Equal(left?.Deliveries ?? 0, plan.Deliveries);
        Assert.Equal(left?.Earnings ?? 0, plan.Earnings);
        Assert.Equal(Now, plan.SeenAt);
    }

    [Fact]
    public void A_catch_up_begun_after_the_last_save_of_the_time_counts_from_its_beginning()
    {
        var begun = Now.AddMinutes(-10);
        var left = new AwayPlan { AwaySeconds = 3600, TotalSeconds = 3600, DoneSeconds = 600, SeenAt = begun };

        var plan = AwayPlanner.Plan(Now, Now.AddHours(-2), left)!;

        // The added 600 is the ten minutes since SeenAt, the later of the two times, and not
        // DoneSeconds, which has the same value here. Counting from the save two hours ago would
        // add 7200.
        Assert.Equal(3600 + 600, plan.TotalSeconds, 6);
    }

    [Theory]
    [InlineData(3600, 3600, false)]
    [InlineData(20_000, ProductSettings.MaxAwaySeconds, true)]
    public void Seconds_away_given_at_the_start_replace_the_clocks(double away, double total, bool capped)
    {
        // Three days by the clocks would reach the cap, so the row expecting 3600 passes only if
        // the given seconds win.
        var plan = AwayPlanner.Plan(Now, Now.AddDays(-3), null, awaySeconds: away)!;

        Assert.Equal(total, plan.TotalSeconds);
        Assert.Equal(capped, plan.Capped);
    }
}
