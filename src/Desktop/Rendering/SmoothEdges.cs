using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Smooth edges: 4x multisampling on a graphics card, where it costs next to nothing; on a software renderer it took the
/// busy frame to about 1.7 times its time, and even multisampled buffers drawn without it cost about a third. There the
/// edge-smoothing pass (<see cref="EdgeSmoothing"/>) does it instead, for some 30 % more work a crowded frame: still over
/// what a frame can spare, so by default smooth edges are on only where the renderer is hardware, and a player who
/// chooses them on a software renderer gets the pass. Buffers must be asked for before the window opens, when the
/// renderer is not yet known, so the default follows the renderer the last start found; a first start draws without,
/// and a renderer that turns out to be software turns multisampled drawing off at once.
/// </summary>
public static class SmoothEdges
{
    /// <summary>The saved choice: 1 on, 0 off; absent means by the renderer.</summary>
    public const string Key = "SMOOTH_EDGES";

    /// <summary>1 where the last start found a hardware renderer, 0 where a software one.</summary>
    public const string HardwareKey = "SMOOTH_EDGES_HARDWARE";

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>Call before the window opens; returns whether multisampled buffers were asked for.</summary>
    public static bool RequestBuffers(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var wanted = Way(Choice(store), store.HasKey(HardwareKey) ? store.GetInt(HardwareKey) != 0 : null) == EdgeSmoothingWay.Multisampling;
        if (wanted)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        return wanted;
    }

    /// <summary>Call once the window is open: notes the renderer for the next start and, where buffers were asked for
    /// but multisampling is not the way here, draws without it. Returns whether the edge-smoothing pass is to be drawn.</summary>
    public static bool Apply(IPreferencesStore store, bool buffersRequested)
    {
        ArgumentNullException.ThrowIfNull(store);
        var renderer = GlInfo.Renderer();
        if (renderer != null)
        {
            store.SetInt(HardwareKey, IsSoftware(renderer) ? 0 : 1);
        }

        var way = Way(Choice(store), renderer == null ? null : !IsSoftware(renderer));

        // Without the buffers this start, a hardware renderer met for the first time smooths by the pass until the next.
        if (way == EdgeSmoothingWay.Multisampling && !buffersRequested)
        {
            way = EdgeSmoothingWay.EdgePass;
        }

        if (buffersRequested && way != EdgeSmoothingWay.Multisampling)
        {
            GlInfo.SetMultisample(false);
        }

        Log.Info($"Smooth edges: {way} (renderer: {renderer ?? "unknown"}).");
        return way == EdgeSmoothingWay.EdgePass;
    }

    /// <summary>How edges are smoothed: not at all where they are not wanted, by multisampling on a graphics card or one
    /// not known yet, by the edge-smoothing pass on a software renderer.</summary>
    public static EdgeSmoothingWay Way(bool? chosen, bool? hardware) =>
        !Wanted(chosen, hardware) ? EdgeSmoothingWay.None
        : hardware == false ? EdgeSmoothingWay.EdgePass
        : EdgeSmoothingWay.Multisampling;

    /// <summary>The saved choice where there is one; otherwise on only where the renderer is known to be hardware.</summary>
    public static bool Wanted(bool? chosen, bool? hardware) => chosen ?? hardware ?? false;

    public static bool IsSoftware(string? renderer)
    {
        if (renderer == null)
        {
            return false;
        }

        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static bool? Choice(IPreferencesStore store) => store.HasKey(Key) ? store.GetInt(Key) != 0 : null;
}
