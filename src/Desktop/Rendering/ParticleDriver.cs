using System.Runtime.InteropServices;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Turns the scene's particle effects into particles: each new play of an effect bursts once where its object is,
/// and a looping effect emits a steady stream while it plays. Effects not seen for a frame are forgotten.
/// </summary>
public sealed class ParticleDriver
{
    /// <summary>Particles a second of a looping effect.</summary>
    public const float StreamRate = 40f;

    private readonly Dictionary<ParticleEffect, Tracked> _tracked = [];
    private readonly List<ParticleEffect> _gone = [];
    private long _frame;

    public ParticleDriver(int capacity = 2048)
    {
        Particles = new ParticleBurst(capacity);
    }

    public ParticleBurst Particles { get; }

    public static int BurstSize(ParticleKind kind) => kind switch
    {
        ParticleKind.Coins => 12,
        ParticleKind.Confetti => 40,
        ParticleKind.Sparkles => 16,
        ParticleKind.Puff => 10,
        ParticleKind.Hearts => 6,
        _ => 4,
    };

    /// <summary>Ages the live particles by <paramref name="seconds"/>; call once per frame before <see cref="Feed"/>.</summary>
    public void BeginFrame(float seconds)
    {
        _frame++;
        Particles.Advance(seconds);
    }

    /// <summary>Starts what <paramref name="effect"/> asks for this frame.</summary>
    public void Feed(ParticleEffect effect, float seconds)
    {
        // Kept in the table by value: effects come and go with every delivery, and a new one then costs nothing.
        ref var tracked = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracked, effect, out _);
        tracked.LastFrame = _frame;
        var playing = effect.IsPlaying;
        var colour = ShapeMeshes.ToColor(effect.Color);
        if (effect.PlayCount != tracked.PlayCount)
        {
            tracked.PlayCount = effect.PlayCount;
            if (playing && !effect.Looping)
            {
                Particles.Emit(effect.Kind, effect.Transform.Position, colour, BurstSize(effect.Kind));
            }
        }

        if (!playing || !effect.Looping)
        {
            tracked.Owed = 0f;
            return;
        }

        tracked.Owed += seconds * StreamRate;
        var count = (int)tracked.Owed;
        if (count > 0)
        {
            tracked.Owed -= count;
            Particles.Emit(effect.Kind, effect.Transform.Position, colour, count);
        }
    }

    /// <summary>Forgets effects that were not fed this frame.</summary>
    public void EndFrame()
    {
        if (_tracked.Count == 0)
        {
            return;
        }

        _gone.Clear();
        foreach (var (effect, tracked) in _tracked)
        {
            if (tracked.LastFrame != _frame)
            {
                _gone.Add(effect);
            }
        }

        foreach (var effect in _gone)
        {
            _tracked.Remove(effect);
        }
    }

    private struct Tracked
    {
        public int PlayCount;

        public float Owed;

        public long LastFrame;
    }
}
