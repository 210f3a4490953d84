/*
 * Builds the sheet on which an office is upgraded. Create pairs the popup kind with Build, which
 * runs when the template is instantiated: it makes a PopupFrame, adds an OfficeUpgrade component
 * to its root, and places each element while storing the ones the popup needs in that component's
 * fields. Layout is fixed numbers in canvas units, so moving one element means checking its
 * neighbours.
 */
using System.Numerics;
using CourierCity.Game.Tutorial;
using CourierCity.Game.Tutorial.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The office upgrade popup: vehicle card with count and bonus badge, level, stars and the progress bar to
/// the next vehicle, earnings per mile, and the big upgrade button; arrows on the sheet's sides.</summary>
public static class OfficeUpgradeTemplate
{
    /// <summary>
    /// Measured from the sheet's left edge: the 330 wide card spans 70 to 400 and the right column
    /// 420 to 850, which leaves 70 free on both sides of the 920 wide sheet.
    /// </summary>
    private const float LeftColumn = 70;
    private const float RightColumn = 420;
    private const float RightWidth = 430;
    private const float StarSize = 80;
    /// <summary>
    /// Star size plus a gap of 6. Five stars end at 420 + 4 * 86 + 80 = 844, just inside the right
    /// column; a sixth would end at 930, past the sheet's edge.
    /// </summary>
    private const float StarStep = 86;
    private const int StarCount = 5;

    public static PopupTemplate Create() => new(PopupType.officeUpgrade, new Template<PopupBase>("OfficeUpgradePopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = PopupFrame.Create(world, parent, "OfficeUpgradePopup", new Vector2(920, 900), UiPalette.HeaderBlue, "");
        var popup = frame.Root.SceneObject.AddComponent<OfficeUpgrade>();
        var panel = frame.Panel.Transform;
        // Equal values in two roles: top is passed as the anchor and topLeft as the pivot, so a
        // position gives an element's top-left corner relative to the sheet's.
        var top = new Vector2(0, 1);
        var topLeft = new Vector2(0, 1);
        // Negated because anchored positions grow upwards; subtracting more from it moves an
        // element further down.
        var contentTop = -PopupFrame.ContentTop;

        popup.officeNameText = frame.Title;
        popup.closeButton = frame.Close;
        // The drag handle component clicks this button once the sheet is pulled far enough, so tap
        // and pull share one close path.
        popup.bgCloseButton = frame.Handle;

        var card = UiParts.Rect(world, panel, "VehicleCard", top, new Vector2(330, 300), new Vector2(LeftColumn, contentTop), topLeft);
        UiParts.Image(card, null, UiPalette.Card, cornerRadius: 30);
        popup.vehicleIcon = UiParts.Image(
            UiParts.Rect(world, card.Transform, "VehicleIcon", new Vector2(0.5f, 0.5f), new Vector2(256, 128), new Vector2(0, 30)),
            UiSprites.VanBlue,
            Rgba.White);
        popup.vehicleCountText = UiParts.Text(
            UiParts.Rect(world, card.Transform, "VehicleCount", new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2(0, 20)),
            "x1",
            UiParts.BodySize,
            UiPalette.Ink);

        // On the card's corner but inside the card's column, clear of the level beside it.
        var badge = UiParts.Rect(world, card.Transform, "BonusBadge", new Vector2(1, 1), new Vector2(110, 110), new Vector2(-50, -45), new Vector2(0.5f, 0.5f));
        popup.bonusBadge = UiParts.Image(badge, UiSprites.BadgeBurst, Rgba.White);
        popup.bonusMultiplierText = UiParts.Text(UiParts.Stretch(world, badge.Transform, "BonusText"), "", 44, Rgba.White, outline: true);

        popup.levelNumberText = UiParts.Text(
            UiParts.Rect(world, panel, "Level", top, new Vector2(RightWidth, 70), new Vector2(RightColumn, contentTop), topLeft),
            "Lv. 1",
            60,
            UiPalette.Ink,
            TextAlign.Left);

        // Filled from left to right, so index 0 is the leftmost star.
        popup.starImages = new UiImage[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            popup.starImages[i] = UiParts.Image(
                UiParts.Rect(world, panel, "Star" + i, top, new Vector2(StarSize), new Vector2(RightColumn + (i * StarStep), contentTop - 86), topLeft),
                UiSprites.StarEmpty,
                Rgba.White);
        }

        var bar = UiParts.Rect(world, panel, "UpgradeSlider", top, new Vector2(RightWidth, 40), new Vector2(RightColumn, contentTop - 190), topLeft);
        UiParts.Image(bar, UiSprites.BarBackground, UiPalette.BarTrack);
        var fill = UiParts.Image(UiParts.Stretch(world, bar.Transform, "Fill"), UiSprites.BarFill, UiPalette.BarGreen);
        // The image stays stretched over the whole track; the horizontal fill mode lets the slider
        // show part of it without resizing it.
        fill.Fill = ImageFill.Horizontal;
        popup.upgradeSlider = bar.SceneObject.AddComponent<UiSlider>();
        popup.upgradeSlider.FillImage = fill;
        popup.upgradeSlider.Value = 0;
        UiParts.Text(
            UiParts.Rect(world, panel, "SliderCaption", top, new Vector2(RightWidth, 44), new Vector2(RightColumn, contentTop - 240), topLeft),
            "Next vehicle",
            34,
            UiPalette.Ink,
            TextAlign.Left);

        // The card reaches 300 below the content top and the slider caption 284 (240 + 44), so a
        // row at 340 clears both columns.
        UiParts.Image(
            UiParts.Rect(world, panel, "EarningsCoin", top, new Vector2(90), new Vector2(LeftColumn, contentTop - 340), topLeft),
            UiSprites.Coin,
            Rgba.White);
        popup.earningsText = UiParts.Text(
            UiParts.Rect(world, panel, "Earnings", top, new Vector2(680, 90), new Vector2(LeftColumn + 110, contentTop - 340), topLeft),
            "",
            60,
            UiPalette.Ink,
            TextAlign.Left);

        (popup.upgradeButton, popup.upgradeButtonText) = UiParts.PriceButton(world, panel, "UpgradeButton", UiSprites.UpgradeArrow);
        popup.buttonEnabledSprite = UiSprites.ButtonGreen;
        popup.buttonDisabledSprite = UiSprites.ButtonGrey;
        popup.starbBlack = UiSprites.StarEmpty;
        popup.starYellow = UiSprites.StarFilled;
        popup.starBlue = UiSprites.StarBlue;

        // Centred on the sheet's side edge, so half of its 120 width sticks out. On the 1080 wide
        // reference canvas the sheet leaves 80 at each side, and the protruding 60 still fits.
        popup.leftArrowButton = UiParts.Button(
            UiParts.Rect(world, panel, "LeftArrow", new Vector2(0, 0.55f), new Vector2(120), pivot: new Vector2(0.5f, 0.5f)),
            UiSprites.ArrowLeft);
        popup.rightArrowButton = UiParts.Button(
            UiParts.Rect(world, panel, "RightArrow", new Vector2(1, 0.55f), new Vector2(120), pivot: new Vector2(0.5f, 0.5f)),
            UiSprites.ArrowRight);

        // Last, so it draws over everything. The holder stands beside the button it shows; the picture, pivoted at its
        // fingertip, reaches back onto the button.
        var hand = UiParts.Rect(world, frame.Root.Transform, "OnboardingHand", new Vector2(0.5f, 0.5f), Vector2.Zero);
        // The hand hangs from the root rather than the sheet, so dragging the sheet does not move
        // it.
        PointingHand.Build(world, hand, UiSprites.HandPointer, new Vector2(90), OnBoardingTemplate.Fingertip);
        // Scaling the holder doubles the picture inside it, from 90 to 180 units.
        hand.Transform.LocalScale = new Vector3(2, 2, 1);
        hand.SceneObject.SetActive(false);
        // The popup gets the holder, not the picture, so switching this one object shows or hides
        // the whole hand.
        popup.onBoardingHandIcon = hand.SceneObject;
        return popup;
    }
}
