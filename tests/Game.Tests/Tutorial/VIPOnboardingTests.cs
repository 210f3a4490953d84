/*
 * Checks how a VIP offer behaves while the VIP onboarding is still to be done: it waits without
 * limit until StartTimer begins its countdown. Each test loads an open office, spawns an offer,
 * steps the scene and reads the order, the recorded VIP events and the HUD button. StartTimer
 * depends on Prefs.VIPOnBoarding, so it has to be called before that flag is set.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>The first VIP order after the main onboarding, which the VIP onboarding introduces.</summary>
public sealed class VIPOnboardingTests : VIPScene
{
    public VIPOnboardingTests()
        : base(onboardingDone: true, vipOnboardingDone: false)
    {
    }

    [Fact]
    public void The_first_offer_hands_over_to_the_vip_onboarding_and_waits_without_a_countdown()
    {
        Load(OfficeSetup.Open());

        var order = SpawnOffer();
        StepSeconds(30);

        Assert.Equal(VIPOrderManager.VIPOnboardingStep, Locator.tutorialManager.currntStep);
        Assert.True(order.IsOffered);
        Assert.Empty(VIPEvents);
        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_onboardings_last_step_starts_the_countdown_and_shows_the_hud_button()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();

        order.StartTimer();
        Prefs.VIPOnBoarding = true;
        Step();
        Assert.Equal([true], VIPEvents);
        Assert.True(Panel._vipOrderBtn.SceneObject.ActiveSelf);

        // One frame beyond the duration keeps rounding in the summed frame times from ending the
        // wait just before the countdown does.
        StepSeconds(order.Duration + Frame);
        Assert.False(order.IsOffered);
        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_countdown_started_while_the_popup_is_open_closes_the_popup_when_it_expires()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        order.OnClickOrderButton();
        var popup = OpenPopup<VIPOrderPopup>()!;

        order.StartTimer();
        // Two spare frames leave room for the expiry itself and for the popup to go after it.
        StepSeconds(order.Duration + (2 * Frame));

        Assert.False(order.IsOffered);
        Assert.False(popup.IsAlive);
        Assert.Null(OpenPopup<VIPOrderPopup>());
    }

    [Fact]
    public void Once_the_vip_onboarding_is_done_start_timer_does_nothing()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        // The flag is set first here, the reverse of the countdown test, and that alone turns
        // StartTimer into a call without effect.
        Prefs.VIPOnBoarding = true;

        order.StartTimer();
        StepSeconds(20);

        Assert.True(order.IsOffered);
        Assert.Empty(VIPEvents);
    }
}
