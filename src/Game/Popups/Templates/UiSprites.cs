/*
 * Names pictures by path, without a file extension, so templates share one Sprite instance per
 * picture instead of repeating paths. Where a size is given it is the picture's own width and
 * height; the drawn size comes from the rectangle the image is put on. The others leave the size
 * to Sprite's default.
 */
using CourierCity.Runtime.Assets;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The UI pictures of assets/pictures/ui and the vehicles, by name and pixel size.</summary>
internal static class UiSprites
{
    public static readonly Sprite Panel = new("ui/panel", 256, 256);
    /// <summary>
    /// Drawn at other proportions too, such as 600 by 170 for the VIP okay button.
    /// </summary>
    public static readonly Sprite ButtonGreen = new("ui/button_green", 256, 96);
    public static readonly Sprite ButtonGrey = new("ui/button_grey", 256, 96);
    public static readonly Sprite ButtonBlue = new("ui/button_blue", 256, 96);
    public static readonly Sprite ButtonOrange = new("ui/button_orange", 256, 96);
    /// <summary>
    /// Coloured by its users: UiParts.RoundButton tints it blue, and the VIP popup lays a white one
    /// on a gold one to make a ring.
    /// </summary>
    public static readonly Sprite ButtonCircle = new("ui/button_circle");
    public static readonly Sprite Close = new("ui/close");
    public static readonly Sprite ArrowLeft = new("ui/arrow_left");
    public static readonly Sprite ArrowRight = new("ui/arrow_right");
    public static readonly Sprite StarFilled = new("ui/star_filled");
    public static readonly Sprite StarBlue = new("ui/star_blue");
    public static readonly Sprite StarEmpty = new("ui/star_empty");
    public static readonly Sprite BadgeBurst = new("ui/badge_burst");
    public static readonly Sprite HandPointer = new("ui/hand_pointer");
    public static readonly Sprite Coin = new("ui/coin");
    public static readonly Sprite Lock = new("ui/lock");
    public static readonly Sprite UpgradeArrow = new("ui/upgrade_arrow");
    public static readonly Sprite SettingsGear = new("ui/settings_gear");
    public static readonly Sprite Replay = new("ui/replay");
    public static readonly Sprite MusicOn = new("ui/music_on");
    /// <summary>
    /// SettingsTemplate lays this over MusicOn, which is not hidden beneath it, so the two need
    /// matching outlines.
    /// </summary>
    public static readonly Sprite MusicOff = new("ui/music_off");
    public static readonly Sprite SoundOn = new("ui/sound_on");
    public static readonly Sprite SoundOff = new("ui/sound_off");
    public static readonly Sprite VibrationOn = new("ui/vibration_on");
    public static readonly Sprite VibrationOff = new("ui/vibration_off");
    public static readonly Sprite BarBackground = new("ui/bar_bg", 256, 40);
    public static readonly Sprite BarFill = new("ui/timer_bar_fill", 256, 40);
    public static readonly Sprite VanBlue = new("vehicles/van_blue", 256, 128);
}
