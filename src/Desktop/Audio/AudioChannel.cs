using CourierCity.Runtime.Assets;

namespace CourierCity.Desktop.Audio;

/// <summary>What the backend last did for one audio source: which clip's stream it plays and from which restart.</summary>
internal sealed class AudioChannel
{
    /// <summary>The source's streams by clip name; each source has its own, so two sources never share a stream.</summary>
    public Dictionary<string, int> Streams { get; } = [];

    public AudioClip? Clip { get; set; }

    /// <summary>The stream now playing, or -1.</summary>
    public int Stream { get; set; } = -1;

    /// <summary>The source's play generation that the stream was started for.</summary>
    public int Generation { get; set; }

    /// <summary>The frame in which the source was last seen active.</summary>
    public long SeenFrame { get; set; }
}
