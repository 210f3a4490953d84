using CourierCity.Game.Away;
using CourierCity.Game.Cities;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders;
using CourierCity.Game.States;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Summary;

/// <summary>Every contributor to the run summary, in the order their fields appear. A subsystem with figures worth
/// reporting adds its provider here.</summary>
public static class RunSummaryProviders
{
    public static IReadOnlyList<IRunSummaryProvider> All { get; } =
    [
        new StateRunSummary(),
        new DeliveryRunSummary(),
        new VIPRunSummary(),
        new AwayRunSummary(),
        new CityRunSummary(),
    ];

    /// <summary>Lets every provider add its fields to <paramref name="summary"/>, in order.</summary>
    public static void AddAll(RunSummary summary, World world)
    {
        ArgumentNullException.ThrowIfNull(summary);
        for (var i = 0; i < All.Count; i++)
        {
            All[i].AddTo(summary, world);
        }
    }
}
