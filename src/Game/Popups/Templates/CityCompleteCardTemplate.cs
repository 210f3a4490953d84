/*
 * Builds the city-complete popup as a tree of UI objects and hands its text and button references
 * to the CityCompleteCard component on the root. Create wraps Build in a template keyed by popup
 * type. Texts that depend on the city start empty here, and layout runs downwards from the rows.
 */
using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The "City complete" card: the orange header, the city's name, its record in rows, the city that comes
/// next, the big green "Next city" button and under it "Stay" and "Statistics".</summary>
public static class CityCompleteCardTemplate
{
    private static readonly Vector2 PanelSize = new(920, 1260);

    public static PopupTemplate Create() => new(PopupType.cityComplete, new Template<PopupBase>("CityCompleteCard", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        // With closable false the frame's Close stays null, so the card gets no X to wire.
        var frame = DialogFrame.Create(world, parent, "CityCompleteCard", PanelSize, UiPalette.HeaderOrange, CityCompleteCard.Title, closable: false);
        var card = frame.Root.SceneObject.AddComponent<CityCompleteCard>();
        var top = DialogFrame.ContentTop;
        card._cityNameText = frame.AddText("CityName", "", top, 90, 62);
        card._cityNameText.Display = true;

        // One value column makes each Add return a single-element array, hence the [0].
        var rows = new FigureRows(frame, top + 120, 1);
        card._timeText = rows.Add("Time", "Time played")[0];
        card._deliveriesText = rows.Add("Deliveries", "Deliveries")[0];
        card._vipDeliveriesText = rows.Add("VIPDeliveries", "VIP deliveries")[0];
        card._earnedText = rows.Add("Earned", "Earned")[0];
        card._bestFareText = rows.Add("BestFare", "Best fare")[0];

        // Bottom moves 96 down per row, so read it only after the last Add; five rows put it at
        // top + 600.
        card._nextText = frame.AddText("Next", "", rows.Bottom + 20, 70, 44);
        card._nextCityBtn = frame.AddButton("NextCityButton", UiSprites.ButtonGreen, CityCompleteCard.NextCityLabel, rows.Bottom + 110, new Vector2(620, 150), fontSize: 60);
        var small = new Vector2(330, 120);
        card._stayBtn = frame.AddButton("StayButton", UiSprites.ButtonBlue, CityCompleteCard.StayLabel, rows.Bottom + 290, small, x: -180, fontSize: 48);
        card._statisticsBtn = frame.AddButton("StatisticsButton", UiSprites.ButtonBlue, CityCompleteCard.StatisticsLabel, rows.Bottom + 290, small, x: 180, fontSize: 48);
        // Replaces the provisional height: the small buttons end at Bottom + 410, leaving 50
        // beneath. Children hang from the panel's top edge, so their offsets still hold.
        frame.Panel.SizeDelta = PanelSize with { Y = rows.Bottom + 460 };
        return card;
    }
}
