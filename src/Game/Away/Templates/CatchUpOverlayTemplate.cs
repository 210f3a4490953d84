using System.Numerics;
using CourierCity.Game.Popups.Templates;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Away.Templates;

/// <summary>The catch-up screen: the splash's sky and road, and a card in the reward card's style with the welcome in
/// its orange header, the bar and the time caught up.</summary>
public static class CatchUpOverlayTemplate
{
    /// <summary>Above the popups, so nothing of the game shows or takes a tap while the city catches up.</summary>
    public const int SortOrder = 200;

    public static readonly Template<CatchUpOverlay> Template = new("CatchUpOverlay", Build);

    private static CatchUpOverlay Build(World world, Transform? parent)
    {
        var root = SplashBackdrop.Build(world, parent, "CatchUpOverlay", SortOrder);
        var overlay = root.AddComponent<CatchUpOverlay>();

        // The reward card's frame: the panel, the orange header with the title, the line under it.
        var frame = DialogFrame.Create(world, root.Transform, "Card", new Vector2(920, 600), UiPalette.HeaderOrange, AwayText.CatchUpTitle, closable: false);
        var card = frame.Panel;
        frame.AddText("Line", AwayText.CatchUpLine, DialogFrame.ContentTop, 130, 44);

        var track = UiParts.Rect(world, card.Transform, "Bar", new Vector2(0.5f, 0), new Vector2(760, 64), new Vector2(0, 150), new Vector2(0.5f, 0));
        UiParts.Image(track, null, UiPalette.BarTrack, cornerRadius: 32);
        var fill = UiParts.Image(UiParts.Stretch(world, track.Transform, "Fill"), null, UiPalette.BarGreen, cornerRadius: 32);
        fill.Fill = ImageFill.Horizontal;
        overlay.bar = track.SceneObject.AddComponent<UiSlider>();
        overlay.bar.FillImage = fill;
        overlay.progressText = UiParts.Text(UiParts.Rect(world, card.Transform, "Progress", new Vector2(0.5f, 0), new Vector2(760, 80), new Vector2(0, 50), new Vector2(0.5f, 0)), "", 44, UiPalette.Ink);
        return overlay;
    }
}
