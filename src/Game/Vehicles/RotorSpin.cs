using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Vehicles;

/// <summary>Turns a rotor about its own vertical axis for as long as it exists.</summary>
public sealed class RotorSpin : Component, IFrameUpdate
{
    /// <summary>Degrees per second; neighbouring rotors turn opposite ways.</summary>
    public float degreesPerSecond = 900;

    public void OnFrame()
    {
        var step = degreesPerSecond * World.Clock.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
    }
}
