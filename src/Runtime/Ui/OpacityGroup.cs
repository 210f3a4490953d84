using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Runtime.Ui;

/// <summary>Fades a whole UI subtree, and can take it out of pointer hits and clicks.</summary>
public sealed class OpacityGroup : Component, ITweenTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons below a group that is not interactable ignore clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A group that does not block lets the pointer through to what lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    Vector4 ITweenTarget.ReadTweenValue(TweenProperty property) => property == TweenProperty.Opacity
        ? new Vector4(Alpha, 0, 0, 0)
        : throw new NotSupportedException($"An opacity group has no tweenable {property}.");

    void ITweenTarget.WriteTweenValue(TweenProperty property, Vector4 value)
    {
        if (property != TweenProperty.Opacity)
        {
            throw new NotSupportedException($"An opacity group has no tweenable {property}.");
        }

        Alpha = value.X;
    }

    bool ITweenTarget.IsTweenTargetAlive => IsAlive;
}
