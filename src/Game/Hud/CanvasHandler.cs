using CourierCity.Runtime.Input;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>On a canvas laid out for portrait phones: on wider, tablet-like screens the canvas scales with the
/// screen height instead, so nothing grows off the top and bottom. Applied once, before the first frame.</summary>
public sealed class CanvasHandler : Component
{
    /// <summary>Width over height above which a screen counts as tablet-like.</summary>
    public const float TabletAspect = 0.6f;

    public static bool IsTabletShape(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return (float)screen.Width / screen.Height > TabletAspect;
    }

    public void TabletSizeAdjustment()
    {
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null && IsTabletShape(World.Screen))
        {
            canvas.MatchWidthOrHeight = 1;
        }
    }

    protected override void OnFirstFrame() => TabletSizeAdjustment();
}
