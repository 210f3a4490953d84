/*
 * Checks SoundManager's three sources, for music, effects and the VIP engine, inside a World that
 * the tests step by hand. Sound effects show up as pending requests in the world's audio, while
 * music and engine are observed on their sources. Fades are routines that move on with each world
 * step and take their first share of volume as soon as they are started, using the last frame's
 * time. Muting is a flag apart from volume and playback. Settings are read on creation, so tests
 * save them before calling Create().
 */
using CourierCity.Game.Feedback;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Persistence;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Feedback;

public sealed class SoundManagerTests : PrefsFixture
{
    /// <summary>
    /// The fixed seed makes whatever is drawn from the world's random source repeat from run to
    /// run.
    /// </summary>
    private readonly World _world = new(seed: 3);

    private SoundManager Create() => SoundManager.CreateIn(_world, null);

    [Fact]
    public void Builds_its_three_sources_as_child_objects_and_every_clip_of_the_sound_folder()
    {
        var sound = Create();

        Assert.Equal(3, sound.Transform.ChildCount);
        Assert.Same(sound.Transform, sound.musicSource.Transform.Parent);
        Assert.Same(sound.Transform, sound.sfxSource.Transform.Parent);
        Assert.Same(sound.Transform, sound.vipVehicleSFXSource.Transform.Parent);
        Assert.True(sound.musicSource.Loop);
        Assert.False(sound.sfxSource.Loop);
        Assert.True(sound.vipVehicleSFXSource.Loop);

        string[] clips =
        [
            sound.BGSound.Name, sound.btnTap.Name, sound.cashAdded.Name, sound.newVehicleSound.Name, sound.whooshSound.Name,
            sound.newOfficeUnlocked.Name, sound.vipCustomer.Name, sound.vipVehicle.Name, .. sound.thanksSounds.Select(c => c.Name),
        ];
        var folder = Path.Combine(RepositoryRoot(), "assets", "sounds");
        var files = Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).Order();
        // Both sides are sorted and compared in full, so a file without a clip in this list fails
        // just as a clip without a file does.
        Assert.Equal(files, clips.Order());
        Assert.Equal(["thanksSounds0", "thanksSounds1", "thanksSounds2", "thanksSounds3", "thanksSounds4", "thanksSounds5"],
            sound.thanksSounds.Select(c => c.Name));
    }

    /// <summary>
    /// The settings say enabled and the sources say muted, so each expected value is the opposite
    /// of its setting; the engine follows the sound setting.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, true)]
    public void On_creation_the_saved_settings_mute_the_right_sources(bool music, bool sound, bool musicMuted, bool effectsMuted)
    {
        Prefs.MUSIC_ENABLED = music;
        Prefs.SOUND_ENABLED = sound;

        var manager = Create();

        Assert.Equal(musicMuted, manager.musicSource.Mute);
        Assert.Equal(effectsMuted, manager.sfxSource.Mute);
        Assert.Equal(effectsMuted, manager.vipVehicleSFXSource.Mute);
    }

    [Fact]
    public void Flipping_the_settings_mutes_music_alone_or_effects_and_engine_together()
    {
        var sound = Create();

        sound.MuteSound(true);
        Assert.Equal((false, true, true), (sound.musicSource.Mute, sound.sfxSource.Mute, sound.vipVehicleSFXSource.Mute));

        sound.MuteMusic(true);
        sound.MuteSound(false);
        Assert.Equal((true, false, false), (sound.musicSource.Mute, sound.sfxSource.Mute, sound.vipVehicleSFXSource.Mute));
    }

    [Fact]
    public void With_sound_off_the_tap_reaches_no_speaker_while_the_music_plays_on()
    {
        Prefs.SOUND_ENABLED = false;
        var sound = Create();
        sound.PlayMusic(sound.BGSound);

        sound.PlaySFX(sound.btnTap);

        // With sound off the request is not even queued, whereas music is governed by its own
        // setting.
        Assert.Equal(0, _world.Audio.PendingCount);
        Assert.Equal(0, _world.Audio.PlayedCount);
        Assert.True(sound.musicSource.IsPlaying);
        Assert.False(sound.musicSource.Mute);
    }

    [Fact]
    public void With_sound_on_a_tap_is_one_play_of_its_clip_on_the_effects_source()
    {
        var sound = Create();

        sound.PlaySFX(sound.btnTap);
        sound.PlaySFX(sound.btnTap);

        // No step runs in between, so both taps are still waiting, and index 1 is the second.
        Assert.Equal(2, _world.Audio.PendingCount);
        var request = _world.Audio.GetPending(1);
        Assert.Same(sound.sfxSource, request.Source);
        Assert.Same(sound.btnTap, request.Clip);
    }

    [Fact]
    public void Music_off_leaves_the_effects_and_the_engine_audible()
    {
        Prefs.MUSIC_ENABLED = false;
        var sound = Create();

        sound.PlaySFX(sound.btnTap);
        sound.PlayVIPVehicleSFX();

        // Only the tap counts as a request; the engine loops on its own source and is checked
        // there.
        Assert.Equal(1, _world.Audio.PendingCount);
        Assert.False(sound.vipVehicleSFXSource.Mute);
        Assert.True(sound.vipVehicleSFXSource.IsPlaying);
    }

    [Fact]
    public void Playing_the_music_already_loaded_neither_restarts_nor_rewinds_it()
    {
        var sound = Create();
        sound.PlayMusic(sound.BGSound);
        // PlayGeneration goes up by one with each real start, so an unchanged value proves that
        // the second call left the playing clip alone.
        var generation = sound.musicSource.PlayGeneration;

        sound.PlayMusic(sound.BGSound);
        Assert.Equal(generation, sound.musicSource.PlayGeneration);

        sound.PlayMusic(sound.vipCustomer);
        Assert.Equal(generation + 1, sound.musicSource.PlayGeneration);
        Assert.Same(sound.vipCustomer, sound.musicSource.Clip);
    }

    [Fact]
    public void A_fade_in_rises_by_the_frame_time_over_the_duration_each_frame_and_ends_on_exactly_one()
    {
        var sound = Create();
        // Gives the world a frame time before the fade starts. The first share, 0.25 / 1, is then
        // added during the call itself, so the volume is 0.25 before any further step.
        _world.Step(0.25f);

        sound.FadeInMusic(sound.BGSound, 1);
        Assert.Equal(0.25f, sound.musicSource.Volume);

        // Three steps bring the volume to 1; the fourth leaves it there and lets the routine
        // finish. Quarters are exact in binary, so no tolerance is needed.
        float[] expected = [0.5f, 0.75f, 1f, 1f];
        foreach (var volume in expected)
        {
            _world.Step(0.25f);
            Assert.Equal(volume, sound.musicSource.Volume);
        }

        Assert.Equal(0, _world.Routines.RunningCount);
        Assert.True(sound.musicSource.IsPlaying);
    }

    [Fact]
    public void A_fade_in_restarts_the_clip_from_silence_even_when_it_is_already_playing()
    {
        var sound = Create();
        sound.PlayMusic(sound.BGSound);
        var generation = sound.musicSource.PlayGeneration;

        sound.FadeInMusic(sound.BGSound, 4);

        Assert.Equal(generation + 1, sound.musicSource.PlayGeneration);
        // No step has run yet, so the frame time is zero and the first share adds nothing.
        Assert.Equal(0f, sound.musicSource.Volume);
        Assert.True(sound.musicSource.IsPlaying);
    }

    [Fact]
    public void A_fade_out_falls_by_the_start_volume_share_each_frame_then_stops_and_restores_the_volume()
    {
        var sound = Create();
        sound.PlayMusic(sound.BGSound);
        _world.Step(0.25f);

        sound.FadeOutMusic(1);
        Assert.Equal(0.75f, sound.musicSource.Volume);

        // The source still plays at volume 0. Only the step after that stops it and puts back the
        // starting volume of 1, so that the next clip is not silent.
        float[] expected = [0.5f, 0.25f, 0f];
        foreach (var volume in expected)
        {
            _world.Step(0.25f);
            Assert.Equal(volume, sound.musicSource.Volume);
            Assert.True(sound.musicSource.IsPlaying);
        }

        _world.Step(0.25f);
        Assert.False(sound.musicSource.IsPlaying);
        Assert.Equal(1f, sound.musicSource.Volume);
    }

    [Fact]
    public void A_fade_out_from_silence_stops_at_once_and_restores_silence()
    {
        var sound = Create();
        sound.PlayMusic(sound.BGSound);
        sound.SetMusicVolume(0);

        // There is no volume to take away, so the fade finishes within the call, without waiting
        // for a frame, and restores the 0 it began with.
        sound.FadeOutMusic(2);

        Assert.False(sound.musicSource.IsPlaying);
        Assert.Equal(0f, sound.musicSource.Volume);
        Assert.Equal(0, _world.Routines.RunningCount);
    }

    [Fact]
    public void The_VIP_engine_fades_in_over_three_seconds_at_sixty_frames_and_out_again()
    {
        var sound = Create();
        _world.Step(1f / 60);

        sound.PlayVIPVehicleSFX();
        var engine = sound.vipVehicleSFXSource;
        Assert.Same(sound.vipVehicle, engine.Clip);
        Assert.True(engine.IsPlaying);

        var frames = 0;
        // The cap of 1000 frames turns a fade that never ends into a failed assertion instead of a
        // hanging test.
        while (_world.Routines.RunningCount > 0 && frames < 1000)
        {
            _world.Step(1f / 60);
            frames++;
            // Each frame adds 1/180. With the share added at the start, 89 steps make 90 shares,
            // which is half volume.
            if (frames == 89)
            {
                Assert.Equal(0.5f, engine.Volume, 1e-3f);
            }
        }

        // 180 shares take 179 steps and one more ends the routine; rounding in the float sum can
        // shift that by a frame either way.
        Assert.InRange(frames, 179, 181);
        Assert.Equal(1f, engine.Volume);
        Assert.Equal(1f, sound.musicSource.Volume);

        sound.StopVIPVehicleSFX();
        frames = 0;
        while (engine.IsPlaying && frames < 1000)
        {
            _world.Step(1f / 60);
            frames++;
        }

        Assert.InRange(frames, 179, 181);
        Assert.Equal(1f, engine.Volume);
    }

    [Fact]
    public void An_engine_started_while_the_last_one_still_fades_out_plays_at_full_volume_and_keeps_playing()
    {
        var sound = Create();
        sound.PlayVIPVehicleSFX();
        _world.Step(1f / 60);
        Step(seconds: 4);

        sound.StopVIPVehicleSFX();
        Step(seconds: 1);
        // The fade-out has about two of its three seconds left here. Both later checks fall after
        // the moment it would have stopped the source, so they fail if it is still running.
        sound.PlayVIPVehicleSFX();
        Step(seconds: 4);

        Assert.True(sound.vipVehicleSFXSource.IsPlaying);
        Assert.Equal(1f, sound.vipVehicleSFXSource.Volume);
        Step(seconds: 5);
        Assert.True(sound.vipVehicleSFXSource.IsPlaying);
    }

    [Fact]
    public void An_engine_stopped_while_it_still_fades_in_falls_silent_within_the_fade_out()
    {
        var sound = Create();
        _world.Step(1f / 60);
        sound.PlayVIPVehicleSFX();
        Step(seconds: 1.5);

        sound.StopVIPVehicleSFX();
        // The fade-in is only half done at the stop and must give way to the fade-out. 3.1 seconds
        // are 186 frames, a little more than a full fade-out takes.
        Step(seconds: 3.1);

        Assert.False(sound.vipVehicleSFXSource.IsPlaying);
    }

    [Fact]
    public void Muting_neither_stops_a_source_nor_its_fade()
    {
        var sound = Create();
        _world.Step(0.25f);
        sound.FadeInMusic(sound.BGSound, 1);

        sound.MuteMusic(true);
        // Six frames of 0.25 s, more than the four the fade still needs, so it must have reached
        // full volume while muted.
        Step(seconds: 1.5, frameTime: 0.25f);

        Assert.True(sound.musicSource.IsPlaying);
        Assert.Equal(1f, sound.musicSource.Volume);
    }

    [Fact]
    public void Fades_end_with_the_sound_manager()
    {
        var sound = Create();
        _world.Step(0.25f);
        sound.FadeInMusic(sound.BGSound, 10);

        sound.SceneObject.Destroy();
        // The fade would need nearly ten more seconds, so a count of zero after one step means it
        // was ended by the destruction, not by reaching its target.
        _world.Step(0.25f);

        Assert.Equal(0, _world.Routines.RunningCount);
    }

    [Fact]
    public void A_thank_you_is_one_of_the_six_voices_on_the_effects_source()
    {
        var sound = Create();
        var heard = new HashSet<string>();

        // With six equally likely voices, the chance of missing a given one in 200 draws is
        // (5/6)^200, about 1.5E-16, so every voice should be heard.
        for (var i = 0; i < 200; i++)
        {
            sound.PlayThanksSound();
            heard.Add(sound.sfxSource.LastOneShot!.Name);
        }

        Assert.Equal(sound.thanksSounds.Select(c => c.Name).ToHashSet(), heard);
        Assert.Equal(200, sound.sfxSource.OneShotCount);
    }

    [Fact]
    public void Without_thank_you_voices_a_delivery_is_silent_and_says_so_once()
    {
        var sound = Create();
        sound.thanksSounds.Clear();

        sound.PlayThanksSound();
        sound.PlayThanksSound();

        Assert.Equal(0, sound.sfxSource.OneShotCount);
        // Two calls but a single error: the empty list is reported the first time and then passed
        // over quietly.
        Assert.Single(Errors, e => e.Contains("thanksSounds", StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, so the sounds are
    /// found whatever the build's output path. Parent is null at the drive's root, which ends the
    /// search with an exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "CourierCity.slnx")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("No CourierCity.slnx above the test folder.");
        }

        return folder.FullName;
    }

    private void Step(double seconds, float frameTime = 1f / 60)
    {
        // Rounds because 1f / 60 is slightly more than a sixtieth: 1.5 seconds gives just under
        // 90, which a plain cast would cut to 89 frames.
        var frames = (int)Math.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++)
        {
            _world.Step(frameTime);
        }
    }
}
