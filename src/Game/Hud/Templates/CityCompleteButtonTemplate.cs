using System.Numerics;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud.Templates;

/// <summary>The HUD's orange "City complete" pill under the top panel's round buttons, with a star on its left: it
/// opens the city-complete card again. Hidden until the city is complete.</summary>
public static class CityCompleteButtonTemplate
{
    public const string Label = "City complete";

    public static UiButton Build(World world, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rect = UiParts.Rect(world, canvas, "CityCompleteButton", new Vector2(1, 1), new Vector2(400, 110), new Vector2(-30, -290));
        var button = UiParts.Button(rect, null, UiPalette.HeaderOrange, cornerRadius: 55);
        UiParts.Image(UiParts.Rect(world, rect.Transform, "Star", new Vector2(0, 0.5f), new Vector2(84), new Vector2(18, 0)), UiSprites.StarFilled, Rgba.White);
        UiParts.Text(UiParts.Rect(world, rect.Transform, "Label", new Vector2(1, 0.5f), new Vector2(290, 100), new Vector2(-16, 0)), Label, 42, Rgba.White, outline: true);
        rect.SceneObject.SetActive(false);
        return button;
    }
}
