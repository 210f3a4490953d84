using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Rendering;

/// <summary>A short burst of particles at its object. The renderer animates it from <see cref="StartedAt"/>.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Sparkles;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Seconds one burst lasts.</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>Keeps emitting until stopped (trails) instead of one burst.</summary>
    public bool Looping { get; set; }

    public int PlayCount { get; private set; }

    public double StartedAt { get; private set; } = double.NegativeInfinity;

    public bool IsPlaying => IsAlive && SceneObject.ActiveInHierarchy && (Looping ? _playing : World.Clock.Time - StartedAt < Duration);

    private bool _playing;

    public void Play()
    {
        PlayCount++;
        _playing = true;
        StartedAt = World.Clock.Time;
    }

    public void Stop()
    {
        _playing = false;
        StartedAt = double.NegativeInfinity;
    }
}
