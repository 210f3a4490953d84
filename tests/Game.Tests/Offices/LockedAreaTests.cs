/*
 * Plays the shipped first city through GameHarness to check how locked areas present themselves:
 * the padlock opens the right unlock popup, and one price tag at a time marks the next office to
 * buy. Start brings the game to the map with plenty of cash. NextToUnlock works out the expected
 * office from the records, independently of the tags, and AssertOnlyTagShown compares that with
 * what the map shows.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Input;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Offices;

/// <summary>A locked area on the shipped first city, as a player meets it: its padlock and the price on the map.</summary>
public sealed class LockedAreaTests
{
    [Fact]
    public void A_tap_on_a_locked_area_s_padlock_opens_its_office_s_unlock_popup_naming_the_office()
    {
        using var game = Start();
        var office = NextToUnlock();
        var padlock = office.lockedMapLayer!.GetComponentInChildren<LockedAreaPadlock>()!;
        Assert.Same(office, padlock.office);
        // The tap goes to the padlock's place on screen, so the camera has to bring it into view
        // and is given two seconds to arrive.
        Locator.cameraController.FocusOnObject(padlock.SceneObject, CameraOffsetType.Center);
        game.StepSeconds(2);

        game.TapAt(padlock.Transform.Position);
        game.StepSeconds(0.5);

        var popup = Assert.IsType<OfficeLocked>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(office, popup.deliveryOffice);
        Assert.Equal(office.DeliveryOfficeData.officeName, popup.officeNameText!.Text);
        Assert.Equal(Money.Text(office.DeliveryOfficeData.unlockCost), popup.unlockButtonText.Text);
    }

    [Fact]
    public void Only_the_next_office_to_unlock_shows_its_price_and_the_tag_moves_on_after_the_unlock()
    {
        using var game = Start();
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices;
        var next = NextToUnlock();
        AssertOnlyTagShown(next, offices);
        var tag = next.GetComponentInChildren<OfficePriceTag>()!;
        Assert.Equal(Money.Text(next.DeliveryOfficeData.unlockCost), tag.priceText!.Text);

        // The popup is opened directly here, since the tap on the map has its own test. The wait
        // lets the popup settle before its button's screen position is read.
        next.OnTapInteraction();
        game.StepSeconds(1.5);
        var popup = Assert.IsType<OfficeLocked>(Assert.Single(Locator.popupManager.popupsOpened));
        game.Tap(popup.unlockButton.GetComponent<UiRect>()!.ScreenCenter);
        game.Step();

        Assert.True(next.DeliveryOfficeData.isUnlocked);
        // Asked again after the purchase, the search skips the office just unlocked, so the tag is
        // expected on the next cheapest one.
        var after = NextToUnlock();
        Assert.NotSame(next, after);
        AssertOnlyTagShown(after, offices);
    }

    /// <summary>
    /// The onboarding key has to be in the store before the game starts. The cash is set once
    /// gameplay runs, and two frames follow so that the map can take it in.
    /// </summary>
    private static GameHarness Start()
    {
        var game = GameHarness.Start(store => store.SetInt("OnBoarding", 1));
        game.RunUntilGameplay();
        DBRepo.SetPlayerCash(1e9);
        game.Step(2);
        return game;
    }

    /// <summary>The cheapest locked office with a price.</summary>
    private static DeliveryOffice NextToUnlock()
    {
        DeliveryOffice? best = null;
        foreach (var office in Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices)
        {
            var data = office.DeliveryOfficeData;
            // Offices with an unlock cost of zero are passed over. The comparison is strict, so of
            // two offices at the same price the earlier one wins.
            if (!data.isUnlocked && data.unlockCost > 0 && (best == null || data.unlockCost < best.DeliveryOfficeData.unlockCost))
            {
                best = office;
            }
        }

        return best ?? throw new InvalidOperationException("No locked office with a price.");
    }

    /// <summary>
    /// Inactive objects are searched too, because a hidden tag would otherwise come back as null.
    /// All offices are checked, so a second visible tag fails as surely as a missing one.
    /// </summary>
    private static void AssertOnlyTagShown(DeliveryOffice shown, DeliveryOffice[] offices)
    {
        foreach (var office in offices)
        {
            var tag = office.GetComponentInChildren<OfficePriceTag>(includeInactive: true)!;
            Assert.Equal(ReferenceEquals(office, shown), tag.tag!.ActiveSelf);
        }
    }
}
