using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Ambient;

/// <summary>
/// Swings a pedestrian's legs and arms and bobs its body in step with how fast it actually moves, so a walker
/// that pauses at a waypoint comes to rest without being told.
/// </summary>
public sealed class PedestrianWalkAnimation : Component, IFrameUpdate
{
    /// <summary>Stride cycles (radians of swing phase) per world unit walked.</summary>
    private const float PhasePerUnit = 5.5f;

    /// <summary>Largest leg swing either way, radians.</summary>
    private const float LegSwing = 0.6f;

    /// <summary>Largest arm swing either way, radians.</summary>
    private const float ArmSwing = 0.45f;

    /// <summary>Height of the body's bob at full stride, world units.</summary>
    private const float BobHeight = 0.06f;

    /// <summary>How fast the stride settles towards the current speed, per second.</summary>
    private const float Settle = 8f;

    /// <summary>The speed at which the stride is full, world units per second.</summary>
    private const float FullStrideSpeed = 0.5f;

    public Transform body = null!;
    public Transform legLeft = null!;
    public Transform legRight = null!;
    public Transform armLeft = null!;
    public Transform armRight = null!;

    private Vector3 _lastPosition;
    private float _phase;
    private float _stride;

    protected override void OnFirstFrame() => _lastPosition = Transform.Position;

    public void OnFrame()
    {
        var deltaTime = World.Clock.DeltaTime;
        var position = Transform.Position;
        var moved = new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z).Length();
        _lastPosition = position;
        if (deltaTime <= 0)
        {
            return;
        }

        var target = Math.Clamp(moved / deltaTime / FullStrideSpeed, 0f, 1f);
        _stride += (target - _stride) * Math.Clamp(Settle * deltaTime, 0f, 1f);
        _phase = (_phase + (moved * PhasePerUnit)) % (MathF.PI * 2f);

        var sine = MathF.Sin(_phase);
        var swing = sine * _stride;

        // The same turn about x the other way is its conjugate, to the bit: one sine and cosine serves each pair of limbs.
        var leg = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * LegSwing);
        var arm = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * ArmSwing);
        legLeft.LocalRotation = leg;
        legRight.LocalRotation = Quaternion.Conjugate(leg);
        armLeft.LocalRotation = Quaternion.Conjugate(arm);
        armRight.LocalRotation = arm;
        body.LocalPosition = new Vector3(0, MathF.Abs(sine) * BobHeight * _stride, 0);
    }
}
