/*
 * Replaces the sound device in tests: loads hand out handles, and playback calls are written to
 * Calls as text that the tests compare.
 */
using CourierCity.Desktop.Audio;

namespace CourierCity.Desktop.Tests.Audio;

/// <summary>Records what the backend asks of the sound device; "loads" any file whose name does not contain "broken".</summary>
internal sealed class FakeAudioOutput(bool hasDevice = true) : IAudioOutput
{
    /// <summary>
    /// Sounds and streams share this list and a handle is an index into it, so removing an entry
    /// would shift the later handles.
    /// </summary>
    public List<string> Loaded { get; } = [];

    public List<string> Calls { get; } = [];

    public bool Disposed { get; private set; }

    public bool Open() => hasDevice;

    public int LoadSound(string path) => Load("sound", path);

    public void PlaySound(int sound, float volume) => Calls.Add(FormattableString.Invariant($"play {Loaded[sound]} {volume:0.##}"));

    public int LoadStream(string path) => Load("stream", path);

    public void StartStream(int stream, bool loop) => Calls.Add($"start {Loaded[stream]}{(loop ? " loop" : string.Empty)}");

    public void StopStream(int stream) => Calls.Add($"stop {Loaded[stream]}");

    /// <summary>
    /// The text leaves loop out and rounds the volume to at most two decimals, so 0.8f reads 0.8.
    /// </summary>
    public void SetStream(int stream, float volume, bool loop) => Calls.Add(FormattableString.Invariant($"set {Loaded[stream]} {volume:0.##}"));

    public void UpdateStreams()
    {
    }

    public void Dispose() => Disposed = true;

    private int Load(string kind, string path)
    {
        if (path.Contains("broken", StringComparison.Ordinal))
        {
            // Signals a failed load and adds nothing to Loaded, so -1 must not be used as a
            // handle.
            return -1;
        }

        Loaded.Add($"{kind}:{Path.GetFileName(path)}");
        return Loaded.Count - 1;
    }
}
