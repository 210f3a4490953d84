using System.Numerics;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Hud.Templates;

/// <summary>The banner that says the progress cannot be saved: a dark red card with two lines of white text, hung
/// under the top strip and hidden until needed.</summary>
public static class SaveTroubleBannerTemplate
{
    public static readonly Rgba Card = new(150, 30, 40, 235);

    public static SaveTroubleBanner Build(World world, Transform strip)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = UiParts.Rect(world, strip, "SaveTrouble", new Vector2(0.5f, 0), new Vector2(960, 150), new Vector2(0, -10), new Vector2(0.5f, 1));
        var component = holder.SceneObject.AddComponent<SaveTroubleBanner>();
        var card = UiParts.Stretch(world, holder.Transform, "Banner");
        UiParts.Image(card, null, Card, cornerRadius: 30);
        UiParts.Text(UiParts.Stretch(world, card.Transform, "Message", inset: 24), SaveTroubleBanner.Message, 44, Rgba.White);
        component.banner = card.SceneObject;
        card.SceneObject.SetActive(false);
        return component;
    }
}
