using System.Numerics;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The settings popup: the music, sound and vibration switches with their names, under them the rows of the
/// desktop's own settings, then the contact, privacy and terms buttons, and along the bottom the version and the small
/// cheat button.</summary>
public static class SettingsTemplate
{
    private const float SwitchSize = 200;
    private const float SwitchStep = 260;
    private static readonly Vector2 PanelSize = new(920, 1280);

    public static PopupTemplate Create() => new(PopupType.settings, new Template<PopupBase>("SettingsPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "SettingsPopup", PanelSize, UiPalette.HeaderBlue, "Settings", closable: true);
        var popup = frame.Root.SceneObject.AddComponent<Settings>();
        var top = DialogFrame.ContentTop;
        popup._closebtn = frame.Close!;

        popup._musicbtn = Switch(frame, "Music", -SwitchStep, top, UiSprites.MusicOn, UiSprites.MusicOff, out popup._musicOffIcon);
        popup._soundbtn = Switch(frame, "Sound", 0, top, UiSprites.SoundOn, UiSprites.SoundOff, out popup._soundOffIcon);
        popup._vibrationbtn = Switch(frame, "Vibration", SwitchStep, top, UiSprites.VibrationOn, UiSprites.VibrationOff, out popup._vibrationOffIcon);

        var rows = new SettingsRows(frame, top + SwitchSize + 100);
        popup._muteInBackgroundbtn = rows.Add("MuteInBackground", Settings.MuteInBackgroundLabel, out popup._muteInBackgroundOffIcon);
        popup._awayEarningsbtn = rows.Add("AwayEarnings", Settings.AwayEarningsLabel, out popup._awayEarningsOffIcon);
        rows.FitPanel(PanelSize.X, PanelSize.Y);

        // What follows the rows keeps its place under them.
        var below = rows.Bottom - rows.Top;
        var buttonSize = new Vector2(640, 130);
        popup._contactusbtn = frame.AddButton("ContactButton", UiSprites.ButtonBlue, "Contact Us", below + top + 330, buttonSize);
        popup._privacybtn = frame.AddButton("PrivacyButton", UiSprites.ButtonBlue, "Privacy Policy", below + top + 490, buttonSize);
        popup._termsbtn = frame.AddButton("TermsButton", UiSprites.ButtonBlue, "Terms of Service", below + top + 650, buttonSize);

        popup._versionText = frame.AddText("Version", "", below + top + 850, 90, 40, TextAlign.Left, inset: 70);
        popup._cheatbtn = frame.AddButton("CheatButton", UiSprites.ButtonGrey, "Cheats", below + top + 840, new Vector2(240, 110), x: 250, fontSize: 40);
        return popup;
    }

    /// <summary>A round switch showing its "on" picture, with the "off" picture laid over it while the setting is off,
    /// and the setting's name under it.</summary>
    private static UiButton Switch(DialogFrame frame, string name, float x, float top, Sprite on, Sprite off, out UiImage offMark)
    {
        var world = frame.Panel.World;
        var rect = UiParts.Rect(world, frame.Panel.Transform, name + "Button", new Vector2(0.5f, 1), new Vector2(SwitchSize), new Vector2(x, -top), new Vector2(0.5f, 1));
        var button = UiParts.Button(rect, on);
        offMark = UiParts.Image(UiParts.Stretch(world, rect.Transform, name + "OffIcon"), off, Rgba.White);
        offMark.SceneObject.SetActive(false);
        UiParts.Text(
            UiParts.Rect(world, frame.Panel.Transform, name + "Label", new Vector2(0.5f, 1), new Vector2(SwitchStep, 60), new Vector2(x, -(top + SwitchSize + 10)), new Vector2(0.5f, 1)),
            name,
            44,
            UiPalette.Ink);
        return button;
    }
}
