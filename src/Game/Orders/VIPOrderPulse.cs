using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Game.Orders;

/// <summary>Makes a VIP order's marker throb, so a rare, timed offer stands out on a busy map.</summary>
public sealed class VIPOrderPulse : Component
{
    public float peakScale = 1.15f;
    public float halfPeriod = 0.5f;

    protected override void OnActivated()
    {
        Transform.LocalScale = Vector3.One;
        World.Tweens.To(Transform, TweenProperty.Scale, new Vector4(peakScale, peakScale, peakScale, 0), halfPeriod)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDeactivated() => World.Tweens.Kill(Transform);
}
