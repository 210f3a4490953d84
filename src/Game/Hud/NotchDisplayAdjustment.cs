using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>Moves a UI element down by the height the screen's safe area lacks (notches, cut-outs, system bars),
/// once, before the first frame.</summary>
public sealed class NotchDisplayAdjustment : Component
{
    /// <summary>The element's anchored position as it was laid out.</summary>
    public Vector2 originalAnchoredPos;

    public void AdjustNotchDisplay()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var screenHeight = World.Screen.Height;
        var safeHeight = World.Screen.SafeArea.W;
        if (safeHeight < screenHeight)
        {
            // The missing pixels are used as anchored units as they stand.
            rect.AnchoredPosition = new Vector2(originalAnchoredPos.X, -(screenHeight - safeHeight));
        }
    }

    protected override void OnFirstFrame()
    {
        originalAnchoredPos = GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        AdjustNotchDisplay();
    }
}
