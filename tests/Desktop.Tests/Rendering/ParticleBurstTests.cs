/*
 * Exercises ParticleBurst, a fixed-capacity pool of particles. Each test emits particles of a kind
 * at a position, steps the burst by a number of seconds, then reads Count or Particles. Particles
 * move and expire only through Advance, so the time steps are chosen to land at a known phase of
 * the motion. Seeds are passed where a test depends on the path or colours drawn.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class ParticleBurstTests
{
    private static readonly Color Gold = new(255, 200, 40, 255);

    [Fact]
    public void A_full_pool_drops_new_particles_instead_of_growing()
    {
        var burst = new ParticleBurst(capacity: 10);
        // With room for 10, the 8 coins go in whole, only 2 of the 8 puffs fit and the other 6 are
        // dropped. Live coins are not overwritten.
        burst.Emit(ParticleKind.Coins, Vector3.Zero, Gold, 8);
        burst.Emit(ParticleKind.Puff, Vector3.Zero, Gold, 8);

        Assert.Equal(10, burst.Count);
        Assert.Equal(8, burst.Particles.ToArray().Count(p => p.Kind == ParticleKind.Coins));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_dies_within_a_few_seconds(ParticleKind kind)
    {
        var burst = new ParticleBurst();
        burst.Emit(kind, new Vector3(3, 2, 1), Gold, 20);
        Assert.Equal(20, burst.Count);

        // 300 steps of 0.01 make 3 seconds, the longest any kind may live.
        for (var i = 0; i < 300; i++)
        {
            burst.Advance(0.01f);
        }

        Assert.Equal(0, burst.Count);
    }

    public static TheoryData<ParticleKind> Kinds() => new(Enum.GetValues<ParticleKind>());

    [Fact]
    public void Coins_leap_up_and_fall_back()
    {
        var burst = new ParticleBurst(seed: 3);
        burst.Emit(ParticleKind.Coins, Vector3.Zero, Gold, 1);

        burst.Advance(0.2f);
        var rising = burst.Particles[0];
        Assert.True(rising.Position.Y > 0.5f);
        Assert.Equal(Gold, rising.Color);

        // 0.6 seconds after the launch the velocity must already point down.
        burst.Advance(0.4f);
        Assert.True(burst.Particles[0].Velocity.Y < 0f);
    }

    [Fact]
    public void Confetti_brings_its_own_colours()
    {
        var burst = new ParticleBurst(seed: 5);
        burst.Emit(ParticleKind.Confetti, Vector3.Zero, Gold, 30);

        Assert.True(burst.Particles.ToArray().Select(p => p.Color).Distinct().Count() > 2);
    }

    [Fact]
    public void Advancing_allocates_nothing()
    {
        var burst = new ParticleBurst();
        burst.Emit(ParticleKind.Sparkles, Vector3.Zero, Gold, 100);
        burst.Advance(0.01f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Emitting inside the measured loop holds Emit to the same rule as Advance. Both have
            // run once before the first reading.
            burst.Advance(0.01f);
            burst.Emit(ParticleKind.Trail, Vector3.Zero, Gold, 2);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
