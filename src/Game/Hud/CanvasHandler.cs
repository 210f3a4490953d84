using CourierCity.Runtime.Input;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>On a canvas laid out for portrait phones: on wider, tablet-like screens the canvas scales with the
/// screen height instead, so nothing grows off the top and bottom. Applied before the first frame and again at every
/// change of the screen's size, since a desktop window is resized, maximised and made full screen while it plays.</summary>
public sealed class CanvasHandler : Component, IFrameUpdate
{
    /// <summary>Width over height above which a screen counts as tablet-like.</summary>
    public const float TabletAspect = 0.6f;

    private float _designMatch;
    private int _appliedFor = -1;

    public static bool IsTabletShape(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return (float)screen.Width / screen.Height > TabletAspect;
    }

    /// <summary>The match weight <paramref name="canvas"/> takes on <paramref name="screen"/>: 1 on tablet-like
    /// shapes, else <paramref name="designMatch"/>, the weight it was laid out with.</summary>
    public static void Apply(UiCanvas canvas, ScreenInfo screen, float designMatch)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.MatchWidthOrHeight = IsTabletShape(screen) ? 1 : designMatch;
    }

    public void TabletSizeAdjustment()
    {
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null)
        {
            Apply(canvas, World.Screen, _designMatch);
        }

        _appliedFor = World.Screen.Changes;
    }

    public void OnFrame()
    {
        if (_appliedFor != World.Screen.Changes)
        {
            TabletSizeAdjustment();
        }
    }

    protected override void OnFirstFrame()
    {
        _designMatch = GetComponent<UiCanvas>()?.MatchWidthOrHeight ?? 0;
        TabletSizeAdjustment();
    }
}
