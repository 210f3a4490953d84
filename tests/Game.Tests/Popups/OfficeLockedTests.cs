/*
 * Checks the popup that a locked office opens: the price, the state of the unlock button, the
 * purchase and the ways to close it. Each test adds an office, opens its popup through the office,
 * and compares the cash, the office's data and the manager's open list. Cash is set before opening
 * where the button's first state matters.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;

namespace CourierCity.Game.Tests.Popups;

public sealed class OfficeLockedTests : PopupScene
{
    [Theory]
    [InlineData(25000, "25K$")]
    [InlineData(1500000, "1.5M$")]
    [InlineData(750, "750$")]
    public void The_price_shows_in_short_form_followed_by_the_money_sign(double price, string text)
    {
        // Fixes the culture, so that the decimal point in "1.5M$" does not depend on the machine.
        using var culture = new CultureScope("en-US");

        var popup = Open<OfficeLocked>(AddOffice(2, unlocked: false, unlockCost: price));

        Assert.Equal(text, popup.unlockButtonText.Text);
        Assert.Equal(price, popup.unlockCost);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: cash equal to the price is enough, one less
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void The_unlock_button_is_usable_exactly_while_the_cash_covers_the_price(double cash, bool usable)
    {
        Cash = cash;

        var popup = Open<OfficeLocked>(AddOffice(2, unlocked: false, unlockCost: 500));

        Assert.Equal(usable, popup.unlockButton.Interactable);
        Assert.Same(usable ? popup.buttonEnabledSprite : popup.buttonDisabledSprite, popup.unlockButtonImage.Sprite);
    }

    [Fact]
    public void The_unlock_button_follows_the_cash_from_frame_to_frame()
    {
        Cash = 100;
        var popup = Open<OfficeLocked>(AddOffice(2, unlocked: false, unlockCost: 500));
        Assert.False(popup.unlockButton.Interactable);

        Cash = 600;
        // The popup is told nothing of the new cash; one frame is enough for it to look again.
        Step();

        Assert.True(popup.unlockButton.Interactable);
    }

    [Fact]
    public void Unlocking_opens_the_office_then_pays_and_closes()
    {
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);
        var popup = Open<OfficeLocked>(office);
        // Records the state at the moment of the event, not after it. The single entry (300, true)
        // shows that the office was already open when the payment of 500 out of 800 was announced.
        var heard = new List<(double Cash, bool Unlocked)>();
        void Listener() => heard.Add((DBRepo.GetPlayerCash(), office.DeliveryOfficeData.isUnlocked));
        GameplayScreenHandler.OnCashUpdate += Listener;
        var taps = TapSounds;
        try
        {
            Tap(popup.unlockButton);
        }
        finally
        {
            // The event is static, so a listener left behind after a failed tap would go on
            // hearing later tests.
            GameplayScreenHandler.OnCashUpdate -= Listener;
        }

        Step();
        Assert.Equal([(300.0, true)], heard);
        Assert.Equal(300, Cash);
        Assert.False(popup.IsAlive);
        Assert.Empty(Manager.popupsOpened);
        // Loaded afresh from the saved data, which shows that the unlock was stored and not just
        // set in memory.
        Assert.True(Assert.Single(DeliveryOfficeDataExtensions.Load()!).isUnlocked);
        // The unlock fanfare, then the button's tap.
        Assert.Equal(taps + 2, TapSounds);
    }

    [Fact]
    public void After_an_unlock_a_tap_on_the_office_opens_its_upgrade_popup()
    {
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);
        Tap(Open<OfficeLocked>(office).unlockButton);
        Step();

        // The same tap on the office now leads to another popup, as its data says unlocked.
        Assert.IsType<OfficeUpgrade>(Open<OfficeUpgrade>(office));
    }

    [Fact]
    public void Closing_leaves_the_office_locked_and_the_cash_alone()
    {
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);

        Tap(Open<OfficeLocked>(office).closeButton);
        // Opened again for the second tap, so that both the close button and the background's are
        // tried.
        Tap(Open<OfficeLocked>(office).bgCloseButton);
        Step();

        Assert.False(office.DeliveryOfficeData.isUnlocked);
        Assert.Equal(800, Cash);
        Assert.Empty(Manager.popupsOpened);
    }

    [Fact]
    public void An_onboarding_popup_closes_it_without_unlocking()
    {
        // The template is added before the onboarding popup is asked for below.
        AddOnboardingTemplate();
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);
        var popup = Open<OfficeLocked>(office);

        Manager.ShowPopup(PopupType.onBoarding, false);
        Step();

        Assert.False(popup.IsAlive);
        Assert.False(office.DeliveryOfficeData.isUnlocked);
        Assert.Equal(800, Cash);
    }
}
