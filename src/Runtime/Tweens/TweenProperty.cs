namespace CourierCity.Runtime.Tweens;

/// <summary>The values a tween can drive. Each target kind supports the ones that make sense for it.</summary>
public enum TweenProperty
{
    Position,
    PositionY,
    Scale,
    AnchoredPosition,
    SliderValue,
    Opacity,
}
