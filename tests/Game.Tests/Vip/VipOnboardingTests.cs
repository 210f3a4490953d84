/*
 * Checks the first VIP offer while the VIP onboarding is still open. The base constructor is told
 * that the main onboarding is done and the VIP one is not, so SpawnOffer yields an order with
 * neither a countdown nor a HUD button. The tests then play the onboarding's last step themselves
 * through StartTimer, which has to come before Prefs.VIPOnBoarding is set, because afterwards it
 * does nothing.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;

namespace CourierCity.Game.Tests.Vip;

/// <summary>The first VIP order after the main onboarding, which the VIP onboarding introduces.</summary>
public sealed class VipOnboardingTests : VipScene
{
    public VipOnboardingTests()
        : base(onboardingDone: true, vipOnboardingDone: false)
    {
    }

    [Fact]
    public void TheFirstOfferHandsOverToTheVipOnboardingAndWaitsWithoutACountdown()
    {
        Load(OfficeSpec.Open());

        var order = SpawnOffer();
        StepSeconds(30);

        Assert.Equal(VIPOrderManager.VipOnboardingStep, Locator.tutorialManager.currntStep);
        Assert.True(order.IsAlive);
        Assert.Empty(VipEvents);
        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheOnboardingsLastStepStartsTheCountdownAndShowsTheHudButton()
    {
        Load(OfficeSpec.Open());
        var order = SpawnOffer();

        // The timer starts while the flag is still false; setting the flag first would leave the
        // order without a countdown.
        order.StartTimer();
        Prefs.VIPOnBoarding = true;
        Step();
        Assert.Equal([true], VipEvents);
        Assert.True(Panel._vipOrderBtn.SceneObject.ActiveSelf);

        StepSeconds(order.Duration + Frame);
        Assert.False(order.IsAlive);
        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACountdownStartedWhileThePopupIsOpenClosesThePopupWhenItExpires()
    {
        Load(OfficeSpec.Open());
        var order = SpawnOffer();
        order.OnClickOrderButton();
        var popup = OpenPopup<VIPOrderPopup>()!;

        // The flag stays false here, so the countdown does start, and its expiry has to take the
        // open popup along with the order.
        order.StartTimer();
        StepSeconds(order.Duration + (2 * Frame));

        Assert.False(order.IsAlive);
        Assert.False(popup.IsAlive);
        Assert.Null(OpenPopup<VIPOrderPopup>());
    }

    [Fact]
    public void OnceTheVipOnboardingIsDoneStartTimerDoesNothing()
    {
        Load(OfficeSpec.Open());
        var order = SpawnOffer();
        Prefs.VIPOnBoarding = true;

        order.StartTimer();
        StepSeconds(20);

        Assert.True(order.IsAlive);
        // The order would also outlive the wait if its countdown were merely longer; the empty
        // event list shows that none was announced.
        Assert.Empty(VipEvents);
    }
}
