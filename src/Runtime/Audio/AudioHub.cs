using CourierCity.Runtime.Assets;

namespace CourierCity.Runtime.Audio;

/// <summary>Collects the one-shot sounds of a frame for whatever plays them; a headless world just lets them go.</summary>
public sealed class AudioHub
{
    private readonly List<OneShotRequest> _pending = [];
    private readonly List<AudioSource> _sources = [];

    public int PendingCount => _pending.Count;

    public OneShotRequest GetPending(int index) => _pending[index];

    /// <summary>Total one-shots ever queued: what a silent run would have played.</summary>
    public long PlayedCount { get; private set; }

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volume)
    {
        PlayedCount++;
        _pending.Add(new OneShotRequest(source, clip, volume));
    }

    /// <summary>Sources active in the scene, in activation order: what a backend keeps its looping channels in step with.</summary>
    public int SourceCount => _sources.Count;

    public AudioSource GetSource(int index) => _sources[index];

    internal void AddSource(AudioSource source) => _sources.Add(source);

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    /// <summary>Forgets the queued one-shots; the backend calls it after playing them, the world at the end of each frame.</summary>
    public void ClearPending() => _pending.Clear();
}
