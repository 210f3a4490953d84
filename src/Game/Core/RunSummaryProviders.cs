namespace CourierCity.Game.Core;

/// <summary>Every contributor to the run summary, in the order their fields appear. A subsystem with figures worth
/// reporting adds its provider here.</summary>
public static class RunSummaryProviders
{
    public static IReadOnlyList<IRunSummaryProvider> All { get; } =
    [
        new CoreRunSummary(),
    ];
}
