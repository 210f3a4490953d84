namespace CourierCity.Runtime.Tweens;

/// <summary>Easing curves. <see cref="Default"/> is what a tween uses when none is named.</summary>
public enum Ease
{
    Default,
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutBack,
    OutCubic,
    InOutSine,
}
