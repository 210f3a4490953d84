using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Audio;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Feedback;

/// <summary>
/// The game's one audio component: the music, one-shot effects and VIP engine sources and every clip the game
/// plays. Reached through the locator, never through <see cref="SingletonMono{T}.Instance"/>: its creation hook
/// applies the saved mute settings instead of the base's registration.
/// </summary>
public sealed class SoundManager : SingletonMono<SoundManager>
{
    /// <summary>Background music; loops.</summary>
    public AudioSource musicSource = null!;

    /// <summary>Every one-shot effect.</summary>
    public AudioSource sfxSource = null!;

    /// <summary>The VIP vehicle's engine loop.</summary>
    public AudioSource vipVehicleSFXSource = null!;

    public AudioClip BGSound = null!;
    public AudioClip btnTap = null!;
    public AudioClip cashAdded = null!;
    public AudioClip newVehicleSound = null!;
    public AudioClip whooshSound = null!;

    /// <summary>Customer thank-you voices; one is picked at random for each delivery.</summary>
    public List<AudioClip> thanksSounds = [];

    public AudioClip newOfficeUnlocked = null!;
    public AudioClip vipCustomer = null!;
    public AudioClip vipVehicle = null!;

    private static readonly Template<SoundManager> Template = new("SoundManager", Build);

    private readonly FadeGate _musicFades = new();
    private readonly FadeGate _vipVehicleFades = new();
    private bool _reportedNoThanks;

    /// <summary>Builds the sound manager with its three sources as child objects and the game's clips.</summary>
    public static SoundManager CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(Template, parent);
    }

    /// <summary>Plays <paramref name="clip"/> on the music source, unless it is the clip already there: then the
    /// music goes on untouched.</summary>
    public void PlayMusic(AudioClip clip)
    {
        if (ReferenceEquals(musicSource.Clip, clip))
        {
            return;
        }

        musicSource.Clip = clip;
        musicSource.Play();
    }

    /// <summary>One play of <paramref name="clip"/> on the effects source; one-shots may overlap.</summary>
    public void PlaySFX(AudioClip clip) => sfxSource.PlayOneShot(clip);

    /// <summary>A customer's thank-you: one of <see cref="thanksSounds"/>, picked uniformly.</summary>
    public void PlayThanksSound()
    {
        if (thanksSounds.Count == 0)
        {
            // Picking from an empty list would throw in the middle of a delivery; a missing voice is not worth that.
            if (!_reportedNoThanks)
            {
                _reportedNoThanks = true;
                Log.Error($"{nameof(SoundManager)}.{nameof(thanksSounds)} holds no clip: deliveries play no thank-you voice.");
            }

            return;
        }

        PlaySFX(thanksSounds[World.LooksRandom.Range(0, thanksSounds.Count)]);
    }

    public void PlayVIPVehicleSFX() => StartRoutine(FadeInVIPVehicle(vipVehicle, 3));

    public void StopVIPVehicleSFX() => StartRoutine(FadeOutVIPVehicle(3));

    public void SetMusicVolume(float volume) => musicSource.Volume = volume;

    public void SetSFXVolume(float volume) => sfxSource.Volume = volume;

    /// <summary>The player's music volume, 0 to 1, under whatever fade is running.</summary>
    public void SetMusicLevel(float level) => musicSource.Level = level;

    /// <summary>The player's effects volume, 0 to 1, for the effects and the VIP engine alike.</summary>
    public void SetSoundLevel(float level)
    {
        sfxSource.Level = level;
        vipVehicleSFXSource.Level = level;
    }

    public void StopMusic() => musicSource.Stop();

    public void FadeInMusic(AudioClip clip, float duration) => StartRoutine(FadeIn(clip, duration));

    public void FadeOutMusic(float duration) => StartRoutine(FadeOut(duration));

    /// <summary>Mutes or unmutes the music; a muted source keeps playing silently.</summary>
    public void MuteMusic(bool mute) => musicSource.Mute = mute;

    /// <summary>Mutes or unmutes the effects and the VIP engine sound together.</summary>
    public void MuteSound(bool mute)
    {
        sfxSource.Mute = mute;
        vipVehicleSFXSource.Mute = mute;
    }

    /// <summary>Restarts the music on <paramref name="newClip"/> from silence and raises it linearly to full volume over
    /// <paramref name="duration"/> seconds. A routine; run it on the sound manager.</summary>
    public IEnumerator<Wait> FadeIn(AudioClip newClip, float duration) => FadeInOn(musicSource, _musicFades, newClip, duration);

    /// <summary>Lowers the music linearly to silence over <paramref name="duration"/> seconds, then stops it and puts
    /// its volume back. A routine; run it on the sound manager.</summary>
    public IEnumerator<Wait> FadeOut(float duration) => FadeOutOn(musicSource, _musicFades, duration);

    /// <summary><see cref="FadeIn"/> on the VIP engine source.</summary>
    public IEnumerator<Wait> FadeInVIPVehicle(AudioClip newClip, float duration) =>
        FadeInOn(vipVehicleSFXSource, _vipVehicleFades, newClip, duration);

    /// <summary><see cref="FadeOut"/> on the VIP engine source.</summary>
    public IEnumerator<Wait> FadeOutVIPVehicle(float duration) => FadeOutOn(vipVehicleSFXSource, _vipVehicleFades, duration);

    /// <summary>Applies the saved settings; replaces the single-instance registration of the base.</summary>
    protected override void OnCreated()
    {
        if (!Prefs.MUSIC_ENABLED)
        {
            musicSource.Mute = true;
        }

        if (!Prefs.SOUND_ENABLED)
        {
            MuteSound(true);
        }

        SetMusicLevel(Prefs.MUSIC_VOLUME / 100f);
        SetSoundLevel(Prefs.SOUND_VOLUME / 100f);
    }

    private IEnumerator<Wait> FadeInOn(AudioSource source, FadeGate gate, AudioClip newClip, float duration)
    {
        var startVolume = 1f;
        gate.FadeOutRun++;
        var run = gate.FadeInRun;
        source.Volume = 0;
        source.Clip = newClip;
        source.Play();
        while (gate.FadeInRun == run)
        {
            if (source.Volume >= startVolume || duration <= 0)
            {
                source.Volume = startVolume;
                yield break;
            }

            source.Volume += startVolume * World.Clock.DeltaTime / duration;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> FadeOutOn(AudioSource source, FadeGate gate, float duration)
    {
        var startVolume = source.Volume;
        gate.FadeInRun++;
        var run = gate.FadeOutRun;
        while (gate.FadeOutRun == run)
        {
            if (source.Volume <= 0 || duration <= 0)
            {
                source.Stop();
                source.Volume = startVolume;
                yield break;
            }

            source.Volume -= startVolume * World.Clock.DeltaTime / duration;
            yield return Wait.NextFrame;
        }
    }

    private static SoundManager Build(World world, Transform? parent)
    {
        var root = world.CreateObject("SoundManager", parent);
        var manager = root.AddComponent<SoundManager>();
        manager.musicSource = AddSource(world, root.Transform, "Music", loop: true);
        manager.sfxSource = AddSource(world, root.Transform, "Effects", loop: false);
        manager.vipVehicleSFXSource = AddSource(world, root.Transform, "VIP Vehicle", loop: true);

        // Names are the files in assets/sounds; lengths are those files' lengths in seconds.
        manager.BGSound = new AudioClip("BGSound", 19.2f);
        manager.btnTap = new AudioClip("btnTap", 0.07f);
        manager.cashAdded = new AudioClip("cashAdded", 0.59f);
        manager.newVehicleSound = new AudioClip("newVehicleSound", 0.74f);
        manager.whooshSound = new AudioClip("whooshSound", 0.7f);
        manager.thanksSounds.Add(new AudioClip("thanksSounds0", 0.86f));
        manager.thanksSounds.Add(new AudioClip("thanksSounds1", 0.7f));
        manager.thanksSounds.Add(new AudioClip("thanksSounds2", 1.24f));
        manager.thanksSounds.Add(new AudioClip("thanksSounds3", 1.32f));
        manager.thanksSounds.Add(new AudioClip("thanksSounds4", 1.48f));
        manager.thanksSounds.Add(new AudioClip("thanksSounds5", 1.41f));
        manager.newOfficeUnlocked = new AudioClip("newOfficeUnlocked", 1.34f);
        manager.vipCustomer = new AudioClip("vipCustomer", 1.2f);
        manager.vipVehicle = new AudioClip("vipVehicle", 2f);
        return manager;
    }

    private static AudioSource AddSource(World world, Transform parent, string name, bool loop)
    {
        var source = world.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }
}
