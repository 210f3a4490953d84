using CourierCity.Game.Content;

namespace CourierCity.Game.Away;

/// <summary>Works out, at a start, what time away the city plays out: the time since the game was last seen running
/// (none if the clock went backwards) on top of what a catch-up cut short left, all of it at most the cap.</summary>
public static class AwayPlanner
{
    /// <summary>The plan to run, or none when there is nothing to play out.</summary>
    /// <param name="now">The time now.</param>
    /// <param name="lastSeen">When the game was last seen running; none on a first start.</param>
    /// <param name="unfinished">A catch-up that was cut short, or none.</param>
    /// <param name="awaySeconds">Seconds away to assume instead of the clocks' difference (the --away option).</param>
    public static AwayPlan? Plan(DateTimeOffset now, DateTimeOffset? lastSeen, AwayPlan? unfinished, double? awaySeconds = null)
    {
        // A catch-up begun after the time last seen was saved covers the time up to its own beginning.
        if (unfinished?.SeenAt is { } begun && (lastSeen == null || begun > lastSeen))
        {
            lastSeen = begun;
        }

        var away = awaySeconds ?? (lastSeen is { } seen ? Math.Max(0, (now - seen).TotalSeconds) : 0);
        if (away < ProductSettings.MinAwaySeconds)
        {
            away = 0;
        }

        var done = unfinished?.DoneSeconds ?? 0;
        var totalAway = away + (unfinished?.AwaySeconds ?? 0);
        var total = Math.Min(ProductSettings.MaxAwaySeconds, done + (unfinished?.LeftSeconds ?? 0) + away);
        if (total - done <= 0)
        {
            return null;
        }

        return new AwayPlan
        {
            AwaySeconds = totalAway,
            TotalSeconds = total,
            DoneSeconds = done,
            Deliveries = unfinished?.Deliveries ?? 0,
            Earnings = unfinished?.Earnings ?? 0,
            SeenAt = now,
        };
    }
}
