using System.Numerics;

namespace CourierCity.Runtime.Tweens;

/// <summary>Something whose values tweens can read and write, packed into a vector (unused lanes are zero).</summary>
public interface ITweenTarget
{
    Vector4 ReadTweenValue(TweenProperty property);

    void WriteTweenValue(TweenProperty property, Vector4 value);

    /// <summary>A tween whose target is gone stops quietly instead of writing into a destroyed object.</summary>
    bool IsTweenTargetAlive { get; }
}
