using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>Moves a UI element down by the height the screen's safe area lacks (notches, cut-outs, system bars),
/// before the first frame and again whenever the screen's size or safe area changes.</summary>
public sealed class NotchDisplayAdjustment : Component, IFrameUpdate
{
    /// <summary>The element's anchored position as it was laid out.</summary>
    public Vector2 originalAnchoredPos;

    private int _appliedFor = -1;

    public void AdjustNotchDisplay()
    {
        _appliedFor = World.Screen.Changes;
        var rect = GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var screenHeight = World.Screen.Height;
        var safeHeight = World.Screen.SafeArea.W;
        // The missing pixels are used as anchored units as they stand; without an inset the element goes back to
        // where it was laid out.
        rect.AnchoredPosition = safeHeight < screenHeight
            ? new Vector2(originalAnchoredPos.X, -(screenHeight - safeHeight))
            : originalAnchoredPos;
    }

    public void OnFrame()
    {
        if (_appliedFor != World.Screen.Changes)
        {
            AdjustNotchDisplay();
        }
    }

    protected override void OnFirstFrame()
    {
        originalAnchoredPos = GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        AdjustNotchDisplay();
    }
}
