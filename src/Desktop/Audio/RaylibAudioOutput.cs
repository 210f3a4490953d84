/*
 * Hands out list indexes as handles: a sound's index selects its voices and its next voice, a
 * stream's index its Music and its playing flag. The lists of each pair must therefore grow
 * together, and entries must keep their places while handles are in use. Open comes before the
 * loads, and a started stream needs UpdateStreams every frame to be fed. Dispose unloads the audio
 * before it closes the device.
 */
using Raylib_cs;

namespace CourierCity.Desktop.Audio;

/// <summary>
/// <see cref="IAudioOutput"/> on Raylib's audio. Each sound gets a few aliases sharing its samples, so the same
/// effect can overlap itself (two deliveries in one moment) instead of cutting itself off.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private const int VoicesPerSound = 4;

    private readonly List<Sound[]> _sounds = [];
    private readonly List<int> _nextVoice = [];
    private readonly List<Music> _streams = [];
    private readonly List<bool> _streamPlaying = [];
    private bool _open;

    public bool Open()
    {
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        return _open;
    }

    public int LoadSound(string path)
    {
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            return -1;
        }

        var voices = new Sound[VoicesPerSound];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        _sounds.Add(voices);
        _nextVoice.Add(0);
        return _sounds.Count - 1;
    }

    public void PlaySound(int sound, float volume)
    {
        var voices = _sounds[sound];
        var voice = voices[_nextVoice[sound]];
        // Voices are taken in turn: 0, 1, 2, 3, then 0 again. A fifth play while all four still
        // sound restarts the one started first.
        _nextVoice[sound] = (_nextVoice[sound] + 1) % voices.Length;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public int LoadStream(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            return -1;
        }

        _streams.Add(music);
        _streamPlaying.Add(false);
        return _streams.Count - 1;
    }

    public void StartStream(int stream, bool loop)
    {
        var music = _streams[stream];
        music.Looping = loop;
        // Music is a struct, so the changed copy must be written back or UpdateStreams would go on
        // with the old loop setting.
        _streams[stream] = music;
        // Stopping first rewinds the stream, so a restart begins at the start even when it was
        // already playing.
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
        _streamPlaying[stream] = true;
    }

    public void StopStream(int stream)
    {
        Raylib.StopMusicStream(_streams[stream]);
        _streamPlaying[stream] = false;
    }

    public void SetStream(int stream, float volume, bool loop)
    {
        var music = _streams[stream];
        if (music.Looping != loop)
        {
            music.Looping = loop;
            _streams[stream] = music;
        }

        Raylib.SetMusicVolume(music, volume);
    }

    public void UpdateStreams()
    {
        for (var i = 0; i < _streams.Count; i++)
        {
            // The flag follows StartStream and StopStream only; a clip that plays out by itself
            // leaves it set.
            if (_streamPlaying[i])
            {
                Raylib.UpdateMusicStream(_streams[i]);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voices in _sounds)
        {
            // Aliases (3, 2, 1) go before voice 0, which owns the samples they share.
            for (var i = voices.Length - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        foreach (var music in _streams)
        {
            Raylib.UnloadMusicStream(music);
        }

        _sounds.Clear();
        _streams.Clear();
        // Skipped when Open failed or Dispose already ran, so the device is closed once per
        // successful Open.
        if (_open)
        {
            Raylib.CloseAudioDevice();
            _open = false;
        }
    }
}
