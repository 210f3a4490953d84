/*
 * Checks the upgrade popup of an unlocked office: progress towards the level caps, the bonus, the
 * upgrade purchase, the arrows between offices and the onboarding hand. The tests build offices
 * with chosen levels and caps, open the popup through them, and compare its widgets with the
 * office's data. The popup writes to that data too: opening it sets the vehicle count, and an
 * upgrade changes level, cost and earnings. The helpers at the end work on canvas rects, while the
 * checks of the drawn hand use screen rects.
 */
using System.Numerics;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Popups.Templates;
using CourierCity.Game.Screens;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

public sealed class OfficeUpgradeTests : PopupScene
{
    private static string[] Stars(OfficeUpgrade popup) => [.. popup.starImages.Select(s => s.Sprite!.Name)];

    /// <summary>
    /// The slider runs from the last reached cap to the next, and from level 1 before the first:
    /// level 5 gives (5 - 1) / (10 - 1) = 4/9, level 15 gives (15 - 10) / (20 - 10) = 0.5. Past the
    /// last cap it is 0. In these rows the vehicles are the reached caps plus one.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 4f / 9f, 1f, "", 1)]
    [InlineData(9, 0, 8f / 9f, 1f, "", 1)]
    [InlineData(10, 1, 0f, 1f, "", 2)]
    [InlineData(15, 1, 0.5f, 1f, "", 2)]
    [InlineData(20, 2, 0f, 2.1f, "2x", 3)]
    [InlineData(29, 2, 0.9f, 2.1f, "2x", 3)]
    [InlineData(30, 3, 0f, 2.1f, "2x", 4)]
    [InlineData(45, 3, 0f, 2.1f, "2x", 4)]
    public void Progress_follows_the_reached_caps(int level, int reached, float slider, float multiplier, string badge, int vehicles)
    {
        var office = AddOffice(2, level, [10, 20, 30]);

        var popup = Open<OfficeUpgrade>(office);

        // The first stars, as many as there are caps reached, are filled and the rest of the five
        // are empty.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < reached ? "ui/star_filled" : "ui/star_empty"), Stars(popup));
        Assert.Equal(slider, popup.upgradeSlider.Value, 5);
        Assert.Equal(multiplier, popup.BonusEarningsMultiplier());
        Assert.Equal(badge, popup.bonusMultiplierText.Text);
        Assert.Equal(badge.Length > 0, popup.bonusBadge.Visible);
        Assert.Equal(vehicles, office.DeliveryOfficeData.vehicleCount);
        Assert.Equal("x" + vehicles, popup.vehicleCountText.Text);
        Assert.Equal("Lv. " + level, popup.levelNumberText.Text);
        Assert.Equal("Office 2", popup.officeNameText.Text);
    }

    /// <summary>
    /// Below two caps the multiplier is 1; from there it is 2.1 times the whole pairs. Three caps
    /// make one pair, 2.1, and seven make three pairs, 6.3, where compounding would give 2.1 cubed.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2.1f)]
    [InlineData(3, 2.1f)]
    [InlineData(4, 4.2f)]
    [InlineData(7, 6.3f)]
    public void The_bonus_grows_by_two_point_one_per_pair_of_caps_and_does_not_compound(int reached, float multiplier)
    {
        var office = AddOffice(2, level: reached, caps: [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);

        var popup = Open<OfficeUpgrade>(office);

        Assert.Equal(multiplier, popup.BonusEarningsMultiplier(), 5);
        // The badge does not follow the multiplier: it reads "2x" at 4.2 and 6.3 as well.
        Assert.Equal(reached >= 2 ? "2x" : "", popup.bonusMultiplierText.Text);
    }

    /// <summary>
    /// Caps beyond the fifth go round the stars again in blue: 7 - 5 = 2 blue ones, and the other
    /// three stay filled.
    /// </summary>
    [Fact]
    public void Seven_caps_turn_the_first_two_stars_blue()
    {
        var office = AddOffice(2, level: 7, caps: [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]);

        var popup = Open<OfficeUpgrade>(office);

        Assert.Equal(["ui/star_blue", "ui/star_blue", "ui/star_filled", "ui/star_filled", "ui/star_filled"], Stars(popup));
    }

    [Fact]
    public void Beyond_ten_caps_all_five_stars_stay_blue()
    {
        // Twelve caps are seven past the fifth, more than there are stars, so the count of blue
        // ones has to stop at five.
        var office = AddOffice(2, level: 12, caps: [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], maxLevel: 99);

        var popup = Open<OfficeUpgrade>(office);

        Assert.All(Stars(popup), s => Assert.Equal("ui/star_blue", s));
    }

    [Fact]
    public void The_vehicle_count_stops_at_the_offices_maximum()
    {
        // Three reached caps would give four vehicles, but the office allows two.
        var office = AddOffice(2, level: 30, caps: [10, 20, 30], maxVehicles: 2);

        Open<OfficeUpgrade>(office);

        Assert.Equal(2, office.DeliveryOfficeData.vehicleCount);
    }

    /// <summary>
    /// Both levels have at least two caps reached, so the badge is showing: level 21 is past all
    /// ten, level 5 has reached five.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(5)]
    public void The_badge_stays_clear_of_the_level_and_the_arrows_and_inside_the_sheet(int level)
    {
        var popup = Open<OfficeUpgrade>(AddOffice(2, level: level, caps: [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], maxLevel: 99));
        popup.UpdateUI();
        Step(50);
        Assert.Equal("2x", popup.bonusMultiplierText.Text);
        var badge = popup.bonusBadge.GetComponent<UiRect>()!.CanvasRect;
        Assert.False(Overlap(badge, popup.levelNumberText.GetComponent<UiRect>()!.CanvasRect), $"The badge {badge} overlaps the level.");
        Assert.False(Overlap(badge, popup.leftArrowButton.GetComponent<UiRect>()!.CanvasRect), $"The badge {badge} overlaps the left arrow.");
        var sheet = popup.GetComponent<PopupSheet>()!.sheet!.CanvasRect;
        // Z is the width and W the height, so this compares the left, right and lower edges with
        // the sheet's.
        Assert.True(badge.X >= sheet.X && badge.X + badge.Z <= sheet.X + sheet.Z && badge.Y + badge.W <= sheet.Y + sheet.W, $"The badge {badge} leaves the sheet {sheet}.");
    }

    [Fact]
    public void The_badge_punches_when_the_bonus_first_shows()
    {
        var office = AddOffice(2, level: 20);
        // The office is tapped directly, with no Step or Settle before the first check, so the
        // punch is still running when it is looked for.
        office.OnTapInteraction();
        var popup = Open<OfficeUpgrade>();
        var badge = popup.bonusBadge.Transform;

        Assert.True(World.Tweens.IsTweening(badge));
        Assert.Equal(2.1f, popup.bonusMultiplier);
        Step(4);
        Assert.NotEqual(Vector3.One, badge.LocalScale);
        Settle();
        Assert.Equal(Vector3.One, badge.LocalScale);

        // The bonus is already on show, so a second refresh must not start the punch again.
        popup.UpdateUI();
        Assert.False(World.Tweens.IsTweening(badge));
    }

    /// <summary>
    /// The limit counts as covered: 100 pays for a cost of 100, 99 does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_upgrade_button_is_usable_exactly_while_the_cash_covers_the_cost(double cash, bool usable)
    {
        Cash = cash;
        var popup = Open<OfficeUpgrade>(AddOffice(2, level: 3, upgradeCost: 100));

        Assert.Equal(usable, popup.upgradeButton.Interactable);
        Assert.Same(usable ? popup.buttonEnabledSprite : popup.buttonDisabledSprite, popup.upgradeButton.TargetImage!.Sprite);
        Assert.Same(usable ? UiSprites.ButtonGreen : UiSprites.ButtonGrey, popup.upgradeButton.TargetImage!.Sprite);
    }

    [Fact]
    public void The_upgrade_button_follows_the_cash_from_frame_to_frame()
    {
        Cash = 50;
        var popup = Open<OfficeUpgrade>(AddOffice(2, level: 3, upgradeCost: 100));
        Assert.False(popup.upgradeButton.Interactable);

        // Cash is changed behind the popup's back in both directions; a single frame has to bring
        // the button up to date each time.
        Cash = 150;
        Step();
        Assert.True(popup.upgradeButton.Interactable);

        Cash = 10;
        Step();
        Assert.False(popup.upgradeButton.Interactable);
    }

    [Fact]
    public void A_tap_on_the_upgrade_button_pays_raises_the_level_recomputes_and_saves()
    {
        Cash = 20000;
        // One level short of the first cap, so a single tap shows the payment, the new level and
        // the effects of a reached cap together.
        var office = AddOffice(2, level: 9, caps: [10, 20, 30], upgradeCost: 12000);
        var popup = Open<OfficeUpgrade>(office);
        var cashUpdates = 0;
        void Listener() => cashUpdates++;
        GameplayScreenHandler.OnCashUpdate += Listener;
        var taps = TapSounds;
        try
        {
            Tap(popup.upgradeButton);
        }
        finally
        {
            GameplayScreenHandler.OnCashUpdate -= Listener;
        }

        var data = office.DeliveryOfficeData;
        Assert.Equal(8000, Cash);
        Assert.Equal(1, cashUpdates);
        Assert.Equal(10, data.levelNumber);
        // One cap is not yet a pair, so the multiplier is 1 and the earnings are the bare curve
        // value.
        Assert.Equal(Utils.GetEarningsPerMile2(10), data.earningsPerMile);
        Assert.Equal(Utils.GetUpgradeCost2(10), data.upgradeCost);
        Assert.Equal(2, data.vehicleCount);
        Assert.Equal(["ui/star_filled", "ui/star_empty", "ui/star_empty", "ui/star_empty", "ui/star_empty"], Stars(popup));
        // Level 10 is the start of the stretch from 10 to 20, so the slider falls back to zero.
        Assert.Equal(0f, popup.upgradeSlider.Value);
        Assert.Equal(Utils.FormatNumberWithSuffix(Utils.GetUpgradeCost2(10)) + "$", popup.upgradeButtonText.Text);
        Assert.Equal("9K$/mile", popup.earningsText.Text);
        // Read back from the saved data, with no save made by the test itself.
        var saved = Assert.Single(DeliveryOfficeDataExtensions.Load()!);
        Assert.Equal(10, saved.levelNumber);
        Assert.Equal(taps + 1, TapSounds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_earnings_take_the_offices_curve_times_the_bonus(int officeId)
    {
        Cash = 1e12;
        // The upgrade goes from 19 to 20 and reaches the second cap, so the new earnings already
        // carry the 2.1 bonus. Office 1 has its own curves for earnings and cost; office 2 takes
        // the second pair.
        var office = AddOffice(officeId, level: 19, caps: [10, 20, 30], upgradeCost: 1);
        var popup = Open<OfficeUpgrade>(office);

        popup.OnClickUpgradeButton();

        var data = office.DeliveryOfficeData;
        double baseEarnings = officeId == 1 ? Utils.GetEarningsPerMile(20) : Utils.GetEarningsPerMile2(20);
        // The multiplier is a float widened to double, about 2.0999999. A double literal 2.1 would
        // differ in the last digits and fail this exact comparison.
        Assert.Equal(baseEarnings * (double)2.1f, data.earningsPerMile);
        Assert.Equal(officeId == 1 ? Utils.GetUpgradeCost(20) : Utils.GetUpgradeCost2(20), data.upgradeCost);
    }

    [Fact]
    public void The_upgrade_that_reaches_the_maximum_pays_but_keeps_earnings_and_cost()
    {
        Cash = 1000;
        // Level 9 with a maximum of 10, and earnings and cost set to values that are easy to
        // recognise: recomputing either would replace the 777 or the 300.
        var office = AddOffice(2, level: 9, caps: [5], maxLevel: 10, upgradeCost: 300, earnings: 777);
        var popup = Open<OfficeUpgrade>(office);

        Tap(popup.upgradeButton);

        var data = office.DeliveryOfficeData;
        Assert.Equal(700, Cash);
        Assert.Equal(10, data.levelNumber);
        Assert.Equal(777, data.earningsPerMile);
        Assert.Equal(300, data.upgradeCost);
        Assert.Equal("MAX", popup.upgradeButtonText.Text);
        Assert.Equal(1f, popup.upgradeSlider.Value);
        // The usable state follows the frame, so it is read after a step.
        Step();
        Assert.False(popup.upgradeButton.Interactable);
        Assert.Same(popup.buttonDisabledSprite, popup.upgradeButton.TargetImage!.Sprite);
    }

    [Fact]
    public void At_the_maximum_the_button_stays_max_whatever_the_cash()
    {
        Cash = 1e9;
        var office = AddOffice(2, level: 10, maxLevel: 10);
        var popup = Open<OfficeUpgrade>(office);
        Step();

        Assert.Equal("MAX", popup.upgradeButtonText.Text);
        Assert.False(popup.upgradeButton.Interactable);
        // The tap falls on a disabled button, so the cash has to stay as it was.
        Tap(popup.upgradeButton);
        Assert.Equal(1e9, Cash);
    }

    [Fact]
    public void With_one_unlocked_office_the_arrows_are_hidden()
    {
        var popup = Open<OfficeUpgrade>(AddOffice(1));
        // A locked office does not count towards the arrows, so this second one leaves them
        // hidden.
        AddOffice(2, unlocked: false);
        Step();

        Assert.False(popup.leftArrowButton.SceneObject.ActiveSelf);
        Assert.False(popup.rightArrowButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The numbers are positions in the array, not office ids. Right from position 2 wraps to 0 and
    /// left from 0 wraps to 2; the locked fourth office is passed over, or the wrap would land on
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    public void The_arrows_step_through_the_unlocked_offices_and_wrap(int shown, bool right, int opened)
    {
        var offices = new[] { AddOffice(1), AddOffice(2), AddOffice(3) };
        AddOffice(4, unlocked: false);
        var popup = Open<OfficeUpgrade>(offices[shown]);

        Tap(right ? popup.rightArrowButton : popup.leftArrowButton);
        Settle();

        var next = Open<OfficeUpgrade>();
        Assert.NotSame(popup, next);
        Assert.False(popup.IsAlive);
        Assert.Same(offices[opened], next.deliveryOffice);
        Assert.Single(Manager.popupsOpened);
    }

    /// <summary>
    /// An office that is not in the list is treated as position 0: right leads to position 1,
    /// office 2, and left wraps to the last, office 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void An_office_missing_from_the_list_counts_as_the_first(bool right, int openedId)
    {
        AddOffice(1);
        AddOffice(2);
        AddOffice(3);
        var gone = AddOffice(9);
        var popup = Open<OfficeUpgrade>(gone);
        // Locked after its popup has opened, which takes it out of the list of unlocked offices
        // while it is still the one shown.
        gone.DeliveryOfficeData.isUnlocked = false;

        if (right)
        {
            popup.OnClickRightArrow();
        }
        else
        {
            popup.OnClickLeftArrow();
        }

        Assert.Equal(openedId, Open<OfficeUpgrade>().deliveryOffice!.OfficeId);
    }

    [Fact]
    public void The_close_button_and_the_grab_handle_both_close()
    {
        var office = AddOffice(1);
        Tap(Open<OfficeUpgrade>(office).closeButton);
        Step();
        Assert.Empty(Manager.popupsOpened);

        Tap(Open<OfficeUpgrade>(office).bgCloseButton);
        Step();
        Assert.Empty(Manager.popupsOpened);
        // With the last popup gone, the canvas itself is switched off.
        Assert.False(PopupCanvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_onboarding_the_hand_stays_hidden()
    {
        Cash = 1000;
        var popup = Open<OfficeUpgrade>(AddOffice(1, upgradeCost: 10));
        Assert.False(popup.onBoardingHandIcon.ActiveSelf);

        Tap(popup.upgradeButton);

        Assert.False(popup.onBoardingHandIcon.ActiveSelf);
        // Upgrades are counted just while the onboarding runs, so this one leaves the count at
        // zero.
        Assert.Equal(0, popup.upgradeCountForOnBoarding);
    }

    [Fact]
    public void During_the_onboarding_the_hand_points_at_the_upgrade_button_then_at_the_close_button()
    {
        // False means that the onboarding is still running; it is set before the popup opens so
        // that the hand is shown from the start.
        Prefs.OnBoarding = false;
        Cash = 1000;
        var popup = Open<OfficeUpgrade>(AddOffice(1, upgradeCost: 10));
        var hand = popup.onBoardingHandIcon.GetComponent<UiRect>()!;
        Assert.True(popup.onBoardingHandIcon.ActiveSelf);
        // The hand aims 200 canvas units right of the button's centre, beside the price instead of
        // over it.
        AssertNear(Centre(popup.upgradeButton) + new Vector2(200, 0), Fingertip(hand));
        AssertFingerOn(popup.upgradeButton, popup);

        Tap(popup.upgradeButton);
        Assert.Equal(1, popup.upgradeCountForOnBoarding);
        AssertNear(Centre(popup.upgradeButton) + new Vector2(200, 0), Fingertip(hand));
        Assert.Equal(2, hand.Transform.LocalScale.X);
        AssertFingerOn(popup.upgradeButton, popup);

        Tap(popup.upgradeButton);
        Assert.Equal(2, popup.upgradeCountForOnBoarding);
        // The second upgrade sends the hand to the close button. The negative X scale below
        // mirrors it, so it points from the other side.
        AssertNear(Centre(popup.closeButton) + new Vector2(-80, -20), Fingertip(hand));
        Assert.Equal(new Vector3(-2, 2, 1), hand.Transform.LocalScale);
        AssertFingerOn(popup.closeButton, popup);
    }

    /// <summary>The drawn fingertip, not just the hand's place, is on the button, at a phone's size and a wide window's.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    public void At_every_window_size_the_drawn_fingertip_is_on_the_button_it_shows(int width, int height)
    {
        // Resized before the popup opens, so the hand is placed for this window from the start.
        World.Screen.Resize(width, height);
        Prefs.OnBoarding = false;
        Cash = 1000;
        var popup = Open<OfficeUpgrade>(AddOffice(1, upgradeCost: 10));
        AssertFingerOn(popup.upgradeButton, popup);
        AssertPriceClearOfHand(popup);
        Tap(popup.upgradeButton);
        AssertPriceClearOfHand(popup);
        Tap(popup.upgradeButton);
        AssertFingerOn(popup.closeButton, popup);
    }

    /// <summary>The hand leaves the price readable: its picture starts right of a price of five characters (the
    /// onboarding's upgrades cost "8$" and "9$"), each at most 0.65 of the font size wide, centred where it is drawn.</summary>
    private static void AssertPriceClearOfHand(OfficeUpgrade popup)
    {
        var price = popup.upgradeButtonText;
        var text = price.GetComponent<UiRect>()!;
        var factor = text.Canvas!.ScaleFactor;
        // Half the widest price to the right of its centre, in screen pixels: at font size 40 and
        // scale 1 it is 5 * 0.65 * 40 / 2 = 65.
        var priceRight = text.ScreenCenter.X + (5 * 0.65f * price.FontSize * factor / 2);
        var picture = popup.onBoardingHandIcon.GetComponent<PointingHand>()!.picture!.ScreenRect;
        // A mirrored picture may have a negative width, which puts its left edge at X + Z instead
        // of X.
        var pictureLeft = MathF.Min(picture.X, picture.X + picture.Z);
        Assert.True(pictureLeft > priceRight, $"The hand's picture starts at x {pictureLeft}, over the price that reaches to x {priceRight}.");
    }

    private static void AssertFingerOn(UiButton button, OfficeUpgrade popup)
    {
        // Takes the point from the drawn picture in screen pixels, so it also catches a picture
        // that is out of line with its rect.
        var tip = popup.onBoardingHandIcon.GetComponent<PointingHand>()!.FingertipScreenPoint;
        var rect = button.GetComponent<UiRect>()!;
        Assert.True(rect.ContainsScreenPoint(tip), $"The fingertip at {tip} is off '{button.SceneObject.Name}' at {rect.ScreenRect}.");
    }

    [Fact]
    public void An_onboarding_popup_shown_over_the_upgrade_popup_closes_it()
    {
        AddOnboardingTemplate();
        var popup = Open<OfficeUpgrade>(AddOffice(1));

        Manager.ShowPopup(PopupType.onBoarding, false);
        Step();

        Assert.False(popup.IsAlive);
        // The onboarding popup replaces the upgrade popup instead of lying over it.
        Assert.Single(Manager.popupsOpened);
        Assert.Equal(PopupType.onBoarding, Manager.popupsOpened[0].PopupType);
    }

    [Fact]
    public void The_popup_draws_the_offices_vehicle()
    {
        var office = AddOffice(1);
        // Given to the office before the popup opens, and compared by reference below, so an equal
        // sprite made elsewhere would not pass.
        office.vehicleSprite = new Runtime.Assets.Sprite("vehicles/van_orange", 256, 128);

        var popup = Open<OfficeUpgrade>(office);

        Assert.Same(office.vehicleSprite, popup.vehicleIcon.Sprite);
    }

    /// <summary>
    /// Rects that just touch do not overlap, as the comparisons are strict: one from 0 to 10 and
    /// one that starts at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compared to two decimals, as the layout's float sums need not be exact.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    private static Vector2 Centre(UiButton button)
    {
        var r = button.GetComponent<UiRect>()!.CanvasRect;
        return new Vector2(r.X + (r.Z / 2), r.Y + (r.W / 2));
    }

    /// <summary>
    /// The pivot is a fraction of the rect's size, and it marks the fingertip: X 20, width 100 and
    /// pivot 0.25 give 45.
    /// </summary>
    private static Vector2 Fingertip(UiRect hand)
    {
        var r = hand.CanvasRect;
        return new Vector2(r.X + (r.Z * hand.Pivot.X), r.Y + (r.W * hand.Pivot.Y));
    }
}
