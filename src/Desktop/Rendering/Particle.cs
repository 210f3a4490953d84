/*
 * Carries the state that ParticleBurst sets at spawn, steps in place and reads to draw, with Age
 * climbing from 0 to Life.
 */
using System.Numerics;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>.</summary>
public struct Particle
{
    public ParticleKind Kind;
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Age;
    public float Life;
    public float Size;
    public float Spin;
    public float SpinSpeed;
}
