using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups;

/// <summary>The shared canvas of all popups: the dimming background and the two holders drawn below and above it.</summary>
public sealed class PopupCanvas : Component
{
    /// <summary>Full-screen dimming that swallows taps meant for the map.</summary>
    public SceneObject transparentBg = null!;

    /// <summary>Holder of the popups that leave the map usable; drawn below the background.</summary>
    public SceneObject withoutTransparentBgParent = null!;

    /// <summary>Holder of the popups that block the map; drawn above the background.</summary>
    public SceneObject withTransparentBgParent = null!;
}
