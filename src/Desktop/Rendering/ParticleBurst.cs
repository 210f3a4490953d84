/*
 * Simulates particles on the CPU and draws them as flat triangles sent straight to Rlgl. Emit
 * appends new particles behind the live ones, Advance ages, moves and removes them, and Draw turns
 * each into one or two outlines. What sets the kinds apart lies in three places that must agree:
 * Spawn gives the starting values, Gravity and Drag the motion, DrawOne the look over the
 * particle's life. The outlines are shared unit shapes, which Place scales, turns and lays along
 * the camera's axes.
 */
using System.Numerics;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Short-lived effects made of flat shapes that face the camera: coins that leap and fall, confetti, sparkles,
/// puffs, trails and hearts. The particles live in one fixed pool; when it is full, new ones are dropped, so a
/// busy moment never allocates. Drawn over the scene inside the world pass.
/// </summary>
public sealed class ParticleBurst
{
    private static readonly Color[] ConfettiColors =
    [
        new(255, 99, 132, 255), new(255, 205, 86, 255), new(75, 192, 192, 255), new(54, 162, 235, 255), new(153, 102, 255, 255), new(255, 159, 64, 255),
    ];

    private static readonly Vector2[] Circle = Ring(10, 1f, 1f);

    /// <summary>The boost trail's dots: a few pixels across, where six sides look as round as ten.</summary>
    private static readonly Vector2[] Dot = Ring(6, 1f, 1f);
    /// <summary>
    /// Corners alternate between radius 1 and 0.38, so eight of them make a four-pointed star.
    /// </summary>
    private static readonly Vector2[] Star = Ring(8, 1f, 0.38f);
    private static readonly Vector2[] Square = [new(-1f, -0.6f), new(1f, -0.6f), new(1f, 0.6f), new(-1f, 0.6f)];
    private static readonly Vector2[] Heart = HeartShape(16);

    /// <summary>
    /// Slots below Count are live and packed without gaps; whatever lies beyond is left over and
    /// gets overwritten.
    /// </summary>
    private readonly Particle[] _particles;
    private readonly Random _random;

    /// <summary>
    /// The same seed and the same sequence of calls give the same particles.
    /// </summary>
    public ParticleBurst(int capacity = 1024, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _particles = new Particle[capacity];
        _random = new Random(seed);
    }

    public int Count { get; private set; }

    /// <summary>
    /// A view into the pool itself, not a snapshot: a later Emit or Advance changes what it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>Starts <paramref name="count"/> particles of <paramref name="kind"/> at <paramref name="position"/>. Confetti brings its own colours.</summary>
    public void Emit(ParticleKind kind, Vector3 position, Color color, int count)
    {
        // Stops quietly at a full pool, so fewer than asked may start; a count of zero or less
        // starts none.
        for (var i = 0; i < count && Count < _particles.Length; i++)
        {
            _particles[Count++] = Spawn(kind, position, color);
        }
    }

    public void Advance(float seconds)
    {
        var i = 0;
        while (i < Count)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                // Order does not matter; the last one fills the gap.
                _particles[i] = _particles[--Count];
                // The index stays put because the particle just moved into this slot has not been
                // aged yet. With five live and slot 2 expired, slot 4 moves to 2, Count becomes 4
                // and slot 2 is looked at again.
                continue;
            }

            p.Velocity.Y -= Gravity(p.Kind) * seconds;
            // Held at zero so a long step only stops a particle: with a drag of 3 and half a
            // second the factor would be -0.5 and throw it backwards.
            p.Velocity *= MathF.Max(0f, 1f - Drag(p.Kind) * seconds);
            p.Position += p.Velocity * seconds;
            p.Spin += p.SpinSpeed * seconds;
            i++;
        }
    }

    /// <summary>Draws every particle facing the camera whose screen axes in the world are <paramref name="right"/> and <paramref name="up"/>.</summary>
    public void Draw(Vector3 right, Vector3 up)
    {
        if (Count == 0)
        {
            return;
        }

        using (DrawState.Enter(DrawStates.NoCulling | DrawStates.NoDepthTest))
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < Count; i++)
            {
                DrawOne(_particles[i], right, up);
            }

            // Rlgl gathers vertices and draws them later, so the batch is flushed while the
            // texture and the states entered above still hold.
            Rlgl.End();
            DrawState.Flush();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Downward pull in world units per second squared; a negative value makes the kind rise.
    /// </summary>
    private static float Gravity(ParticleKind kind) => kind switch
    {
        ParticleKind.Coins => 16f,
        ParticleKind.Confetti => 5f,
        ParticleKind.Hearts => -1.5f,
        ParticleKind.Puff or ParticleKind.Trail => -0.8f,
        _ => 0f,
    };

    private static float Drag(ParticleKind kind) => kind switch
    {
        ParticleKind.Confetti => 1.6f,
        ParticleKind.Sparkles => 2.5f,
        ParticleKind.Puff or ParticleKind.Trail => 3f,
        _ => 0.2f,
    };

    /// <summary>
    /// Starts straight up and goes round evenly. Equal radii give a regular polygon; differing ones
    /// need an even number of points, or two outer corners would meet where the ring closes.
    /// </summary>
    private static Vector2[] Ring(int points, float outer, float inner)
    {
        var ring = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points + MathF.PI * 0.5f;
            var radius = i % 2 == 0 ? outer : inner;
            ring[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return ring;
    }

    private static Vector2[] HeartShape(int points)
    {
        var heart = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = MathF.Tau * i / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Shifts and shrinks the curve to fit the unit size of the other shapes: the notch at
            // t = 0 has y = 5 and lands at 8/17, the tip at t = π has y = -17 and lands at -14/17.
            heart[i] = new Vector2(x, y + 3f) / 17f;
        }

        return heart;
    }

    private float Range(float from, float to) => from + (float)_random.NextDouble() * (to - from);

    /// <summary>
    /// A random heading about the vertical with 30 to 100 percent of the horizontal reach; the
    /// upward part is drawn separately. Serves for velocities and for the sparkles' scattered
    /// starts.
    /// </summary>
    private Vector3 Outwards(float horizontal, float upFrom, float upTo)
    {
        var angle = Range(0f, MathF.Tau);
        var speed = Range(0.3f, 1f) * horizontal;
        return new Vector3(MathF.Cos(angle) * speed, Range(upFrom, upTo), MathF.Sin(angle) * speed);
    }

    private Particle Spawn(ParticleKind kind, Vector3 position, Color color)
    {
        var p = new Particle { Kind = kind, Position = position, Color = color, Spin = Range(0f, MathF.Tau) };
        switch (kind)
        {
            case ParticleKind.Coins:
                p.Velocity = Outwards(3f, 6f, 9f);
                p.Life = Range(0.8f, 1.1f);
                p.Size = 0.45f;
                p.SpinSpeed = Range(8f, 14f);
                break;
            case ParticleKind.Confetti:
                p.Velocity = Outwards(6f, 5f, 10f);
                p.Life = Range(1.4f, 2f);
                p.Size = 0.22f;
                p.SpinSpeed = Range(-12f, 12f);
                p.Color = ConfettiColors[_random.Next(ConfettiColors.Length)];
                break;
            case ParticleKind.Sparkles:
                p.Position += Outwards(1.2f, -0.5f, 1.5f);
                p.Velocity = Outwards(1.5f, 0f, 1.5f);
                p.Life = Range(0.5f, 0.9f);
                p.Size = Range(0.25f, 0.5f);
                p.SpinSpeed = Range(-3f, 3f);
                break;
            case ParticleKind.Puff:
                p.Velocity = Outwards(2.5f, 0.2f, 1f);
                p.Life = Range(0.5f, 0.8f);
                p.Size = Range(0.35f, 0.6f);
                break;
            case ParticleKind.Trail:
                p.Velocity = Outwards(0.3f, 0.2f, 0.5f);
                p.Life = Range(0.3f, 0.5f);
                p.Size = Range(0.15f, 0.25f);
                break;
            // Hearts come here, as does any kind without a case of its own.
            default:
                p.Velocity = Outwards(0.8f, 1f, 2f);
                p.Life = Range(1f, 1.4f);
                p.Size = Range(0.3f, 0.45f);
                p.SpinSpeed = Range(-1f, 1f);
                break;
        }

        return p;
    }

    private static void DrawOne(in Particle p, Vector3 right, Vector3 up)
    {
        var t = p.Age / p.Life;
        // Full strength for the first three quarters of life, then a straight fade: at t = 0.9 it
        // is 0.4.
        var fade = Math.Clamp((1f - t) * 4f, 0f, 1f);
        var size = p.Size;
        var across = 1f;
        var shape = Circle;
        var convex = true;
        var turn = 0f;
        switch (p.Kind)
        {
            case ParticleKind.Coins:
                // The narrowing width looks like a disc spinning about its upright axis; the floor
                // of 0.15 keeps it visible edge-on.
                across = MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Spin)));
                break;
            case ParticleKind.Confetti:
                shape = Square;
                across = MathF.Abs(MathF.Cos(p.Spin * 0.7f));
                turn = p.Spin;
                break;
            case ParticleKind.Sparkles:
                shape = Star;
                convex = false;
                // Swells to full size at a third of the life and is back to nothing at two thirds,
                // staying so until the particle expires.
                size *= MathF.Sin(MathF.PI * MathF.Min(t * 1.5f, 1f));
                turn = p.Spin;
                break;
            case ParticleKind.Puff:
                size *= 1f + t * 1.6f;
                fade *= 1f - t;
                break;
            case ParticleKind.Trail:
                shape = Dot;
                size *= 1f + t * 1.6f;
                fade *= 1f - t;
                break;
            case ParticleKind.Hearts:
                shape = Heart;
                convex = false;
                size *= MathF.Min(1f, t * 6f);
                // Rocks up to a quarter radian either side of upright; the random starting spin
                // puts the hearts out of step.
                turn = MathF.Sin(p.Spin + p.Age * 4f) * 0.25f;
                break;
        }

        var color = p.Color with { A = (byte)(p.Color.A * fade) };
        var cos = MathF.Cos(turn);
        var sin = MathF.Sin(turn);
        Fan(shape, convex, p.Position, right, up, size * across, size, cos, sin, color);
        if (p.Kind == ParticleKind.Coins)
        {
            // A lighter face inside the rim makes a disc read as a coin.
            var face = new Color((byte)Math.Min(255, p.Color.R + 40), (byte)Math.Min(255, p.Color.G + 40), (byte)Math.Min(255, p.Color.B + 60), color.A);
            // Sent after the rim so that it lies on top, with the same squeeze and alpha.
            Fan(shape, convex, p.Position, right, up, size * across * 0.65f, size * 0.65f, cos, sin, face);
        }
    }

    private static void Fan(Vector2[] shape, bool convex, Vector3 centre, Vector3 right, Vector3 up, float width, float height, float cos, float sin, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (convex)
        {
            // A convex outline fans out from its first corner: two triangles fewer than from the centre, and every
            // triangle costs a software renderer its setup however small it is.
            var first = Place(shape[0], centre, right, up, width, height, cos, sin);
            var previous = Place(shape[1], centre, right, up, width, height, cos, sin);
            for (var i = 2; i < shape.Length; i++)
            {
                var next = Place(shape[i], centre, right, up, width, height, cos, sin);
                Vertex(first);
                Vertex(previous);
                Vertex(next);
                previous = next;
            }

            return;
        }

        // An outline with inward corners is fanned from its centre, which must see every corner;
        // the remainder joins the last corner to the first.
        for (var i = 0; i < shape.Length; i++)
        {
            var a = shape[i];
            var b = shape[(i + 1) % shape.Length];
            Vertex(centre);
            Vertex(Place(a, centre, right, up, width, height, cos, sin));
            Vertex(Place(b, centre, right, up, width, height, cos, sin));
        }
    }

    /// <summary>
    /// Scales before turning, so a squeeze follows the shape's own axes. Point (1, 0) with width 2
    /// and a quarter turn ends two units along up.
    /// </summary>
    private static Vector3 Place(Vector2 point, Vector3 centre, Vector3 right, Vector3 up, float width, float height, float cos, float sin)
    {
        var x = point.X * width;
        var y = point.Y * height;
        return centre + right * (x * cos - y * sin) + up * (x * sin + y * cos);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
