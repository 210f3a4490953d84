using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// Makes a <see cref="UiSlider"/> follow the pointer: a press on its track (or its knob) sets the value where it went
/// down, and the value follows the pointer across the track until the release. The knob, when there is one, sits at
/// the value along the track. <see cref="Changed"/> is raised at every change, <see cref="Released"/> once at the
/// release, which is when a setting is worth saving. A press that goes down on the slider drags no list it lies in.
/// </summary>
public sealed class UiDragSlider : Component, IFrameUpdate
{
    private bool _dragging;

    public UiSlider Slider { get; set; } = null!;

    /// <summary>The track the value runs along, left (0) to right (1).</summary>
    public UiRect Track { get; set; } = null!;

    /// <summary>Anchored on the track at the value; none for a slider without a knob.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>Whether a press on the slider is held now.</summary>
    public bool Dragging => _dragging;

    public event Action<float>? Changed;

    public event Action<float>? Released;

    /// <summary>Sets the value and moves the knob, without raising <see cref="Changed"/>: for showing a saved value.</summary>
    public void Show(float value)
    {
        Slider.Value = value;
        PlaceKnob();
    }

    public void OnFrame()
    {
        var input = World.Input;
        if (input.PointerWentDown)
        {
            _dragging = IsUnder(input.PointerPosition);
        }

        if (!_dragging)
        {
            return;
        }

        var r = Track.ScreenRect;
        var value = r.Z > 0 ? (input.PointerPosition.X - r.X) / r.Z : 0;
        if (Math.Clamp(value, 0, 1) != Slider.Value)
        {
            Show(value);
            Changed?.Invoke(Slider.Value);
        }

        if (!input.PointerHeld)
        {
            _dragging = false;
            Released?.Invoke(Slider.Value);
        }
    }

    protected internal override void OnFirstFrame() => PlaceKnob();

    protected internal override void OnDeactivated() => _dragging = false;

    private bool IsUnder(Vector2 point)
    {
        var hit = World.UiEvents?.TopmostAt(point);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }

    private void PlaceKnob()
    {
        if (Knob != null)
        {
            var anchor = new Vector2(Slider.Value, 0.5f);
            Knob.AnchorMin = anchor;
            Knob.AnchorMax = anchor;
            Knob.Pivot = new Vector2(0.5f, 0.5f);
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }
}
