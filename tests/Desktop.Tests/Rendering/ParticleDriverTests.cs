/*
 * Drives particle effects through a real world and ParticleDriver, and judges them by the number
 * of live particles. An effect is created in the world, played, then fed between BeginFrame and
 * EndFrame, as the driver expects every frame. Stepping the world moves the effect's own clock,
 * while the time given to BeginFrame ages the particles. The helpers keep the two apart: Frames
 * steps the world but ages nothing, and Cycle ages particles but leaves the world still.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Rendering;

public class ParticleDriverTests
{
    private const float Frame = 0.01f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no particles or world time carry
    /// over between tests.
    /// </summary>
    private readonly World _world = new();
    private readonly ParticleDriver _driver = new();

    [Fact]
    public void Each_play_bursts_once_where_the_effect_stands()
    {
        var coins = Effect(ParticleKind.Coins, new Vector3(4, 7, -2));
        coins.Play();

        var counts = Frames(coins, 3);
        coins.Play();
        counts.AddRange(Frames(coins, 1));

        var burst = ParticleDriver.BurstSize(ParticleKind.Coins);
        // The burst comes in the first frame and is not repeated in the next two, though the
        // effect is still fed. The second Play adds another burst to the first, which is still
        // alive because Frames passes no time to the particles.
        Assert.Equal([burst, burst, burst, 2 * burst], counts);
        Assert.All(_driver.Particles.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(4, 7, -2)) < 1f));
    }

    [Fact]
    public void A_play_over_before_the_effect_is_seen_shows_nothing()
    {
        var confetti = Effect(ParticleKind.Confetti, Vector3.Zero);
        confetti.Play();
        // The world runs past the effect's duration before the driver is first fed, so the late
        // first sight must not set off the burst.
        _world.Step(confetti.Duration + 0.1f);

        Assert.Equal([0], Frames(confetti, 1));
    }

    [Fact]
    public void A_looping_effect_streams_at_its_rate_until_stopped()
    {
        var trail = Effect(ParticleKind.Trail, Vector3.Zero);
        trail.Looping = true;
        trail.Play();

        // With no particle ageing, the last live count stands for the number emitted. Fifty frames
        // of 0.01 seconds make half a second, hence half of StreamRate below, give or take one for
        // the fraction left over.
        var emitted = Frames(trail, 50)[^1];
        trail.Stop();
        var afterStop = Frames(trail, 1)[0];

        Assert.InRange(emitted, (int)(ParticleDriver.StreamRate * 0.5f) - 1, (int)(ParticleDriver.StreamRate * 0.5f) + 1);
        Assert.True(afterStop <= emitted, "A stopped trail kept streaming.");
    }

    [Fact]
    public void An_effect_that_goes_and_comes_back_bursts_again_and_costs_nothing_once_warmed()
    {
        var coins = Effect(ParticleKind.Coins, Vector3.Zero);
        coins.Play();
        // Two cycles run before measuring, so that buffers and compiled code are in place and the
        // twenty measured ones can be held to zero bytes. A change that allocates per frame in the
        // driver fails here.
        Cycle(coins);
        Cycle(coins);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Cycle(coins);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(ParticleDriver.BurstSize(ParticleKind.Coins), _driver.Particles.Count);
    }

    /// <summary>One frame the effect is seen (and, seen afresh, bursts), the next it is not and is forgotten.</summary>
    private void Cycle(ParticleEffect effect)
    {
        // Ten seconds outlast the previous burst, so the count after any number of cycles is one
        // burst, not a growing sum.
        _driver.BeginFrame(10f);
        _driver.Feed(effect, Frame);
        _driver.EndFrame();
        _driver.BeginFrame(0f);
        _driver.EndFrame();
    }

    private ParticleEffect Effect(ParticleKind kind, Vector3 at)
    {
        var effect = _world.CreateObject(kind.ToString()).AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Transform.Position = at;
        return effect;
    }

    /// <summary>Steps the world and feeds the effect for <paramref name="count"/> frames; the live particle count after each.</summary>
    private List<int> Frames(ParticleEffect effect, int count)
    {
        var counts = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The world steps before the feed, so the driver sees the effect at its new time.
            _world.Step(Frame);
            _driver.BeginFrame(0f);
            _driver.Feed(effect, Frame);
            _driver.EndFrame();
            counts.Add(_driver.Particles.Count);
        }

        return counts;
    }
}
