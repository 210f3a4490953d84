/*
 * Clamps a value to the range 0 to 1, copies it to a fill image, and lets a tween read and write
 * it as the X of a Vector4.
 */
using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Runtime.Ui;

/// <summary>A value from 0 to 1 shown by a fill image (a bar, or a ring when the fill is radial).</summary>
public sealed class UiSlider : Component, ITweenTarget
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            if (FillImage != null)
            {
                FillImage.FillAmount = _value;
            }
        }
    }

    /// <summary>
    /// The image receives the fill when Value is set, so assign it before setting Value.
    /// </summary>
    public UiImage? FillImage { get; set; }

    Vector4 ITweenTarget.ReadTweenValue(TweenProperty property) => property == TweenProperty.SliderValue
        ? new Vector4(Value, 0, 0, 0)
        : throw new NotSupportedException($"A slider has no tweenable {property}.");

    void ITweenTarget.WriteTweenValue(TweenProperty property, Vector4 value)
    {
        if (property != TweenProperty.SliderValue)
        {
            throw new NotSupportedException($"A slider has no tweenable {property}.");
        }

        // Goes through the property, so a tween that overshoots to 1.2 is clamped to 1 and the
        // image follows.
        Value = value.X;
    }

    bool ITweenTarget.IsTweenTargetAlive => IsAlive;
}
