using CourierCity.Game.Boot;
using CourierCity.Game.Cheats;
using CourierCity.Game.Content;
using CourierCity.Game.Persistence;
using CourierCity.Game.States;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// Music and sound switches with their volume sliders, the vibration switch, the "Mute in background", "Away
/// earnings" and "Battery saver" rows, the app version, the contact, privacy and terms buttons, and the cheat button.
/// Each switch flips its saved flag at once; the "off" mark of a switch shows exactly while its setting is off. A
/// volume is heard as it is dragged and saved when the slider is let go; a switched-off sound stays muted whatever
/// its volume.
/// </summary>
public sealed class Settings : PopupBase
{
    public const string ContactTitle = "CONTACT US";

    public const string MuteInBackgroundLabel = "Mute in background";
    public const string AwayEarningsLabel = "Away earnings";
    public const string BatterySaverLabel = "Battery saver";
    public const string SaveFolderLabel = "Save folder";
    public const string SaveFolderAction = "Open";
    public const string StartOverLabel = "Start over";
    public const string StartOverAction = "Start over";
    public const string StartOverTitle = "START OVER";
    public const string StartOverQuestion = "All cities, offices and cash will be lost. Start over?";
    public const string QuitLabel = "Quit";
    public const string ControlsLabel = "Controls";
    public const string ControlsAction = "Show";

    public PopupType _popupType = PopupType.settings;
    public UiButton _closebtn = null!;
    public UiButton _cheatbtn = null!;
    public UiButton _musicbtn = null!;
    public UiButton _soundbtn = null!;
    public UiButton _vibrationbtn = null!;
    public UiButton _contactusbtn = null!;
    public UiButton _statisticsbtn = null!;
    public UiButton _privacybtn = null!;
    public UiButton _termsbtn = null!;
    public UiImage _musicOffIcon = null!;
    public UiImage _soundOffIcon = null!;
    public UiImage _vibrationOffIcon = null!;
    public UiText _versionText = null!;
    public UiButton _muteInBackgroundbtn = null!;
    public UiImage _muteInBackgroundOffIcon = null!;
    public UiButton _awayEarningsbtn = null!;
    public UiImage _awayEarningsOffIcon = null!;
    public UiButton _batterySaverbtn = null!;
    public UiImage _batterySaverOffIcon = null!;
    public UiScrollView _scroll = null!;
    public UiDragSlider _musicVolume = null!;
    public UiDragSlider _soundVolume = null!;
    public UiText _musicLevel = null!;
    public UiText _soundLevel = null!;
    public SaveFolderRow _saveFolder = null!;
    public UiButton _startOverbtn = null!;
    public UiButton _quitbtn = null!;
    public UiButton _controlsbtn = null!;

    public override PopupType PopupType => _popupType;

    protected override UiButton? EscapeButton => _closebtn;

    public void OnClickClose()
    {
        Hide();
        PlayTap();
    }

    /// <summary>Opens the cheat scene; the button shows only when the game was started with cheats.</summary>
    public void OnClickCheat()
    {
        if (CheatScene.Enabled)
        {
            StateManager.CurrentState = null;
            CheatScene.Load(World);
        }

        PlayTap();
    }

    /// <summary>Ends the game as the window's close button does; the host saves and closes after this frame.</summary>
    public void OnClickQuit()
    {
        PlayTap();
        World.Lifetime.RequestQuit();
    }

    /// <summary>Asks first, on a card over this popup; only its yes starts the game over, as a first start.</summary>
    public void OnClickStartOver()
    {
        if (Locator.popupManager.ShowPopup(PopupType.confirm, true) is Confirm confirm)
        {
            confirm.Init(StartOverTitle, StartOverQuestion, StartOverAction, World.Lifetime.RequestStartOver);
        }

        PlayTap();
    }

    public void OnMusicVolume(float level)
    {
        Locator.soundManager.SetMusicLevel(level);
        ShowLevel(_musicLevel, level);
    }

    public void OnSoundVolume(float level)
    {
        Locator.soundManager.SetSoundLevel(level);
        ShowLevel(_soundLevel, level);
    }

    /// <summary>Saved once, at the release: a drag would otherwise write the store at every frame.</summary>
    public void OnMusicVolumeSet(float level) => Prefs.MUSIC_VOLUME = Percent(level);

    public void OnSoundVolumeSet(float level)
    {
        Prefs.SOUND_VOLUME = Percent(level);
        PlayTap();
    }

    public void OnClickMusic()
    {
        var on = !Prefs.MUSIC_ENABLED;
        Prefs.MUSIC_ENABLED = on;
        _musicOffIcon.SceneObject.SetActive(!on);
        Locator.soundManager.MuteMusic(!on);
        PlayTap();
    }

    /// <summary>Muted first, so the tap of switching sound off is itself silent.</summary>
    public void OnClickSound()
    {
        var on = !Prefs.SOUND_ENABLED;
        Prefs.SOUND_ENABLED = on;
        _soundOffIcon.SceneObject.SetActive(!on);
        Locator.soundManager.MuteSound(!on);
        PlayTap();
    }

    /// <summary>Only the flag changes: the haptics read it at every vibration.</summary>
    public void OnClickVibration()
    {
        var on = !Prefs.VIBRATION_ENABLED;
        Prefs.VIBRATION_ENABLED = on;
        _vibrationOffIcon.SceneObject.SetActive(!on);
        PlayTap();
    }

    /// <summary>The window reads the flag at every change of focus; the switch only flips it.</summary>
    public void OnClickMuteInBackground()
    {
        var on = !Prefs.MUTE_IN_BACKGROUND;
        Prefs.MUTE_IN_BACKGROUND = on;
        _muteInBackgroundOffIcon.SceneObject.SetActive(!on);
        PlayTap();
    }

    /// <summary>Only the flag changes: the next start reads it before it plays out any time away.</summary>
    public void OnClickAwayEarnings()
    {
        var on = !Prefs.AWAY_EARNINGS_ENABLED;
        Prefs.AWAY_EARNINGS_ENABLED = on;
        _awayEarningsOffIcon.SceneObject.SetActive(!on);
        PlayTap();
    }

    /// <summary>The window reads the flag at every frame: the frame rate changes at once.</summary>
    public void OnClickBatterySaver()
    {
        var on = !Prefs.BATTERY_SAVER;
        Prefs.BATTERY_SAVER = on;
        _batterySaverOffIcon.SceneObject.SetActive(!on);
        PlayTap();
    }

    /// <summary>The support message over this popup, which stays open beneath it.</summary>
    public void OnClickContact()
    {
        if (Locator.popupManager.ShowPopup(PopupType.message, true) is Message message)
        {
            message.Init(ContactTitle, Constants.SUPPORT_TEXT);
            message.OfferCopy(ProductSettings.SupportEmail);
        }

        PlayTap();
    }

    /// <summary>The statistics card over this popup, which stays open beneath it.</summary>
    public void OnClickStatistics()
    {
        PlayTap();
        StatisticsCard.Show();
    }

    public void OnClickPrivacy()
    {
        LegalCards.ShowPrivacy();
        PlayTap();
    }

    public void OnClickTerms()
    {
        LegalCards.ShowTerms();
        PlayTap();
    }

    /// <summary>The controls card, made from the same table the window's keys are read by.</summary>
    public void OnClickControls()
    {
        DocumentCard.Open(ControlsText.Title, ControlsText.Lines(OperatingSystem.IsMacOS()));
        PlayTap();
    }

    protected override void OnFirstFrame()
    {
        _musicOffIcon.SceneObject.SetActive(!Prefs.MUSIC_ENABLED);
        _soundOffIcon.SceneObject.SetActive(!Prefs.SOUND_ENABLED);
        _vibrationOffIcon.SceneObject.SetActive(!Prefs.VIBRATION_ENABLED);
        _muteInBackgroundOffIcon.SceneObject.SetActive(!Prefs.MUTE_IN_BACKGROUND);
        _awayEarningsOffIcon.SceneObject.SetActive(!Prefs.AWAY_EARNINGS_ENABLED);
        _batterySaverOffIcon.SceneObject.SetActive(!Prefs.BATTERY_SAVER);
        _versionText.Text = "Version " + AppInfo.Version;
        _musicVolume.Show(Prefs.MUSIC_VOLUME / 100f);
        _soundVolume.Show(Prefs.SOUND_VOLUME / 100f);
        ShowLevel(_musicLevel, Prefs.MUSIC_VOLUME / 100f);
        ShowLevel(_soundLevel, Prefs.SOUND_VOLUME / 100f);
    }

    protected override void OnActivated()
    {
        _closebtn.AddClickHandler(OnClickClose);
        _cheatbtn.AddClickHandler(OnClickCheat);
        _musicbtn.AddClickHandler(OnClickMusic);
        _soundbtn.AddClickHandler(OnClickSound);
        _vibrationbtn.AddClickHandler(OnClickVibration);
        _contactusbtn.AddClickHandler(OnClickContact);
        _statisticsbtn.AddClickHandler(OnClickStatistics);
        _privacybtn.AddClickHandler(OnClickPrivacy);
        _termsbtn.AddClickHandler(OnClickTerms);
        _muteInBackgroundbtn.AddClickHandler(OnClickMuteInBackground);
        _awayEarningsbtn.AddClickHandler(OnClickAwayEarnings);
        _batterySaverbtn.AddClickHandler(OnClickBatterySaver);
        _quitbtn.AddClickHandler(OnClickQuit);
        _controlsbtn.AddClickHandler(OnClickControls);
        _startOverbtn.AddClickHandler(OnClickStartOver);
        _musicVolume.Changed += OnMusicVolume;
        _musicVolume.Released += OnMusicVolumeSet;
        _soundVolume.Changed += OnSoundVolume;
        _soundVolume.Released += OnSoundVolumeSet;
    }

    protected override void OnDeactivated()
    {
        _closebtn.RemoveClickHandler(OnClickClose);
        _cheatbtn.RemoveClickHandler(OnClickCheat);
        _musicbtn.RemoveClickHandler(OnClickMusic);
        _soundbtn.RemoveClickHandler(OnClickSound);
        _vibrationbtn.RemoveClickHandler(OnClickVibration);
        _contactusbtn.RemoveClickHandler(OnClickContact);
        _statisticsbtn.RemoveClickHandler(OnClickStatistics);
        _privacybtn.RemoveClickHandler(OnClickPrivacy);
        _termsbtn.RemoveClickHandler(OnClickTerms);
        _muteInBackgroundbtn.RemoveClickHandler(OnClickMuteInBackground);
        _awayEarningsbtn.RemoveClickHandler(OnClickAwayEarnings);
        _batterySaverbtn.RemoveClickHandler(OnClickBatterySaver);
        _quitbtn.RemoveClickHandler(OnClickQuit);
        _controlsbtn.RemoveClickHandler(OnClickControls);
        _startOverbtn.RemoveClickHandler(OnClickStartOver);
        _musicVolume.Changed -= OnMusicVolume;
        _musicVolume.Released -= OnMusicVolumeSet;
        _soundVolume.Changed -= OnSoundVolume;
        _soundVolume.Released -= OnSoundVolumeSet;
    }

    private static int Percent(float level) => (int)MathF.Round(level * 100);

    private static void ShowLevel(UiText text, float level) => text.Text = Percent(level) + " %";

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
