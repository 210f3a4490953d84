/*
 * Turns lifecycle callbacks and routine progress into text entries, so a test can compare their
 * order as a list of strings. Recorders given the same `Journal` interleave their entries, and
 * `Tag` tells them apart.
 */
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Scene;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Component, IFrameUpdate
{
    /// <summary>
    /// Set this before adding the component, or early callbacks may land in the default private
    /// list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    protected internal override void OnCreated() => Journal.Add($"{Tag}.created");

    protected internal override void OnActivated() => Journal.Add($"{Tag}.activated");

    protected internal override void OnFirstFrame() => Journal.Add($"{Tag}.first");

    protected internal override void OnDeactivated() => Journal.Add($"{Tag}.deactivated");

    protected internal override void OnDestroyed() => Journal.Add($"{Tag}.destroyed");

    public void OnFrame() => Journal.Add($"{Tag}.frame");

    /// <summary>
    /// As an iterator it writes nothing until first advanced. A wait is logged in the frame it
    /// begins, and `done` once the last has ended.
    /// </summary>
    public IEnumerator<Wait> Script(params Wait[] waits)
    {
        foreach (var wait in waits)
        {
            Journal.Add($"{Tag}.wait@{World.Clock.FrameCount}");
            yield return wait;
        }

        Journal.Add($"{Tag}.done@{World.Clock.FrameCount}");
    }
}
