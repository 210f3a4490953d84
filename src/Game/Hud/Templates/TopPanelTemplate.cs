/*
 * Builds the HUD's top strip in code and hands its widgets to the TopPanel component on it.
 * TopPanel.CreateIn instantiates Template, which runs Build: canvas first, then the strip, then
 * the widgets as the strip's children. Build stores the texts and buttons in the panel's fields,
 * and TopPanel.OnActivated uses both buttons without a null check, so they must be set before it
 * runs.
 */
using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud.Templates;

/// <summary>The top panel inside its HUD canvas: the cash pill with its coin on the left, the level badge in the
/// middle with the city's name under it, and the replay and settings buttons on the right. The strip moves below
/// a notch once, before the first frame.</summary>
public static class TopPanelTemplate
{
    public static readonly Template<TopPanel> Template = new("TopPanel", Build);

    private static TopPanel Build(World world, Transform? parent)
    {
        var canvas = HudCanvasTemplate.Build(world, parent);

        var strip = world.CreateObject("TopPanel", canvas.Transform).AddComponent<UiRect>();
        strip.AnchorMin = new Vector2(0, 1);
        // The anchors span the parent's full width, so the zero width in SizeDelta adds nothing to
        // it, and 260 is the height.
        strip.AnchorMax = new Vector2(1, 1);
        strip.Pivot = new Vector2(0.5f, 1);
        strip.SizeDelta = new Vector2(0, 260);
        // Sits on the strip itself, so the pill, badge, buttons and banner move with it as
        // children.
        strip.SceneObject.AddComponent<NotchDisplayAdjustment>();
        var panel = strip.SceneObject.AddComponent<TopPanel>();
        var topLeft = new Vector2(0, 1);

        var pill = UiParts.Rect(world, strip.Transform, "CashPill", topLeft, new Vector2(360, 110), new Vector2(40, -30));
        UiParts.Image(pill, null, UiPalette.Pill, cornerRadius: 55);
        // Centred 30 in from the pill's left edge and 120 wide, the coin spans -30 to 90 and so
        // sticks out on the left.
        var coin = UiParts.Rect(world, pill.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(120), new Vector2(30, 0), new Vector2(0.5f, 0.5f));
        UiParts.Image(coin, UiSprites.Coin, Rgba.White);
        // Stays empty until GameplayScreenHandler raises OnCashUpdate; activation itself only
        // fills in the city name.
        panel._coinText = UiParts.Text(
            UiParts.Rect(world, pill.Transform, "Cash", new Vector2(0, 0.5f), new Vector2(260, 100), new Vector2(95, 0)),
            "",
            58,
            Rgba.White,
            TextAlign.Left,
            outline: true);

        panel._coinText.Display = true;

        var badge = UiParts.Rect(world, strip.Transform, "LevelBadge", new Vector2(0.5f, 1), new Vector2(260, 100), new Vector2(0, -35));
        // A radius of half the 100 height makes the ends fully round.
        UiParts.Image(badge, null, UiPalette.HeaderBlue, cornerRadius: 50);
        panel._levelText = UiParts.Text(UiParts.Stretch(world, badge.Transform, "Level"), "", 52, Rgba.White, outline: true);
        panel._levelText.Display = true;

        panel._cityNameText = UiParts.Text(
            UiParts.Rect(world, strip.Transform, "CityName", new Vector2(0.5f, 1), new Vector2(700, 70), new Vector2(0, -150)),
            "",
            48,
            Rgba.White,
            outline: true);

        panel._settingsBtn = UiParts.RoundButton(world, strip.Transform, "SettingsButton", UiSprites.SettingsGear, new Vector2(1, 1), 120, new Vector2(-30, -30));
        // The offsets differ by 140 and the buttons are 120 wide, which leaves a gap of 20.
        panel._replayBtn = UiParts.RoundButton(world, strip.Transform, "ReplayButton", UiSprites.Replay, new Vector2(1, 1), 120, new Vector2(-170, -30));
        panel._settingsBtn.SceneObject.AddComponent<UiTooltip>().Text = ButtonTips.Settings;
        panel._replayBtn.SceneObject.AddComponent<UiTooltip>().Text = ButtonTips.Replay;
        // Takes the button references as they are now, so both must be built first.
        strip.SceneObject.AddComponent<OnboardingButtonGate>().buttons = [panel._settingsBtn, panel._replayBtn];

        SaveTroubleBannerTemplate.Build(world, strip.Transform);

        // After the strip, so the coins land over the counter.
        panel._payment = PaymentLayerTemplate.Build(world, canvas.Transform, coin);
        return panel;
    }
}
