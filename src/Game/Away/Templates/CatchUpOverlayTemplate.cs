/*
 * Builds the screen shown while time away is played out. AwayProgress instantiates the template
 * when a catch-up begins, refreshes it through CatchUpOverlay.Show after each unfinished slice and
 * destroys it at the end. Build lays out the tree once and hands the overlay the two parts that
 * change, the bar and the progress text.
 */
using System.Numerics;
using CourierCity.Game.Popups.Templates;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Away.Templates;

/// <summary>The catch-up screen: the splash's sky and road, a card with the welcome, the bar and the time caught up.</summary>
public static class CatchUpOverlayTemplate
{
    /// <summary>Above the popups, so nothing of the game shows or takes a tap while the city catches up.</summary>
    public const int SortOrder = 200;

    public static readonly Template<CatchUpOverlay> Template = new("CatchUpOverlay", Build);

    private static CatchUpOverlay Build(World world, Transform? parent)
    {
        var root = SplashBackdrop.Build(world, parent, "CatchUpOverlay", SortOrder);
        var overlay = root.AddComponent<CatchUpOverlay>();

        // The title and line hang from the card's top edge, the bar and progress text stand on its
        // bottom edge, so a change to the card's height moves the two pairs apart or together.
        var card = UiParts.Rect(world, root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(920, 560));
        UiParts.Image(card, null, UiPalette.Card, cornerRadius: 40);
        UiParts.Text(UiParts.Rect(world, card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(860, 110), new Vector2(0, -50), new Vector2(0.5f, 1)), AwayText.CatchUpTitle, UiParts.TitleSize, UiPalette.HeaderBlue);
        UiParts.Text(UiParts.Rect(world, card.Transform, "Line", new Vector2(0.5f, 1), new Vector2(820, 130), new Vector2(0, -170), new Vector2(0.5f, 1)), AwayText.CatchUpLine, 44, UiPalette.Ink);

        var track = UiParts.Rect(world, card.Transform, "Bar", new Vector2(0.5f, 0), new Vector2(760, 64), new Vector2(0, 150), new Vector2(0.5f, 0));
        // A radius of 32 is half the bar's height of 64, which makes its ends fully round.
        UiParts.Image(track, null, UiPalette.BarTrack, cornerRadius: 32);
        var fill = UiParts.Image(UiParts.Stretch(world, track.Transform, "Fill"), null, UiPalette.BarGreen, cornerRadius: 32);
        fill.Fill = ImageFill.Horizontal;
        overlay.bar = track.SceneObject.AddComponent<UiSlider>();
        overlay.bar.FillImage = fill;
        // Starts empty because Begin calls Show straight after instantiating, which writes the
        // first text, such as "0 s of 4 h".
        overlay.progressText = UiParts.Text(UiParts.Rect(world, card.Transform, "Progress", new Vector2(0.5f, 0), new Vector2(760, 80), new Vector2(0, 50), new Vector2(0.5f, 0)), "", 44, UiPalette.Ink);
        return overlay;
    }
}
