using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;

namespace CourierCity.Game.Tests.Popups;

public sealed class OfficeLockedTests : PopupScene
{
    [Theory]
    [InlineData(25000, "25K")]
    [InlineData(1500000, "1.5M")]
    [InlineData(750, "750")]
    public void ThePriceShowsInShortFormWithNothingAdded(double price, string text)
    {
        using var culture = new CultureScope("en-US");

        var popup = Open<OfficeLocked>(AddOffice(2, unlocked: false, unlockCost: price));

        Assert.Equal(text, popup.unlockButtonText.Text);
        Assert.Equal(price, popup.unlockCost);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void TheUnlockButtonIsUsableExactlyWhileTheCashCoversThePrice(double cash, bool usable)
    {
        Cash = cash;

        var popup = Open<OfficeLocked>(AddOffice(2, unlocked: false, unlockCost: 500));

        Assert.Equal(usable, popup.unlockButton.Interactable);
        Assert.Same(usable ? popup.buttonEnabledSprite : popup.buttonDisabledSprite, popup.unlockButtonImage.Sprite);
    }

    [Fact]
    public void TheUnlockButtonFollowsTheCashFromFrameToFrame()
    {
        Cash = 100;
        var popup = Open<OfficeLocked>(AddOffice(2, unlocked: false, unlockCost: 500));
        Assert.False(popup.unlockButton.Interactable);

        Cash = 600;
        Step();

        Assert.True(popup.unlockButton.Interactable);
    }

    [Fact]
    public void UnlockingOpensTheOfficeThenPaysAndCloses()
    {
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);
        var popup = Open<OfficeLocked>(office);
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
            GameplayScreenHandler.OnCashUpdate -= Listener;
        }

        Step();
        Assert.Equal([(300.0, true)], heard);
        Assert.Equal(300, Cash);
        Assert.False(popup.IsAlive);
        Assert.Empty(Manager.popupsOpened);
        Assert.True(Assert.Single(DeliveryOfficeDataExtensions.Load()!).isUnlocked);
        // The unlock fanfare, then the button's tap.
        Assert.Equal(taps + 2, TapSounds);
    }

    [Fact]
    public void AfterAnUnlockATapOnTheOfficeOpensItsUpgradePopup()
    {
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);
        Tap(Open<OfficeLocked>(office).unlockButton);
        Step();

        Assert.IsType<OfficeUpgrade>(Open<OfficeUpgrade>(office));
    }

    [Fact]
    public void ClosingLeavesTheOfficeLockedAndTheCashAlone()
    {
        Cash = 800;
        var office = AddOffice(2, unlocked: false, unlockCost: 500);

        Tap(Open<OfficeLocked>(office).closeButton);
        Tap(Open<OfficeLocked>(office).bgCloseButton);
        Step();

        Assert.False(office.DeliveryOfficeData.isUnlocked);
        Assert.Equal(800, Cash);
        Assert.Empty(Manager.popupsOpened);
    }

    [Fact]
    public void AnOnboardingPopupClosesItWithoutUnlocking()
    {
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
