using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// The grab handle on top of a popup's sheet does what it looks like: dragged down, the sheet follows the pointer;
/// let go far enough down, it closes as a tap on the handle does; let go short of that, or dragged up, it springs back.
/// </summary>
public sealed class SheetDragHandle : Component, IFrameUpdate
{
    /// <summary>How far down, in canvas units, the sheet must be pulled to close.</summary>
    public const float CloseDistance = 160f;

    public const float SpringBackDuration = 0.15f;

    public UiButton? handle;
    public UiRect? sheet;

    private bool _dragging;
    private Vector2 _sheetRest;

    /// <summary>How far the sheet is pulled down now, in canvas units.</summary>
    public float Pulled { get; private set; }

    public void OnFrame()
    {
        var events = World.UiEvents;
        if (handle == null || sheet == null || events == null)
        {
            return;
        }

        var input = World.Input;
        if (!_dragging && input.PointerHeld && events.PressIsDrag && ReferenceEquals(events.PressedButton, handle))
        {
            _dragging = true;
            World.Tweens.Kill(sheet);
            _sheetRest = sheet.AnchoredPosition + new Vector2(0, Pulled);
        }

        if (!_dragging)
        {
            return;
        }

        var factor = sheet.Canvas?.ScaleFactor ?? 1f;
        Pulled = MathF.Max(0, (input.PointerPosition.Y - events.PressedAt.Y) / factor);
        sheet.AnchoredPosition = _sheetRest - new Vector2(0, Pulled);
        if (input.PointerHeld)
        {
            return;
        }

        _dragging = false;
        if (Pulled >= CloseDistance)
        {
            handle.Click();
            return;
        }

        Pulled = 0;
        World.Tweens.To(sheet, TweenProperty.AnchoredPosition, new Vector4(_sheetRest, 0, 0), SpringBackDuration).SetEase(Ease.OutBack);
    }
}
