using CourierCity.Runtime.Audio;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Audio;

/// <summary>
/// Plays the world's audio through the sound device: the one-shots queued during a frame, and the clip of every
/// active audio source (music, engine drone) as a stream kept in step with the source's play, stop, restart, volume,
/// mute and loop state. Without a device, or for a clip whose file is missing, it logs one warning and stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly IAudioOutput? _output;
    private readonly string _soundsFolder;
    private readonly Dictionary<string, int> _sounds = [];
    private readonly Dictionary<string, string?> _paths = [];
    private readonly Dictionary<AudioSource, AudioChannel> _channels = [];
    private readonly List<AudioSource> _gone = [];
    private readonly List<OneShotRequest> _carried = new(64);
    private long _frame;

    internal RaylibAudioBackend(IAudioOutput? output, string soundsFolder)
    {
        _output = output;
        _soundsFolder = soundsFolder;
    }

    /// <summary>False when there is no sound device and everything plays silently.</summary>
    public bool HasDevice => _output != null;

    /// <summary>While set, nothing is heard: one-shots are dropped and the streams run on at no volume, so they carry
    /// on from where they are when the game is heard again (a window in the background).</summary>
    public bool Silenced { get; set; }

    /// <summary>Opens the sound device and reads clips from <paramref name="soundsFolder"/> (NAME.wav or NAME.ogg) as they
    /// are first played. Never fails: with no device the backend is silent.</summary>
    public static RaylibAudioBackend TryCreate(string soundsFolder) => Create(new RaylibAudioOutput(), soundsFolder);

    internal static RaylibAudioBackend Create(IAudioOutput output, string soundsFolder)
    {
        ArgumentNullException.ThrowIfNull(soundsFolder);
        if (output.Open())
        {
            return new RaylibAudioBackend(output, soundsFolder);
        }

        output.Dispose();
        Log.Warning("No audio device could be opened: the game plays without sound.");
        return new RaylibAudioBackend(null, soundsFolder);
    }

    /// <summary>Keeps the one-shots of a step that is not drawn, for the drawn step of the same frame to play: the
    /// world forgets them at the end of every step. Call it from that step's drawer.</summary>
    public void Carry(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var audio = world.Audio;
        for (var i = 0; i < audio.PendingCount; i++)
        {
            _carried.Add(audio.GetPending(i));
        }

        audio.ClearPending();
    }

    /// <summary>Plays the one-shots carried from this frame's earlier steps and this step's own, and brings the streams
    /// in step with the sources. Call it once per frame while the frame is drawn (from the world's drawer): the world
    /// forgets the one-shots at the end of its step.</summary>
    public void Update(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var audio = world.Audio;
        if (_output == null)
        {
            _carried.Clear();
            audio.ClearPending();
            return;
        }

        for (var i = 0; i < _carried.Count; i++)
        {
            Play(_carried[i]);
        }

        for (var i = 0; i < audio.PendingCount; i++)
        {
            Play(audio.GetPending(i));
        }

        _carried.Clear();
        audio.ClearPending();
        _frame++;
        for (var i = 0; i < audio.SourceCount; i++)
        {
            var source = audio.GetSource(i);
            if (!_channels.TryGetValue(source, out var channel))
            {
                channel = new AudioChannel();
                _channels.Add(source, channel);
            }

            channel.SeenFrame = _frame;
            Sync(source, channel);
        }

        StopChannelsOfGoneSources();
        _output.UpdateStreams();
    }

    public void Dispose()
    {
        _output?.Dispose();
        _channels.Clear();
        _sounds.Clear();
    }

    private void Play(OneShotRequest request)
    {
        var sound = Silenced ? -1 : SoundFor(request.Clip.Name);
        if (sound >= 0)
        {
            _output!.PlaySound(sound, request.Volume);
        }
    }

    private void Sync(AudioSource source, AudioChannel channel)
    {
        var output = _output!;
        var clip = source.Clip;
        if (!source.IsPlaying || clip == null)
        {
            StopChannel(channel);
            channel.Generation = source.PlayGeneration;
            return;
        }

        // A new clip or a new Play() restarts; anything else carries on, so a clip that played out is not replayed.
        if (!ReferenceEquals(clip, channel.Clip) || source.PlayGeneration != channel.Generation)
        {
            StopChannel(channel);
            channel.Clip = clip;
            channel.Generation = source.PlayGeneration;
            channel.Stream = StreamFor(channel, clip.Name);
            if (channel.Stream >= 0)
            {
                output.StartStream(channel.Stream, source.Loop);
            }
        }

        if (channel.Stream >= 0)
        {
            output.SetStream(channel.Stream, source.Mute || Silenced ? 0f : source.HeardVolume, source.Loop);
        }
    }

    private void StopChannel(AudioChannel channel)
    {
        if (channel.Stream >= 0)
        {
            _output!.StopStream(channel.Stream);
            channel.Stream = -1;
        }

        channel.Clip = null;
    }

    private void StopChannelsOfGoneSources()
    {
        _gone.Clear();
        foreach (var (source, channel) in _channels)
        {
            if (channel.SeenFrame != _frame)
            {
                StopChannel(channel);
                _gone.Add(source);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            _channels.Remove(_gone[i]);
        }
    }

    private int SoundFor(string name)
    {
        if (_sounds.TryGetValue(name, out var sound))
        {
            return sound;
        }

        var path = PathOf(name);
        sound = path == null ? -1 : _output!.LoadSound(path);
        if (path != null && sound < 0)
        {
            Log.Warning($"The sound file '{path}' could not be read; the clip '{name}' stays silent.");
        }

        _sounds.Add(name, sound);
        return sound;
    }

    private int StreamFor(AudioChannel channel, string name)
    {
        if (channel.Streams.TryGetValue(name, out var stream))
        {
            return stream;
        }

        var path = PathOf(name);
        stream = path == null ? -1 : _output!.LoadStream(path);
        if (path != null && stream < 0)
        {
            Log.Warning($"The sound file '{path}' could not be read as a stream; the clip '{name}' stays silent on it.");
        }

        channel.Streams.Add(name, stream);
        return stream;
    }

    /// <summary>The clip's file, or none (warned about once) when neither NAME.wav nor NAME.ogg is there.</summary>
    private string? PathOf(string name)
    {
        if (_paths.TryGetValue(name, out var known))
        {
            return known;
        }

        string? found = null;
        foreach (var extension in Extensions)
        {
            var candidate = Path.Combine(_soundsFolder, name + extension);
            if (File.Exists(candidate))
            {
                found = candidate;
                break;
            }
        }

        if (found == null)
        {
            Log.Warning($"The sound file '{Path.Combine(_soundsFolder, name)}.wav' (or .ogg) is missing; the clip '{name}' stays silent.");
        }

        _paths.Add(name, found);
        return found;
    }
}
