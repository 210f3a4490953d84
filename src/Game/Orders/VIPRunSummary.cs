using CourierCity.Game.Boot;
using CourierCity.Game.Summary;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders;

/// <summary>The VIP orders' figure for the run summary: VIP orders paid on the loaded level; zero while none is loaded.</summary>
public sealed class VIPRunSummary : IRunSummaryProvider
{
    public void AddTo(RunSummary summary, World world)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var manager = Locator.gameplayScreenHandler?.levelManager?.vipOrderManager;
        summary.Add("vipDeliveries", manager != null && manager.IsAlive ? manager.DeliveredCount : 0L);
    }
}
