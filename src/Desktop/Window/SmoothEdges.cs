using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Smooth edges: 4x multisampling. On a graphics card it costs next to nothing; on a software renderer it took the
/// busy frame to about 1.7 times its time, below the frame goal, so it is a setting that by default is on where the
/// renderer is hardware and off where it is software. The window is always asked for multisampled buffers (that
/// must happen before it opens), and multisampled drawing is then turned on or off.
/// </summary>
public static class SmoothEdges
{
    /// <summary>The saved choice: 1 on, 0 off; absent means by the renderer.</summary>
    public const string Key = "SMOOTH_EDGES";

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>Call before the window opens.</summary>
    public static void RequestBuffers() => Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);

    /// <summary>Call once the window is open: turns multisampling on or off as the setting and the renderer say, and
    /// returns whether it is on.</summary>
    public static bool Apply(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var renderer = GlInfo.Renderer();
        var on = Wanted(store.HasKey(Key) ? store.GetInt(Key) != 0 : null, renderer);
        if (!GlInfo.SetMultisample(on))
        {
            Log.Info("Smooth edges: the GL library could not be reached; drawing as the window was made.");
            return true;
        }

        Log.Info($"Smooth edges {(on ? "on" : "off")} (renderer: {renderer ?? "unknown"}).");
        return on;
    }

    /// <summary>The saved choice where there is one; otherwise on unless the renderer is known to be software.</summary>
    public static bool Wanted(bool? chosen, string? renderer) => chosen ?? !IsSoftware(renderer);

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
}
