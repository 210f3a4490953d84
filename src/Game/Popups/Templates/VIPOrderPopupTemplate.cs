/*
 * Builds the VIP offer as a full-screen root carrying the VIPOrderPopup component, with a card in
 * its centre holding all the visible parts. The parts that change or are clicked are stored in the
 * component's fields; its Init methods fill the texts and picture, and its click handlers accept
 * or reject the order. Offsets are fixed numbers that suit a card 1060 tall, so resizing one part
 * means checking its neighbours.
 */
using System.Numerics;
using CourierCity.Game.Orders.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The VIP offer: a card in the middle of the dimmed screen with a purple header, the product in a gold
/// ring with the VIP badge, the fare in big type, and the green button that sends the drone. The X rejects.</summary>
public static class VIPOrderPopupTemplate
{
    private const float HeaderHeight = 170;

    public static PopupTemplate Create() => new(PopupType.VIP, new Template<PopupBase>("VIPOrderPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var root = world.CreateObject("VIPOrderPopup", parent).AddComponent<UiRect>().Stretch();
        var popup = root.SceneObject.AddComponent<VIPOrderPopup>();

        var card = UiParts.Rect(world, root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(860, 1060));
        // The card is a pointer target so taps on it never reach the background behind.
        UiParts.Image(card, UiSprites.Panel, Rgba.White, raycastTarget: true);
        var inside = card.Transform;

        var header = world.CreateObject("Header", inside).AddComponent<UiRect>();
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        // Minus 48 leaves 24 on each side, so the header is 812 wide on the 860 card. With the 24
        // drop below, it covers 24 to 194 from the card's top.
        header.SizeDelta = new Vector2(-48, HeaderHeight);
        header.AnchoredPosition = new Vector2(0, -24);
        UiParts.Image(header, null, VIPPalette.Purple, cornerRadius: 36);
        popup._titleText = UiParts.Text(UiParts.Stretch(world, header.Transform, "Title", 12), "VIP Order!", 76, VIPPalette.Gold, outline: true);

        popup._closeBtn = UiParts.CloseButton(world, inside);

        // Spans 230 to 570 from the card's top. The white face is inset 22, so that much gold
        // shows as the ring, and the icon's inset of 70 leaves it 200 square.
        var ring = UiParts.Rect(world, inside, "ProductRing", new Vector2(0.5f, 1), new Vector2(340), new Vector2(0, -230), new Vector2(0.5f, 1));
        UiParts.Image(ring, UiSprites.ButtonCircle, VIPPalette.Gold);
        UiParts.Image(UiParts.Stretch(world, ring.Transform, "Face", 22), UiSprites.ButtonCircle, Rgba.White);
        // Has no sprite until the two-argument Init sets the product's picture.
        popup._titleIcon = UiParts.Image(UiParts.Stretch(world, ring.Transform, "ProductIcon", 70), null, Rgba.White);
        UiParts.Image(
            UiParts.Rect(world, ring.Transform, "VIPBadge", new Vector2(1, 1), new Vector2(130), new Vector2(-20, -20), new Vector2(0.5f, 0.5f)),
            VIPSprites.Badge,
            Rgba.White);

        // Empty until Init writes the fare or message. It spans 600 to 720 from the top, with the
        // pitch line following at 730.
        popup._messageText = UiParts.Text(
            UiParts.Rect(world, inside, "Fare", new Vector2(0.5f, 1), new Vector2(760, 120), new Vector2(0, -600), new Vector2(0.5f, 1)),
            "",
            96,
            VIPPalette.DeepPurple);
        UiParts.Text(
            UiParts.Rect(world, inside, "Pitch", new Vector2(0.5f, 1), new Vector2(760, 70), new Vector2(0, -730), new Vector2(0.5f, 1)),
            "Our drone flies it over: triple pay!",
            44,
            UiPalette.Ink);

        // Measured up from the card's bottom: its top edge is 230 up, or 830 from the top, 30
        // below the pitch line's end at 800.
        var okay = UiParts.Rect(world, inside, "OkayButton", new Vector2(0.5f, 0), new Vector2(600, 170), new Vector2(0, 60), new Vector2(0.5f, 0));
        popup._okayBtn = UiParts.Button(okay, UiSprites.ButtonGreen);
        // This label stays as written unless the three-argument Init replaces it.
        popup._okayButtonText = UiParts.Text(UiParts.Stretch(world, okay.Transform, "Label", 16), "Deliver", 72, Rgba.White, outline: true);
        return popup;
    }
}
