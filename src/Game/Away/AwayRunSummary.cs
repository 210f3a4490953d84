using CourierCity.Game.Summary;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Away;

/// <summary>The time away played out at this start, the deliveries made in it and what they paid; zeros when none.</summary>
public sealed class AwayRunSummary : IRunSummaryProvider
{
    public void AddTo(RunSummary summary, World world)
    {
        ArgumentNullException.ThrowIfNull(summary);
        ArgumentNullException.ThrowIfNull(world);
        var plan = Find(world)?.CatchUp;
        summary.Add("awaySeconds", Math.Round(plan?.DoneSeconds ?? 0, 3));
        summary.Add("awayDeliveries", plan?.Deliveries ?? 0);
        summary.Add("awayEarnings", plan?.Earnings ?? 0);
    }

    private static AwayProgress? Find(World world)
    {
        for (var i = 0; i < world.RootCount; i++)
        {
            var away = world.GetRoot(i).GetComponentInChildren<AwayProgress>(includeInactive: true);
            if (away != null)
            {
                return away;
            }
        }

        return null;
    }
}
