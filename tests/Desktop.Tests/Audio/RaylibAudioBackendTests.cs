/*
 * Drives the audio backend against the recording output and compares the exact calls it makes.
 * xUnit builds a new instance for each test, so each has its own folder of stub sound files,
 * world, music source, effects source and log sink. A test sets up the sources, calls Update once
 * per simulated frame, and then reads Calls, Loaded or the warnings caught by the sink. The
 * expected strings are the ones the fake writes: an action, a kind with a file name, and a volume
 * or loop mark where there is one.
 */
using CourierCity.Desktop.Audio;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Audio;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Audio;

[Collection(AudioLogCollection.Name)]
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "courier-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly ListLogSink _log = new();
    private readonly World _world = new();
    private readonly AudioSource _music;
    private readonly AudioSource _effects;

    public RaylibAudioBackendTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in new[] { "BGSound.ogg", "btnTap.wav", "vipVehicle.wav", "broken.wav" })
        {
            // One byte is enough, because the fake judges a file by its name; the files only need
            // to exist for the backend to find them.
            File.WriteAllBytes(Path.Combine(_folder, file), [0]);
        }

        Log.AddSink(_log);
        _music = _world.CreateObject("Music").AddComponent<AudioSource>();
        _music.Loop = true;
        _effects = _world.CreateObject("Effects").AddComponent<AudioSource>();
    }

    private IEnumerable<string> Warnings => _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose()
    {
        // The log is static and outlives the test, so a sink left in place would go on collecting
        // lines from later tests.
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Without_a_device_it_warns_once_and_plays_nothing()
    {
        var output = new FakeAudioOutput(hasDevice: false);
        using var backend = RaylibAudioBackend.Create(output, _folder);
        _music.Clip = new AudioClip("BGSound");
        _music.Play();

        for (var i = 0; i < 3; i++)
        {
            _effects.PlayOneShot(new AudioClip("btnTap"));
            backend.Update(_world);
            // One-shots must be drained even with nothing to play them, or the queue would grow
            // with every frame.
            Assert.Equal(0, _world.Audio.PendingCount);
        }

        Assert.False(backend.HasDevice);
        // The backend is still in scope here, so the output was given up early and not by the
        // backend's own disposal.
        Assert.True(output.Disposed);
        Assert.Empty(output.Loaded);
        Assert.Single(Warnings, w => w.Contains("audio device", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_s_one_shots_play_once_each_at_their_volume_and_overlap()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        var tap = new AudioClip("btnTap");
        _effects.Volume = 0.5f;

        _effects.PlayOneShot(tap);
        _effects.PlayOneShot(tap, 0.5f);
        backend.Update(_world);
        // The second update has nothing left to play, which shows that the first emptied the
        // queue.
        backend.Update(_world);

        // The source volume multiplies the one-shot's own: 0.5 x 1 = 0.5 for the first and 0.5 x
        // 0.5 = 0.25 for the second.
        Assert.Equal(["play sound:btnTap.wav 0.5", "play sound:btnTap.wav 0.25"], output.Calls);
        Assert.Single(output.Loaded);
        Assert.Equal(0, _world.Audio.PendingCount);
    }

    [Fact]
    public void A_missing_sound_file_is_named_in_one_warning_and_that_clip_stays_silent()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        var missing = new AudioClip("cashAdded");

        for (var i = 0; i < 3; i++)
        {
            _effects.PlayOneShot(missing);
            _effects.PlayOneShot(new AudioClip("btnTap"));
            backend.Update(_world);
        }

        var warning = Assert.Single(Warnings);
        // The fake would load any name without "broken" in it, so this warning has to come from
        // the backend's own look at the disk.
        Assert.Contains(Path.Combine(_folder, "cashAdded") + ".wav", warning, StringComparison.Ordinal);
        Assert.Equal(3, output.Calls.Count(c => c.Contains("btnTap", StringComparison.Ordinal)));
        Assert.DoesNotContain(output.Calls, c => c.Contains("cashAdded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_sound_file_is_warned_about_once()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);

        _effects.PlayOneShot(new AudioClip("broken"));
        backend.Update(_world);
        // This is a new clip object with the same name, so the earlier failure must be remembered
        // by more than the object's identity.
        _effects.PlayOneShot(new AudioClip("broken"));
        backend.Update(_world);

        Assert.Contains("broken.wav", Assert.Single(Warnings), StringComparison.Ordinal);
        Assert.Empty(output.Calls);
    }

    [Fact]
    public void Silenced_it_drops_one_shots_and_runs_the_music_at_no_volume_until_heard_again()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        _music.Clip = new AudioClip("BGSound");
        _music.Volume = 0.8f;
        _music.Play();

        backend.Silenced = true;
        _effects.PlayOneShot(new AudioClip("btnTap"));
        backend.Update(_world);
        backend.Silenced = false;
        backend.Update(_world);
        _effects.PlayOneShot(new AudioClip("btnTap"));
        backend.Update(_world);

        // Frame by frame: silenced, the stream starts and is set to 0 while the tap is dropped;
        // heard again, it is set to 0.8 and the old tap does not return; in the last frame the new
        // tap plays before the stream is set.
        Assert.Equal(
            ["start stream:BGSound.ogg loop", "set stream:BGSound.ogg 0", "set stream:BGSound.ogg 0.8", "play sound:btnTap.wav 1", "set stream:BGSound.ogg 0.8"],
            output.Calls);
    }

    [Fact]
    public void A_playing_source_streams_its_clip_looping_and_keeps_going_until_stopped()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        _music.Clip = new AudioClip("BGSound");
        _music.Volume = 0.8f;

        backend.Update(_world);
        Assert.Empty(output.Calls);

        _music.Play();
        backend.Update(_world);
        backend.Update(_world);
        _music.Stop();
        backend.Update(_world);
        backend.Update(_world);

        // Start appears once although two updates ran while playing, and stop appears once
        // although two ran after Stop; the volume is sent again at each playing update.
        Assert.Equal(["start stream:BGSound.ogg loop", "set stream:BGSound.ogg 0.8", "set stream:BGSound.ogg 0.8", "stop stream:BGSound.ogg"], output.Calls);
    }

    [Fact]
    public void A_new_play_or_a_new_clip_restarts_the_stream()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        var music = new AudioClip("BGSound");
        _music.Clip = music;
        _music.Play();
        backend.Update(_world);
        output.Calls.Clear();

        // Play on a source that is already playing counts as a new start, so the stream is stopped
        // and begun again.
        _music.Play();
        backend.Update(_world);
        _music.Clip = new AudioClip("vipVehicle");
        backend.Update(_world);

        Assert.Equal(
            [
                "stop stream:BGSound.ogg", "start stream:BGSound.ogg loop", "set stream:BGSound.ogg 1",
                "stop stream:BGSound.ogg", "start stream:vipVehicle.wav loop", "set stream:vipVehicle.wav 1",
            ],
            output.Calls);
        // BGSound is started twice but loaded once; vipVehicle is the other load.
        Assert.Equal(2, output.Loaded.Count);
    }

    [Fact]
    public void A_muted_source_plays_on_at_volume_zero_and_follows_its_fades()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        _music.Clip = new AudioClip("BGSound");
        _music.Play();
        backend.Update(_world);

        _music.Mute = true;
        backend.Update(_world);
        _music.Mute = false;
        _music.Volume = 0.3f;
        backend.Update(_world);

        // Muting sends volume 0 without a stop, so no second start is needed when the source is
        // heard again at 0.3.
        Assert.Equal(["start stream:BGSound.ogg loop", "set stream:BGSound.ogg 1", "set stream:BGSound.ogg 0", "set stream:BGSound.ogg 0.3"], output.Calls);
    }

    [Fact]
    public void A_source_that_leaves_the_scene_falls_silent()
    {
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        _music.Clip = new AudioClip("BGSound");
        _music.Play();
        backend.Update(_world);

        _music.SceneObject.Destroy();
        _world.Step(0.01f);
        backend.Update(_world);
        backend.Update(_world);

        Assert.Equal("stop stream:BGSound.ogg", output.Calls[^1]);
        // The extra update must not stop the stream a second time.
        Assert.Single(output.Calls, c => c.StartsWith("stop", StringComparison.Ordinal));
    }
}
