using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>
/// Keeps a running VIP offer in sight: while an office popup's sheet covers the bottom of the screen, the VIP button
/// rises to just above it, where it stays tappable, and it sinks back when the sheet goes. Offers lost unseen under
/// a popup were the complaint.
/// </summary>
public sealed class VIPOrderButtonLift : Component, IFrameUpdate
{
    /// <summary>Canvas units between the sheet's top and the button.</summary>
    public const float Margin = 24f;

    /// <summary>How quickly the button follows the sheet, per second (exponential approach).</summary>
    public const float FollowRate = 14f;

    private UiRect? _rect;
    private float _applied;

    /// <summary>How far the button stands above its place now, in canvas units.</summary>
    public float Lift => _applied;

    public void OnFrame()
    {
        if (_rect == null)
        {
            return;
        }

        var target = TargetLift();
        var step = 1f - MathF.Exp(-FollowRate * World.Clock.DeltaTime);
        var lift = MathF.Abs(target - _applied) < 0.5f ? target : _applied + ((target - _applied) * step);
        if (lift != _applied)
        {
            _rect.AnchoredPosition += new Vector2(0, lift - _applied);
            _applied = lift;
        }
    }

    protected override void OnCreated() => _rect = GetComponent<UiRect>();

    /// <summary>Back in place when hidden, so it pops in where it belongs.</summary>
    protected override void OnDeactivated()
    {
        if (_rect != null && _applied != 0)
        {
            _rect.AnchoredPosition -= new Vector2(0, _applied);
            _applied = 0;
        }
    }

    private float TargetLift()
    {
        var popups = Locator.popupManager?.popupsOpened;
        float? top = null;
        for (var i = 0; popups != null && i < popups.Count; i++)
        {
            var popup = popups[i];
            if (popup.showTransparentBg || !popup.IsAlive)
            {
                continue;
            }

            var sheetTop = popup.GetComponent<PopupSheet>()?.ScreenTop;
            if (sheetTop is { } y && (top == null || y < top))
            {
                top = y;
            }
        }

        if (top is not { } sheet)
        {
            return 0;
        }

        var factor = _rect!.Canvas?.ScaleFactor ?? 1f;
        var r = _rect.ScreenRect;
        var restingTop = r.Y + (_applied * factor);
        var restingBottom = restingTop + r.W;
        var lift = ((restingBottom - sheet) / factor) + Margin;

        // A sheet taller than the screen leaves no room above it: the button's top part then shows at the top edge.
        return Math.Clamp(lift, 0, MathF.Max(0, restingTop / factor));
    }
}
