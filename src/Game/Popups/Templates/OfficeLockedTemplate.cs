/*
 * Builds the sheet that offers a locked office for sale. Create pairs the popup kind with Build,
 * and Build lays the content on a PopupFrame, then hands the frame's title, close button and
 * handle and its own unlock button to the OfficeLocked component on the frame's root.
 */
using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The locked office popup: a big lock, a line on what unlocking opens, and the green unlock button with
/// the price.</summary>
public static class OfficeLockedTemplate
{
    public static PopupTemplate Create() => new(PopupType.officeLocked, new Template<PopupBase>("OfficeLockedPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = PopupFrame.Create(world, parent, "OfficeLockedPopup", new Vector2(920, 660), UiPalette.HeaderOrange, "Unlock Office");
        var popup = frame.Root.SceneObject.AddComponent<OfficeLocked>();
        var panel = frame.Panel.Transform;
        // ContentTop is measured downwards while anchored positions grow upwards, hence the sign.
        var contentTop = -PopupFrame.ContentTop;
        popup.officeNameText = frame.Title;
        popup.closeButton = frame.Close;
        // A pull of the sheet past its closing distance clicks this same button.
        popup.bgCloseButton = frame.Handle;

        UiParts.Image(
            UiParts.Rect(world, panel, "Lock", new Vector2(0, 1), new Vector2(170), new Vector2(70, contentTop), new Vector2(0, 1)),
            UiSprites.Lock,
            Rgba.White);
        // Starts 30 right of the lock (70 + 170 + 30) and ends at 850, leaving 70 on the 920 wide
        // sheet.
        UiParts.Text(
            UiParts.Rect(world, panel, "Pitch", new Vector2(0, 1), new Vector2(580, 170), new Vector2(270, contentTop), new Vector2(0, 1)),
            "Unlock it: a new area, new customers!",
            48,
            UiPalette.Ink,
            TextAlign.Left);

        (popup.unlockButton, popup.unlockButtonText) = UiParts.PriceButton(world, panel, "UnlockButton", UiSprites.Coin);
        popup.unlockButtonImage = popup.unlockButton.TargetImage!;
        popup.buttonEnabledSprite = UiSprites.ButtonGreen;
        popup.buttonDisabledSprite = UiSprites.ButtonGrey;
        return popup;
    }
}
