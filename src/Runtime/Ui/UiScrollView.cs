using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// A viewport onto a taller <see cref="Content"/>: the content hangs from the viewport's top and moves up by
/// <see cref="Offset"/> canvas units, from 0 (its top in view) to <see cref="MaxOffset"/> (its bottom in view). The
/// wheel over the viewport scrolls it, and so does a press that goes down on it and drags up or down; a drag past
/// <see cref="UiEventSystem.DragThreshold"/> clicks nothing, as anywhere. Put it on an object with a
/// <see cref="UiRect"/> and a <see cref="UiClip"/>, so that the content outside the viewport is hidden.
/// </summary>
public sealed class UiScrollView : Component, IFrameUpdate
{
    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public const float WheelStep = 130;

    private UiRect? _viewport;
    private bool _dragging;
    private float _dragFrom;
    private float _offsetFrom;
    private float _offset;

    /// <summary>The scrolled rectangle: a child of the viewport, anchored to its top, as tall as <see cref="ContentHeight"/>.</summary>
    public UiRect Content { get; set; } = null!;

    /// <summary>A bar along the viewport's right edge that shows how much of the content is in view and where; shown
    /// only while the content does not fit. None for a list without one.</summary>
    public UiRect? Thumb { get; set; }

    /// <summary>Height of everything in <see cref="Content"/>, in canvas units.</summary>
    public float ContentHeight { get; set; }

    /// <summary>How far the content is scrolled up, in canvas units; kept between 0 and <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0, MaxOffset);
            Place();
        }
    }

    /// <summary>How far the content can scroll: what does not fit in the viewport.</summary>
    public float MaxOffset => MathF.Max(0, ContentHeight - ViewportHeight);

    public float ViewportHeight => Viewport.CanvasRect.W / ScaleOf(Viewport);

    /// <summary>Scrolls as little as needed for <paramref name="rect"/>, a rectangle inside the content, to be in view.</summary>
    public void ScrollIntoView(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var view = Viewport.CanvasRect;
        var target = rect.CanvasRect;
        var scale = ScaleOf(Viewport);
        var below = view.Y - target.Y;
        var above = (target.Y + target.W) - (view.Y + view.W);
        if (above > 0)
        {
            Offset -= above / scale;
        }
        else if (below > 0)
        {
            Offset += below / scale;
        }
    }

    public void OnFrame()
    {
        var input = World.Input;
        var over = Viewport.ContainsScreenPoint(input.PointerPosition) && SceneObject.ActiveInHierarchy;
        if (input.WheelDelta != 0 && over && input.TouchCount == 0)
        {
            Offset -= input.WheelDelta * WheelStep;
        }

        if (input.PointerWentDown)
        {
            _dragging = over && IsTopmostUnder(input.PointerPosition);
            _dragFrom = input.PointerPosition.Y;
            _offsetFrom = _offset;
        }

        if (_dragging && input.PointerHeld)
        {
            var moved = input.PointerPosition.Y - _dragFrom;
            if (MathF.Abs(moved) > UiEventSystem.DragThreshold || World.UiEvents?.PressIsDrag == true)
            {
                Offset = _offsetFrom - (moved / PixelsPerUnit());
            }
        }
        else
        {
            _dragging = false;
        }

        // The content or the screen may have changed size since the last frame.
        if (_offset > MaxOffset)
        {
            Offset = MaxOffset;
        }

        PlaceThumb();
    }

    protected internal override void OnFirstFrame() => Place();

    private UiRect Viewport => _viewport ??= SceneObject.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"The scroll view on '{SceneObject.Name}' has no rectangle.");

    /// <summary>A press on a popup above this list scrolls nothing under it, nor does one on a slider in it.</summary>
    private bool IsTopmostUnder(Vector2 point)
    {
        var events = World.UiEvents;
        var hit = events?.TopmostAt(point);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }

            if (t.SceneObject.GetComponent<UiDragSlider>() != null)
            {
                return false;
            }
        }

        return events == null;
    }

    private void Place()
    {
        if (Content == null)
        {
            return;
        }

        Content.AnchorMin = new Vector2(0, 1);
        Content.AnchorMax = new Vector2(1, 1);
        Content.Pivot = new Vector2(0.5f, 1);
        Content.SizeDelta = new Vector2(0, ContentHeight);
        Content.AnchoredPosition = new Vector2(0, _offset);
        PlaceThumb();
    }

    private void PlaceThumb()
    {
        if (Thumb == null)
        {
            return;
        }

        var view = ViewportHeight;
        var fits = ContentHeight <= view || ContentHeight <= 0;
        if (Thumb.SceneObject.ActiveSelf == fits)
        {
            Thumb.SceneObject.SetActive(!fits);
        }

        if (fits)
        {
            return;
        }

        var height = MathF.Max(40, view * view / ContentHeight);
        var top = MaxOffset > 0 ? (view - height) * (_offset / MaxOffset) : 0;
        Thumb.AnchorMin = Vector2.One;
        Thumb.AnchorMax = Vector2.One;
        Thumb.Pivot = Vector2.One;
        Thumb.SizeDelta = new Vector2(Thumb.SizeDelta.X, height);
        Thumb.AnchoredPosition = new Vector2(Thumb.AnchoredPosition.X, -top);
    }

    private float PixelsPerUnit()
    {
        var factor = Viewport.Canvas?.ScaleFactor ?? 1f;
        return factor * ScaleOf(Viewport);
    }

    /// <summary>The rectangle's own scale times its parents', as its canvas rect has it (a popup sliding in is scaled 1).</summary>
    private static float ScaleOf(UiRect rect)
    {
        var scale = 1f;
        for (var t = rect.Transform; t != null; t = t.Parent)
        {
            scale *= t.LocalScale.Y;
        }

        return scale == 0 ? 1 : scale;
    }
}
