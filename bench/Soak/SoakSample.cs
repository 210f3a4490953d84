/*
 * Measures a running soak and words the results. Take reads memory, the gameplay objects, the
 * autoplay watcher and the scene census into one record; ToLine prints that record as a row under
 * Header; Verdict compares the first record with the later ones. Samples must reach Verdict in the
 * order taken, since it treats the first as the baseline and the last as the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using CourierCity.Game.Autoplay;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Soak;

/// <summary>The state of a soak run at one sample.</summary>
public sealed record SoakSample(
    double SimSeconds,
    double WallSeconds,
    double Pace,
    double ManagedMb,
    double WorkingSetMb,
    int Pool,
    int LiveOrders,
    int Vehicles,
    SceneCensus Census,
    double Cash,
    int Upgrades)
{
    /// <summary>
    /// The column widths match the field widths in ToLine, so a column added or widened here must
    /// change there too.
    /// </summary>
    public const string Header =
        "    sim h   wall s  sim/wall  heap MB   RSS MB  pool  orders  vans  objects  routines  tweens  colliders  canvases  upgrades  cash";

    /// <summary>Takes the sample after a full garbage collection, so the heap figure is what is really kept alive.</summary>
    public static SoakSample Take(World world, AutoplaySession session, double wallSeconds, double intervalWall, double intervalSim)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(session);
        // The first collection finds objects with finalizers, the wait lets those finalizers run,
        // and the second collection frees what they let go.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        using var process = Process.GetCurrentProcess();
        // Without a gameplay screen or level manager this is null, and the pool and order figures
        // below become 0.
        var level = Locator.gameplayScreenHandler?.levelManager;
        var pool = level?.orderSpawner.pool.Count ?? 0;
        var live = level == null ? 0 : level.orderManager.orders.Count + level.orderManager.ordersOutForDelivery.Count;
        // Pace covers only the latest interval: 3600 simulated seconds in 4 wall seconds give 900,
        // and an interval of no wall time gives 0 instead of a division by zero. Vehicles and cash
        // are 0 until the watcher has a row.
        return new SoakSample(world.Clock.Time, wallSeconds, intervalWall > 0 ? intervalSim / intervalWall : 0, managed,
            process.WorkingSet64 / 1048576.0, pool, live, session.Watcher.LastRow?.Vehicles ?? 0, SceneCensus.Take(world),
            session.Watcher.LastRow?.Cash ?? 0, session.Watcher.Upgrades);
    }

    /// <summary>The run in a few lines: its pace, its peak memory and how much heap, pool and scene grew after the first sample.</summary>
    public static string Verdict(IReadOnlyList<SoakSample> samples, double simSeconds, double wallSeconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        using var process = Process.GetCurrentProcess();
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Simulated {simSeconds:0} s in {wallSeconds:0.0} s of wall time: {simSeconds / wallSeconds:0} simulated seconds per wall second."));
        text.AppendLine(Invariant($"Peak working set {process.PeakWorkingSet64 / 1048576.0:0.0} MB; process CPU {process.TotalProcessorTime.TotalSeconds:0.0} s."));
        // Growth needs a baseline and at least one later sample; a shorter run gets only the two
        // lines above.
        if (samples.Count >= 2)
        {
            var first = samples[0];
            var last = samples[^1];
            var maxHeap = 0.0;
            var maxPool = 0;
            var maxObjects = 0;
            // Starts after the baseline, so a maximum can be lower than the first figure: heaps of
            // 50, 48 and 49 report 50, then at most 49.
            for (var i = 1; i < samples.Count; i++)
            {
                maxHeap = Math.Max(maxHeap, samples[i].ManagedMb);
                maxPool = Math.Max(maxPool, samples[i].Pool);
                maxObjects = Math.Max(maxObjects, samples[i].Census.Objects);
            }

            text.AppendLine(Invariant($"After the first sample: heap {first.ManagedMb:0.00} MB, at most {maxHeap:0.00} MB later, {last.ManagedMb:0.00} MB at the end; order pool {first.Pool}, at most {maxPool}; scene objects {first.Census.Objects}, at most {maxObjects}."));
        }

        return text.ToString().TrimEnd();
    }

    public string ToLine() => Invariant(
        $"{SimSeconds / 3600,9:0.00} {WallSeconds,8:0.0} {Pace,9:0} {ManagedMb,8:0.00} {WorkingSetMb,8:0.0} {Pool,5} {LiveOrders,7} {Vehicles,5} {Census.Objects,8} {Census.Routines,9} {Census.Tweens,7} {Census.Colliders,10} {Census.Canvases,9} {Upgrades,9}  {Cash:G4}");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so decimals
    /// have a point on every machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
