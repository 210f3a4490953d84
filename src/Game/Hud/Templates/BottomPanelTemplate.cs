/*
 * Builds the object tree behind BottomPanel, which reaches it through World.Instantiate in
 * CreateIn. Build picks the canvas, lays a strip along its bottom edge and puts the panel
 * component on it, then two helpers add the upgrade group and the VIP card. The helpers also fill
 * the panel's and the VIP button's public fields, which the panel's activation and frame code read
 * without null checks, so a part added here must be wired here too.
 */
using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Game.Orders.Templates;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud.Templates;

/// <summary>The bottom strip: the round upgrade shortcut with its alert badge on the left, and in the middle the VIP
/// button, a gold-rimmed purple card with the VIP badge, the product in a white ring and the timer bar.</summary>
public static class BottomPanelTemplate
{
    public static readonly Template<BottomPanel> Template = new("BottomPanel", Build);

    private static BottomPanel Build(World world, Transform? parent)
    {
        // A null parent, or one without a UiCanvas, gets a new HUD canvas; the returned panel then
        // sits below that canvas, not directly under the parent.
        var canvas = parent?.SceneObject.GetComponent<UiCanvas>() != null ? parent : HudCanvasTemplate.Build(world, parent).Transform;

        var strip = world.CreateObject("BottomPanel", canvas).AddComponent<UiRect>();
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.SizeDelta = new Vector2(0, 320);
        var panel = strip.SceneObject.AddComponent<BottomPanel>();

        BuildUpgradeGroup(world, strip.Transform, panel);
        panel._vipOrderBtn = BuildVIPButton(world, strip.Transform);
        return panel;
    }

    /// <summary>
    /// The button must stay a direct child of the group: BottomPanel hides the button's parent,
    /// which takes the caption along, and measures that parent's UiRect against open sheets. The
    /// 200 button hangs from the top and the 64 caption stands on the bottom, leaving 16 of the 280
    /// height between them.
    /// </summary>
    private static void BuildUpgradeGroup(World world, Transform strip, BottomPanel panel)
    {
        var group = UiParts.Rect(world, strip, "UpgradeGroup", Vector2.Zero, new Vector2(240, 280), new Vector2(40, 30));
        panel._upgradeBtn = UiParts.RoundButton(world, group.Transform, "UpgradeButton", UiSprites.UpgradeArrow, new Vector2(0.5f, 1), 200, pivot: new Vector2(0.5f, 1));
        panel._upgradeBtn.SceneObject.AddComponent<UiTooltip>().Text = ButtonTips.Upgrade;
        panel._upgradeIcon = UiParts.Image(
            UiParts.Rect(world, panel._upgradeBtn.Transform, "Badge", new Vector2(1, 1), new Vector2(72), new Vector2(-22, -22), new Vector2(0.5f, 0.5f)),
            VIPSprites.Alert,
            Rgba.White);
        // Starts dark because BottomPanel works out the badge only once Prefs.OnBoarding is true.
        panel._upgradeIcon.Visible = false;
        UiParts.Text(
            UiParts.Rect(world, group.Transform, "Caption", new Vector2(0.5f, 0), new Vector2(240, 64), pivot: new Vector2(0.5f, 0)),
            "Upgrade",
            44,
            Rgba.White,
            outline: true);
    }

    private static VIPOrderButton BuildVIPButton(World world, Transform strip)
    {
        var rect = UiParts.Rect(world, strip, "VIPOrderButton", new Vector2(0.5f, 0), new Vector2(380, 270), new Vector2(0, 30), new Vector2(0.5f, 0));
        var button = rect.SceneObject.AddComponent<VIPOrderButton>();
        rect.SceneObject.AddComponent<VIPOrderButtonLift>();
        button._button = UiParts.Button(rect, null, VIPPalette.Gold, cornerRadius: 44);
        rect.SceneObject.AddComponent<UiTooltip>().Text = ButtonTips.VIP;
        // Drawn inset by 10 over the gold button, so the gold left uncovered forms the rim.
        UiParts.Image(UiParts.Stretch(world, rect.Transform, "Inner", 10), null, VIPPalette.Purple, cornerRadius: 36);

        var ring = UiParts.Rect(world, rect.Transform, "IconRing", new Vector2(0.5f, 1), new Vector2(160), new Vector2(0, -22), new Vector2(0.5f, 1));
        UiParts.Image(ring, UiSprites.ButtonCircle, Rgba.White);
        button._orderIcon = UiParts.Image(UiParts.Stretch(world, ring.Transform, "ProductIcon", 24), null, Rgba.White);
        UiParts.Image(
            UiParts.Rect(world, rect.Transform, "VIPBadge", new Vector2(0, 1), new Vector2(110), new Vector2(26, -26), new Vector2(0.5f, 0.5f)),
            VIPSprites.Badge,
            Rgba.White);

        // The bar's top is at 26 + 40 = 66 and the ring's bottom at 270 - 22 - 160 = 88, which
        // keeps them 22 apart.
        var bar = UiParts.Rect(world, rect.Transform, "TimerBar", new Vector2(0.5f, 0), new Vector2(320, 40), new Vector2(0, 26), new Vector2(0.5f, 0));
        UiParts.Image(bar, UiSprites.BarBackground, UiPalette.BarTrack);
        var fill = UiParts.Image(UiParts.Stretch(world, bar.Transform, "Fill"), UiSprites.BarFill, VIPPalette.BarFull);
        fill.Fill = ImageFill.Horizontal;
        button._slider1 = bar.SceneObject.AddComponent<UiSlider>();
        button._slider1.FillImage = fill;
        // Starts full, matching the full-bar colour the fill image was given.
        button._slider1.Value = 1;
        button._barFullColor = VIPPalette.BarFull;
        button._barHalfColor = VIPPalette.BarHalf;
        button._barLowColor = VIPPalette.BarLow;
        return button;
    }
}
