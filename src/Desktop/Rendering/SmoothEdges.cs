using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Smooth edges: 4x multisampling. On a graphics card it costs next to nothing; on a software renderer it took the
/// busy frame to about 1.7 times its time, and even multisampled buffers drawn without it cost about a third, so it
/// is a setting that by default is on only where the renderer is hardware. Buffers must be asked for before the window
/// opens, when the renderer is not yet known, so the default follows the renderer the last start found; a first start
/// draws without, and a renderer that turns out to be software turns multisampled drawing off at once.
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
        var wanted = Wanted(Choice(store), store.HasKey(HardwareKey) ? store.GetInt(HardwareKey) != 0 : null);
        if (wanted)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        return wanted;
    }

    /// <summary>Call once the window is open: notes the renderer for the next start and, where buffers were asked for
    /// but the renderer is software and the player chose nothing, draws without multisampling.</summary>
    public static void Apply(IPreferencesStore store, bool buffersRequested)
    {
        ArgumentNullException.ThrowIfNull(store);
        var renderer = GlInfo.Renderer();
        if (renderer != null)
        {
            store.SetInt(HardwareKey, IsSoftware(renderer) ? 0 : 1);
        }

        var on = buffersRequested && Wanted(Choice(store), renderer == null ? null : !IsSoftware(renderer));
        if (buffersRequested && !on)
        {
            GlInfo.SetMultisample(false);
        }

        Log.Info($"Smooth edges {(on ? "on" : "off")} (renderer: {renderer ?? "unknown"}).");
    }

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
