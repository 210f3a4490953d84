/*
 * Drives the settings popup through simulated taps, drags and wheel turns, and compares three
 * places that must agree: the preferences store, the sound sources and what the popup displays.
 * Values meant to be read on opening are stored before Show, and values written by the popup are
 * read back from Store with -1 as the fallback, which tells a missing key from a saved 0. Other
 * tests follow the buttons to the legal cards, the contact message and the cheat panel. Taps go
 * through the UI event system, so a covered or inactive button does not react as it would to a
 * direct handler call.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Cheats;
using CourierCity.Game.Content;
using CourierCity.Game.Feedback;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

public sealed class SettingsTests : DialogPopupScene
{
    /// <summary>
    /// Names the settings for the theories. KeyOf and Parts turn a member into its key and its
    /// controls, and both send anything unlisted to the mute-in-background setting, so a new member
    /// needs an arm in each.
    /// </summary>
    public enum Switch
    {
        Music,
        Sound,
        Vibration,
        MuteInBackground,
    }

    [Fact]
    public void A_fresh_install_shows_every_setting_on_and_the_platform_version_as_it_stands()
    {
        // Nothing has been written to Store, so the hidden marks show that a missing key counts as
        // on.
        var settings = Show<Settings>(PopupType.settings);

        Assert.False(settings._musicOffIcon.SceneObject.ActiveSelf);
        Assert.False(settings._soundOffIcon.SceneObject.ActiveSelf);
        Assert.False(settings._vibrationOffIcon.SceneObject.ActiveSelf);
        Assert.False(settings._muteInBackgroundOffIcon.SceneObject.ActiveSelf);
        Assert.Equal("Version " + AppInfo.Version, settings._versionText.Text);
        Assert.False(Screen.canPlayerInteract);
    }

    [Theory]
    [InlineData(Switch.Music)]
    [InlineData(Switch.Sound)]
    [InlineData(Switch.Vibration)]
    [InlineData(Switch.MuteInBackground)]
    public void A_setting_saved_off_shows_its_mark_alone(Switch which)
    {
        Store.SetInt(KeyOf(which), 0);

        var settings = Show<Settings>(PopupType.settings);

        // Each line compares with the chosen switch, so one mark must be visible and the other
        // three hidden.
        Assert.Equal(which == Switch.Music, settings._musicOffIcon.SceneObject.ActiveSelf);
        Assert.Equal(which == Switch.Sound, settings._soundOffIcon.SceneObject.ActiveSelf);
        Assert.Equal(which == Switch.Vibration, settings._vibrationOffIcon.SceneObject.ActiveSelf);
        Assert.Equal(which == Switch.MuteInBackground, settings._muteInBackgroundOffIcon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The flags say which sources a switched-off setting mutes. MuteInBackground is stored but
    /// mutes nothing here, while the game is in front. Vibration is left to the test of its row,
    /// since its button shows only where the machine can vibrate.
    /// </summary>
    [Theory]
    [InlineData(Switch.Music, true, false)]
    [InlineData(Switch.Sound, false, true)]
    [InlineData(Switch.MuteInBackground, false, false)]
    public void Each_flip_stores_0_then_1_shows_the_mark_while_off_and_mutes_only_its_sources(Switch which, bool mutesMusic, bool mutesEffects)
    {
        var settings = Show<Settings>(PopupType.settings);
        var (button, mark) = Parts(settings, which);
        var sound = Locator.soundManager;
        var taps = TapSounds;

        Tap(button);

        Assert.Equal(0, Store.GetInt(KeyOf(which), -1));
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Equal(mutesMusic, sound.musicSource.Mute);
        Assert.Equal(mutesEffects, sound.sfxSource.Mute);
        // The VIP vehicle source follows the sound switch, together with the ordinary effects.
        Assert.Equal(mutesEffects, sound.vipVehicleSFXSource.Mute);

        Tap(button);

        Assert.Equal(1, Store.GetInt(KeyOf(which), -1));
        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.False(sound.musicSource.Mute);
        Assert.False(sound.sfxSource.Mute);
        Assert.False(sound.vipVehicleSFXSource.Mute);
        // The one-shot count rises even on a muted source: with Sound, the first tap is counted
        // though it is not heard. PlayedCount is the counter for audible sounds.
        Assert.Equal(taps + 2, TapSounds);
        Assert.Same(settings, Open<Settings>());
    }

    [Fact]
    public void Switching_sound_off_taps_silently_and_switching_it_on_again_taps_aloud()
    {
        var settings = Show<Settings>(PopupType.settings);
        var audible = World.Audio.PlayedCount;

        Tap(settings._soundbtn);
        // The switch takes effect before the tap sound is played. Switching off therefore silences
        // its own tap, and switching on lets its own tap be heard; the reverse order would swap
        // the two results.
        Assert.Equal(audible, World.Audio.PlayedCount);

        Tap(settings._soundbtn);
        Assert.Equal(audible + 1, World.Audio.PlayedCount);
        Assert.Same(Locator.soundManager.btnTap, Locator.soundManager.sfxSource.LastOneShot);
    }

    [Fact]
    public void Switching_music_off_still_taps_aloud()
    {
        var settings = Show<Settings>(PopupType.settings);
        var audible = World.Audio.PlayedCount;

        Tap(settings._musicbtn);

        // The tap sound goes through the effects source, which the music switch leaves unmuted.
        Assert.Equal(audible + 1, World.Audio.PlayedCount);
    }

    [Theory]
    [InlineData(true, LegalCards.PrivacyTitle)]
    [InlineData(false, LegalCards.TermsTitle)]
    public void The_legal_buttons_show_their_card_over_settings_and_start_nothing(bool privacy, string title)
    {
        var settings = Show<Settings>(PopupType.settings);
        var taps = TapSounds;

        Tap(privacy ? settings._privacybtn : settings._termsbtn);
        Settle();

        Assert.Equal(title, Open<DocumentCard>()._titleText.Text);
        // The card is shown inside the game, so no link may be handed to the system.
        Assert.Empty(Started);
        Assert.Equal(taps + 1, TapSounds);
        Assert.Same(settings, Open<Settings>());
    }

    [Fact]
    public void Contact_opens_the_support_message_on_top_and_closing_it_leaves_settings_open_and_the_map_blocked()
    {
        var settings = Show<Settings>(PopupType.settings);
        var taps = TapSounds;

        Tap(settings._contactusbtn);
        Settle();

        var message = Open<Message>();
        Assert.Equal("CONTACT US", message._titleText.Text);
        Assert.Equal(Constants.SUPPORT_TEXT, message._messageText.Text);
        Assert.True(message.showTransparentBg);
        Assert.Equal(taps + 1, TapSounds);

        // Settings waits under the dim: its close button neither shows above it nor takes a tap.
        Assert.Same(PopupCanvas.withoutTransparentBgParent.Transform, settings.Transform.Parent);
        Assert.Same(PopupCanvas.withTransparentBgParent.Transform, message.Transform.Parent);
        // Taken while settings lies under the dim and used again after the message has closed, so
        // one point proves both the covered and the uncovered state.
        var settingsClose = settings._closebtn.GetComponent<UiRect>()!.ScreenCenter;
        Assert.Same(PopupCanvas.transparentBg.GetComponent<UiImage>(), World.UiEvents!.TopmostAt(settingsClose));
        // The tap lands on the background at that point, so both popups stay open.
        Tap(settings._closebtn);
        Assert.Equal(2, Manager.popupsOpened.Count);

        Tap(message._closebtn);

        Assert.Same(settings, Assert.Single(Manager.popupsOpened));
        Assert.False(Screen.canPlayerInteract);
        Assert.True(PopupCanvas.transparentBg.ActiveSelf);
        // With the message gone, settings returns to the parent above the background. Otherwise
        // the dim would go on covering it and swallow its taps.
        Assert.Same(PopupCanvas.withTransparentBgParent.Transform, settings.Transform.Parent);
        Assert.Same(settings._closebtn.TargetImage, World.UiEvents!.TopmostAt(settingsClose));
    }

    [Fact]
    public void The_contact_message_copies_the_support_address_to_the_clipboard_with_one_click()
    {
        var settings = Show<Settings>(PopupType.settings);
        Tap(settings._contactusbtn);
        Settle();
        var message = Open<Message>();
        Assert.True(message._copybtn.SceneObject.ActiveInHierarchy);

        Tap(message._copybtn);

        Assert.Equal(ProductSettings.SupportEmail, ((MemoryClipboard)World.Clipboard).Text);
        Assert.Equal(Message.CopiedLabel, message._copyLabel.Text);
        Assert.Same(message, Open<Message>());
    }

    [Fact]
    public void A_second_contact_while_the_message_is_open_sets_the_same_texts_on_the_open_message()
    {
        var settings = Show<Settings>(PopupType.settings);
        // Called directly, because the second call happens with the message open, when the
        // background would swallow a tap meant for settings.
        settings.OnClickContact();
        Settle();
        var message = Open<Message>();
        // Spoils the text, so finding the support text again proves that the second call wrote it
        // anew on the same message.
        message._messageText.Text = "changed";

        settings.OnClickContact();

        Assert.Single(Manager.popupsOpened.OfType<Message>());
        Assert.Same(message, Open<Message>());
        Assert.Equal(Constants.SUPPORT_TEXT, message._messageText.Text);
    }

    [Fact]
    public void Close_hides_the_popup_and_taps()
    {
        var settings = Show<Settings>(PopupType.settings);
        var taps = TapSounds;

        Tap(settings._closebtn);
        Step();

        Assert.False(settings.IsAlive);
        Assert.Empty(Manager.popupsOpened);
        Assert.Equal(taps + 1, TapSounds);
        Assert.True(Screen.canPlayerInteract);
    }

    [Fact]
    public void Without_cheats_the_popup_has_no_cheat_button_even_at_the_foot_of_its_list()
    {
        var settings = Show<Settings>(PopupType.settings);
        // Each turn needs its own frame with the pointer over the list. Thirty are enough to reach
        // the end, which the offset check below confirms.
        for (var i = 0; i < 30; i++)
        {
            Act(input =>
            {
                input.MovePointer(settings._scroll.GetComponent<UiRect>()!.ScreenCenter);
                input.TurnWheel(-1);
            });
        }

        Assert.Equal(settings._scroll.MaxOffset, settings._scroll.Offset);
        Assert.False(settings._cheatbtn.SceneObject.ActiveInHierarchy);
        // An inactive button still has a rectangle, so the spot it would take can be probed for
        // any other button.
        var where = settings._cheatbtn.GetComponent<UiRect>()!.ScreenCenter;
        Assert.Null(ButtonUnder(where));
    }

    [Fact]
    public void With_the_cheat_scene_the_cheat_button_leaves_the_game_for_the_cheat_panel()
    {
        // Enabled before the popup is shown, so that the cheat button is there to tap.
        CheatScene.Enabled = true;
        // The base scene loads no levels, so they are supplied here before the cheat panel is
        // opened.
        Locator.levelsScriptableObj = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        // A current state is needed first; otherwise the null check after the tap would prove
        // nothing.
        StateManager.CurrentState = Locator.gameStates.gameplayState;
        var settings = Show<Settings>(PopupType.settings);
        var taps = TapSounds;

        Tap(settings._cheatbtn);
        Step();

        Assert.Null(StateManager.CurrentState);
        Assert.False(settings.IsAlive);
        Assert.Empty(Manager.popupsOpened);
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.False(Screen.canPlayerInteract);
        Assert.NotNull(FindCheatPanel());
        Assert.Equal(taps + 1, TapSounds);
    }

    /// <summary>
    /// The second value is a position along the track, as a share of its width. At -1 the pointer
    /// lies a whole track width left of the start, and the volume must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 50)]
    [InlineData(false, 0.2f, 20)]
    [InlineData(true, -1f, 0)]
    public void A_volume_dragged_is_heard_at_once_and_saved_at_the_release(bool music, float along, int percent)
    {
        var settings = Show<Settings>(PopupType.settings);
        var slider = music ? settings._musicVolume : settings._soundVolume;
        var track = slider.Track.ScreenRect;
        // ScreenRect holds x, y, width and height in X, Y, Z and W. For 0.5 the target is X plus
        // half of Z, at mid height.
        var at = new Vector2(track.X + (track.Z * along), track.Y + (track.W / 2));
        var key = music ? PrefsKeys.MUSIC_VOLUME : PrefsKeys.SOUND_VOLUME;
        var sound = Locator.soundManager;

        Act(input => input.PressPointer(slider.Knob!.ScreenCenter));
        // A second press without a release between moves the held pointer, which makes it a drag
        // from the knob.
        Act(input => input.PressPointer(at));

        Assert.Equal(percent / 100f, music ? sound.musicSource.Level : sound.sfxSource.Level, 2);
        Assert.Equal(1f, music ? sound.sfxSource.Level : sound.musicSource.Level);
        // Still missing from the store: while the finger is down only the sound level and the
        // label change, and the release writes the whole percent.
        Assert.Equal(-1, Store.GetInt(key, -1));
        Assert.Equal(percent + " %", (music ? settings._musicLevel : settings._soundLevel).Text);

        Act(input => input.ReleasePointer(at));

        Assert.Equal(percent, Store.GetInt(key, -1));
        Assert.Same(settings, Open<Settings>());
        Tap(settings._closebtn);
        Settle();
        // The first popup has been closed, so this one must get its slider value from the store.
        var again = Show<Settings>(PopupType.settings);
        Assert.Equal(percent / 100f, (music ? again._musicVolume : again._soundVolume).Slider.Value, 2);
    }

    [Fact]
    public void The_saved_volumes_are_heard_from_the_start_and_a_switched_off_sound_stays_silent_at_any_volume()
    {
        Store.SetInt(PrefsKeys.MUSIC_VOLUME, 30);
        // Above the range of 0 to 100, so the level must be held at 1.
        Store.SetInt(PrefsKeys.SOUND_VOLUME, 250);
        Store.SetInt(PrefsKeys.SOUND_ENABLED, 0);

        // Created after the values are stored, since the base scene's sound manager was built
        // before them.
        var sound = SoundManager.CreateIn(World, null);

        Assert.Equal(0.3f, sound.musicSource.Level, 3);
        Assert.Equal(1f, sound.sfxSource.Level);
        Assert.Equal(1f, sound.vipVehicleSFXSource.Level);
        // Mute and level are separate: the effects source keeps level 1 and is silent only through
        // Mute.
        Assert.True(sound.sfxSource.Mute);
        var audible = World.Audio.PlayedCount;
        sound.PlaySFX(sound.btnTap);
        Assert.Equal(audible, World.Audio.PlayedCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_vibration_row_shows_only_where_the_machine_can_vibrate_and_takes_no_room_otherwise(bool vibrator)
    {
        // The device flag is static and shared with other tests, so its value is kept and restored
        // in the finally block.
        var had = Vibrator.Device.Present;
        try
        {
            Vibrator.Device.Present = vibrator;
            var settings = Show<Settings>(PopupType.settings);
            var row = settings._vibrationbtn.Transform.Parent!.SceneObject;
            var next = settings._muteInBackgroundbtn.Transform.Parent!.SceneObject.GetComponent<UiRect>()!;
            var sound = settings._soundbtn.Transform.Parent!.SceneObject.GetComponent<UiRect>()!;

            Assert.Equal(vibrator, row.ActiveInHierarchy);
            // Distance between the sound row and the mute-in-background row. The vibration row
            // lies between them and widens it beyond 40; when hidden it must leave no hole, so the
            // distance stays at 40 or less.
            var gap = sound.ScreenRect.Y + sound.ScreenRect.W - next.ScreenRect.Y;
            Assert.Equal(vibrator, MathF.Abs(gap) > 40);
            if (vibrator)
            {
                Tap(settings._vibrationbtn);
                Assert.Equal(0, Store.GetInt(PrefsKeys.VIBRATION_ENABLED, -1));
                Assert.True(settings._vibrationOffIcon.SceneObject.ActiveSelf);
            }
        }
        finally
        {
            Vibrator.Device.Present = had;
        }
    }

    /// <summary>
    /// The topmost hit can be an image or label inside a button, so the search climbs the parents
    /// to the nearest button. It returns null when nothing is hit or no ancestor has one.
    /// </summary>
    private UiButton? ButtonUnder(Vector2 point)
    {
        for (var t = World.UiEvents!.TopmostAt(point)?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiButton>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    private static string KeyOf(Switch which) => which switch
    {
        Switch.Music => PrefsKeys.MUSIC_ENABLED,
        Switch.Sound => PrefsKeys.SOUND_ENABLED,
        Switch.Vibration => PrefsKeys.VIBRATION_ENABLED,
        _ => PrefsKeys.MUTE_IN_BACKGROUND,
    };

    private static (UiButton Button, UiImage Mark) Parts(Settings settings, Switch which) => which switch
    {
        Switch.Music => (settings._musicbtn, settings._musicOffIcon),
        Switch.Sound => (settings._soundbtn, settings._soundOffIcon),
        Switch.Vibration => (settings._vibrationbtn, settings._vibrationOffIcon),
        _ => (settings._muteInBackgroundbtn, settings._muteInBackgroundOffIcon),
    };

    /// <summary>
    /// Searches below every root object, so it finds the panel wherever it was created, and returns
    /// null when there is none.
    /// </summary>
    private CheatPanel? FindCheatPanel()
    {
        for (var i = 0; i < World.RootCount; i++)
        {
            var panel = World.GetRoot(i).GetComponentInChildren<CheatPanel>();
            if (panel != null)
            {
                return panel;
            }
        }

        return null;
    }
}
