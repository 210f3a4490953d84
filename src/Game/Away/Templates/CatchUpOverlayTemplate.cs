using System.Numerics;
using CourierCity.Game.Hud;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Away.Templates;

/// <summary>The catch-up screen: the splash's sky and road, a card with the welcome, the bar and the time caught up.</summary>
public static class CatchUpOverlayTemplate
{
    /// <summary>Above the popups, so nothing of the game shows or takes a tap while the city catches up.</summary>
    public const int SortOrder = 200;

    private static readonly Rgba Sky = new(127, 208, 255);
    private static readonly Rgba Road = new(74, 70, 88);

    public static readonly Template<CatchUpOverlay> Template = new("CatchUpOverlay", Build);

    private static CatchUpOverlay Build(World world, Transform? parent)
    {
        var root = world.CreateObject("CatchUpOverlay", parent);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.Screen;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<CanvasHandler>();
        var overlay = root.AddComponent<CatchUpOverlay>();

        // Opaque and pointer targets: nothing of the city shows or takes a tap while it catches up.
        Band(world, root.Transform, "SkyBand", new Vector2(0, 0.5f), Vector2.One, Sky);
        Band(world, root.Transform, "RoadBand", Vector2.Zero, new Vector2(1, 0.5f), Road);

        var card = UiParts.Rect(world, root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(920, 560));
        UiParts.Image(card, null, UiPalette.Card, cornerRadius: 40);
        UiParts.Text(UiParts.Rect(world, card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(860, 110), new Vector2(0, -50), new Vector2(0.5f, 1)), AwayText.CatchUpTitle, UiParts.TitleSize, UiPalette.HeaderBlue);
        UiParts.Text(UiParts.Rect(world, card.Transform, "Line", new Vector2(0.5f, 1), new Vector2(820, 130), new Vector2(0, -170), new Vector2(0.5f, 1)), AwayText.CatchUpLine, 44, UiPalette.Ink);

        var track = UiParts.Rect(world, card.Transform, "Bar", new Vector2(0.5f, 0), new Vector2(760, 64), new Vector2(0, 150), new Vector2(0.5f, 0));
        UiParts.Image(track, null, UiPalette.BarTrack, cornerRadius: 32);
        var fill = UiParts.Image(UiParts.Stretch(world, track.Transform, "Fill"), null, UiPalette.BarGreen, cornerRadius: 32);
        fill.Fill = ImageFill.Horizontal;
        overlay.bar = track.SceneObject.AddComponent<UiSlider>();
        overlay.bar.FillImage = fill;
        overlay.progressText = UiParts.Text(UiParts.Rect(world, card.Transform, "Progress", new Vector2(0.5f, 0), new Vector2(760, 80), new Vector2(0, 50), new Vector2(0.5f, 0)), "", 44, UiPalette.Ink);
        return overlay;
    }

    private static void Band(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Rgba color)
    {
        var rect = world.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        UiParts.Image(rect, null, color, raycastTarget: true);
    }
}
