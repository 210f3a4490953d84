using CourierCity.Runtime.Assets;

namespace CourierCity.Runtime.Audio;

/// <summary>Collects the one-shot sounds of a frame for whatever plays them; a headless world just lets them go.</summary>
public sealed class AudioHub
{
    private readonly List<OneShotRequest> _pending = [];

    public int PendingCount => _pending.Count;

    public OneShotRequest GetPending(int index) => _pending[index];

    /// <summary>Total one-shots ever queued: what a silent run would have played.</summary>
    public long PlayedCount { get; private set; }

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volume)
    {
        PlayedCount++;
        _pending.Add(new OneShotRequest(source, clip, volume));
    }

    /// <summary>Forgets the queued one-shots; the backend calls it after playing them, the world at the end of each frame.</summary>
    public void ClearPending() => _pending.Clear();
}
