/*
 * Builds the welcome-back popup from DialogFrame and FigureRows parts and stores its texts and
 * button in a WelcomeBackCard, whose Init later fills in the plan's figures.
 */
using System.Numerics;
using CourierCity.Game.Popups;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Away.Templates;

/// <summary>The welcome-back card in the popups' style: the orange header, the time away, the deliveries and the
/// earnings in rows, and the big green "Collect" button.</summary>
public static class WelcomeBackCardTemplate
{
    private static readonly Vector2 PanelSize = new(920, 900);

    public static PopupTemplate Create() => new(PopupType.welcomeBack, new Template<PopupBase>("WelcomeBackCard", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "WelcomeBackCard", PanelSize, UiPalette.HeaderOrange, AwayText.WelcomeTitle, closable: false);
        var card = frame.Root.SceneObject.AddComponent<WelcomeBackCard>();
        var top = DialogFrame.ContentTop;
        card._awayText = frame.AddText("Away", "", top, 150, 44);

        var rows = new FigureRows(frame, top + 170, 1);
        card._deliveriesText = rows.Add("Deliveries", "Deliveries")[0];
        card._earnedText = rows.Add("Earned", "Earned")[0];
        card._earnedText.Display = true;

        // Must be set before the card activates, because OnActivated adds the click handler to it.
        card._collectBtn = frame.AddButton("CollectButton", UiSprites.ButtonGreen, WelcomeBackCard.CollectLabel, rows.Bottom + 50, new Vector2(560, 150), fontSize: 64);
        // The height given at creation is replaced once the rows' end is known: 260 is the 50
        // above the button, its height of 150 and 60 left below.
        frame.Panel.SizeDelta = PanelSize with { Y = rows.Bottom + 260 };
        return card;
    }
}
