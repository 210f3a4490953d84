using System.Numerics;
using CourierCity.Game.Cheats;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The settings popup: one scrolled list of rows under the header (<see cref="SettingsRows"/>): the music
/// and sound switches with their volume sliders, the vibration switch where the machine can vibrate, the desktop's
/// own switches, the statistics button, the contact, privacy and terms buttons, and at the foot the version with the
/// cheat button, which shows only when the game was started with cheats.</summary>
public static class SettingsTemplate
{
    public const string MusicLabel = "Music";
    public const string SoundLabel = "Sound";
    public const string VibrationLabel = "Vibration";

    private static readonly Vector2 PanelSize = new(920, 1600);

    public static PopupTemplate Create() => new(PopupType.settings, new Template<PopupBase>("SettingsPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "SettingsPopup", PanelSize, UiPalette.HeaderBlue, "Settings", closable: true);
        var popup = frame.Root.SceneObject.AddComponent<Settings>();
        popup._closebtn = frame.Close!;
        var rows = new SettingsRows(ScrollArea.Create(frame, DialogFrame.ContentTop));
        popup._scroll = rows.Scroll;

        popup._musicbtn = rows.AddVolume("Music", MusicLabel, UiSprites.MusicOn, UiSprites.MusicOff, out popup._musicOffIcon, out popup._musicVolume, out popup._musicLevel);
        popup._soundbtn = rows.AddVolume("Sound", SoundLabel, UiSprites.SoundOn, UiSprites.SoundOff, out popup._soundOffIcon, out popup._soundVolume, out popup._soundLevel);

        // A machine without a vibrator has nothing for the switch to change; its flag and the haptics stay as they are.
        popup._vibrationbtn = rows.Add("Vibration", VibrationLabel, out popup._vibrationOffIcon, shown: Vibrator.Device.HasVibrator());

        popup._muteInBackgroundbtn = rows.Add("MuteInBackground", Settings.MuteInBackgroundLabel, out popup._muteInBackgroundOffIcon);
        popup._awayEarningsbtn = rows.Add("AwayEarnings", Settings.AwayEarningsLabel, out popup._awayEarningsOffIcon);
        popup._batterySaverbtn = rows.Add("BatterySaver", Settings.BatterySaverLabel, out popup._batterySaverOffIcon);

        popup._statisticsbtn = rows.AddWideButton("StatisticsButton", StatisticsCard.Title, UiSprites.ButtonGreen);
        popup._controlsbtn = rows.AddButton("Controls", Settings.ControlsLabel, Settings.ControlsAction);

        var open = rows.AddButtonWithValue("SaveFolder", Settings.SaveFolderLabel, Settings.SaveFolderAction, out var path, out var folderRow);
        popup._saveFolder = folderRow.SceneObject.AddComponent<SaveFolderRow>();
        popup._saveFolder._openbtn = open;
        popup._saveFolder._pathText = path;

        popup._startOverbtn = rows.AddButton("StartOver", Settings.StartOverLabel, Settings.StartOverAction, UiSprites.ButtonOrange);

        popup._contactusbtn = rows.AddWideButton("ContactButton", "Contact Us", UiSprites.ButtonBlue);
        popup._privacybtn = rows.AddWideButton("PrivacyButton", "Privacy Policy", UiSprites.ButtonBlue);
        popup._termsbtn = rows.AddWideButton("TermsButton", "Terms of Service", UiSprites.ButtonBlue);

        popup._quitbtn = rows.AddWideButton("QuitButton", Settings.QuitLabel, UiSprites.ButtonGrey);

        var about = rows.Row("About", SettingsRows.Step - 20);
        popup._versionText = rows.Label(about, "Version", "", 480);
        popup._cheatbtn = rows.RowButton(about, "Cheat", "Cheats", UiSprites.ButtonGrey);
        popup._cheatbtn.SceneObject.SetActive(CheatScene.Enabled);
        return popup;
    }
}
