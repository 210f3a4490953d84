/*
 * Plays the shipped clips through the real backend for three frames and then counts the audio
 * warnings in the log, with an expected count that depends on whether the machine has a sound
 * device.
 */
using CourierCity.Desktop.Audio;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Audio;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Audio;

/// <summary>The backend on the machine's real sound device, whichever it has: the shipped clips play without a
/// complaint where there is a device, and everything is silent after one warning where there is none.</summary>
[Collection(AudioLogCollection.Name)]
public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void The_shipped_music_and_effects_play_on_the_device_or_silently_without_one()
    {
        var log = new ListLogSink();
        Log.AddSink(log);
        try
        {
            var world = new World();
            var music = world.CreateObject("Music").AddComponent<AudioSource>();
            music.Loop = true;
            music.Clip = new AudioClip("BGSound");
            music.Play();
            var effects = world.CreateObject("Effects").AddComponent<AudioSource>();

            bool hasDevice;
            // The backend is closed before the log is read, so warnings raised while it shuts down
            // count too; hasDevice is copied out because the backend is out of scope by then.
            using (var backend = RaylibAudioBackend.TryCreate(Path.Combine(AppContext.BaseDirectory, "assets", "sounds")))
            {
                hasDevice = backend.HasDevice;
                for (var frame = 0; frame < 3; frame++)
                {
                    effects.PlayOneShot(new AudioClip("btnTap"));
                    effects.PlayOneShot(new AudioClip("thanksSounds0"));
                    backend.Update(world);
                    Assert.Equal(0, world.Audio.PendingCount);
                }
            }

            // Only messages about the audio device or a sound file are counted, so an unrelated
            // warning cannot fail the test.
            var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning && (l.Message.Contains("audio device", StringComparison.Ordinal) || l.Message.Contains("sound file", StringComparison.Ordinal))).ToList();
            // With a device, a single clip that draws a sound file warning is enough to fail.
            Assert.Equal(hasDevice ? 0 : 1, warnings.Count);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
