using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Audio;

/// <summary>
/// A channel that plays one looping or long clip and any number of one-shot clips. It only keeps state; the window's
/// audio backend reads it every frame, and tests read it directly.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _level = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's own volume for this source, from 0 to 1: it scales <see cref="Volume"/>, which fades
    /// move, so a fade never undoes the player's choice.</summary>
    public float Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the source is heard at: its volume at the player's level.</summary>
    public float HeardVolume => _volume * _level;

    public bool IsPlaying { get; private set; }

    /// <summary>Changes whenever <see cref="Play"/> restarts the clip, so a backend can tell a restart from a continuation.</summary>
    public int PlayGeneration { get; private set; }

    public int OneShotCount { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public void Play()
    {
        IsPlaying = Clip != null;
        PlayGeneration++;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnActivated() => World.Audio.AddSource(this);

    protected internal override void OnDeactivated() => World.Audio.RemoveSource(this);

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing. A muted source stays silent.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        OneShotCount++;
        LastOneShot = clip;
        if (!Mute && IsAlive)
        {
            World.Audio.QueueOneShot(this, clip, volumeScale * HeardVolume);
        }
    }
}
