/*
 * Turns linear progress into eased progress with stateless formulas that start at 0 and end at 1;
 * Tween.Apply uses the result as its interpolation weight.
 */
namespace CourierCity.Runtime.Tweens;

/// <summary>Maps a tween's progress (0 to 1) through an easing curve.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.OutBack:
                var u = t - 1f;
                // Rises past 1 before settling: t = 0.5 gives about 1.088, so the tweened value
                // briefly overshoots its end.
                return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
            case Ease.OutCubic:
                var v = 1f - t;
                return 1f - (v * v * v);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.Default:
            case Ease.OutQuad:
            // Undefined enum values also ease as OutQuad instead of throwing.
            default:
                return 1f - ((1f - t) * (1f - t));
        }
    }
}
