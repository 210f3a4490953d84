using System.Numerics;

namespace CourierCity.Runtime.Camera;

/// <summary>
/// Eases a value towards a target as a critically damped spring: as fast as possible without overshooting, and
/// smooth even when the target moves. The velocity is carried between calls by the caller.
/// </summary>
public static class SmoothDamp
{
    /// <summary>
    /// One step of <paramref name="deltaTime"/> seconds. <paramref name="smoothTime"/> is roughly the time to reach
    /// the target; <paramref name="maxSpeed"/> caps how far from the target the spring pulls at once.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(1e-4f, smoothTime);

        // A critically damped spring of angular frequency w follows, for displacement x and velocity v,
        // x(t) = (x0 + (v0 + w x0) t) e^(-w t). Choosing w = 2 / smoothTime settles it in about smoothTime.
        var omega = 2f / smoothTime;
        var displacement = current - target;
        var maxDisplacement = maxSpeed * smoothTime;
        var length = displacement.Length();
        if (length > maxDisplacement)
        {
            displacement *= maxDisplacement / length;
        }

        // With the pull capped, the spring aims for the nearer point it may reach.
        var anchor = current - displacement;

        var decay = MathF.Exp(-omega * deltaTime);
        var drive = velocity + (omega * displacement);
        var newDisplacement = (displacement + (drive * deltaTime)) * decay;
        var newVelocity = (velocity - (omega * drive * deltaTime)) * decay;
        var result = anchor + newDisplacement;

        // A velocity carried in from elsewhere can swing the spring past the target; stop there instead.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        velocity = newVelocity;
        return result;
    }

    /// <summary>As <see cref="Step(Vector3, Vector3, ref Vector3, float, float, float)"/> without a speed limit.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        Step(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
}
