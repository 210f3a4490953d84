/*
 * Checks the HUD's bottom panel: the upgrade button with its badge, and the VIP order button with
 * its timer bar. Each test loads a level with the offices it needs through the inherited Load,
 * changes the cash, the onboarding flags or the offer, steps some frames and reads the panel's
 * controls. The panel catches up with such changes while frames run, so a step has to come between
 * a change and its check. SpawnOffer brings an offer directly, while the countdown test earns one
 * through deliveries and the spawn delay.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Tests.Vip;

public sealed class BottomPanelTests : VipScene
{
    /// <summary>
    /// The tests set the cash to 1000, which pays for an upgrade at this cost but not for one at
    /// TooDear.
    /// </summary>
    private const double Affordable = 100;
    private const double TooDear = 1e9;

    /// <summary>
    /// The expected index counts the locked office as 0, so 1 and 2 are the open ones. When only
    /// the second is affordable it is opened; when neither is, the first open office is opened and
    /// the badge stays dark, although the locked office would be affordable.
    /// </summary>
    [Theory]
    [InlineData(TooDear, Affordable, 2, true)]
    [InlineData(TooDear, TooDear, 1, false)]
    [InlineData(Affordable, Affordable, 1, true)]
    public void TheUpgradeButtonOpensTheFirstUpgradableOfficeOrElseTheFirstAndTheBadgeTellsWhichCase(
        double firstCost, double secondCost, int opened, bool badgeLit)
    {
        // A locked office first: it neither counts for the badge nor is ever opened.
        Load(OfficeSpec.Locked() with { UpgradeCost = Affordable }, OfficeSpec.Open(upgradeCost: firstCost), OfficeSpec.Open(upgradeCost: secondCost));
        Cash = 1000;
        Step(2);

        Assert.Equal(badgeLit, Panel._upgradeIcon.Visible);
        Tap(Panel._upgradeBtn);

        var popup = Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(Offices[opened], popup.deliveryOffice);
    }

    [Fact]
    public void DuringTheOnboardingTheBadgeKeepsItsStateAndAnOnboardingPopupHidesTheUpgradeButton()
    {
        Load(OfficeSpec.Open(upgradeCost: Affordable));
        Cash = 1000;
        Step(2);
        Assert.True(Panel._upgradeIcon.Visible);
        var group = Panel._upgradeBtn.Transform.Parent!.SceneObject;
        Assert.True(group.ActiveSelf);

        // With no cash left, a badge that was still being updated would go out. It stays lit
        // because its state is frozen while the onboarding is not done.
        Prefs.OnBoarding = false;
        Cash = 0;
        Step(2);
        Assert.True(Panel._upgradeIcon.Visible);

        // Unlike the badge, the button's whole parent group follows this flag, in both directions
        // and within one frame.
        OnBoarding.isOboardingInProgress = true;
        Step();
        Assert.False(group.ActiveSelf);

        OnBoarding.isOboardingInProgress = false;
        Step();
        Assert.True(group.ActiveSelf);
    }

    /// <summary>
    /// The limits belong to the higher band: from 0.7 up the bar is full-coloured, from 0.5 to
    /// below 0.7 it has the half colour, and below 0.5 the low one. Hence the pairs 0.7 and 0.69,
    /// 0.5 and 0.49.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(0.69f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.49f, 2)]
    [InlineData(0f, 2)]
    public void TheTimerBarTakesTheFullHalfOrLowColourByItsValue(float value, int colour)
    {
        Load(OfficeSpec.Open());
        SpawnOffer();
        var button = Panel._vipOrderBtn;
        // The countdown's tween drives this slider and would overwrite the value set by hand in
        // the next step.
        World.Tweens.Kill(button._slider1);

        button._slider1.Value = value;
        Step();

        Rgba[] colours = [button._barFullColor, button._barHalfColor, button._barLowColor];
        Assert.Equal(colours[colour], button._slider1.FillImage!.Color);
    }

    [Fact]
    public void TheTimerBarRunsDownOverTheCountdownThroughItsThreeColoursAndIsEmptyWhenTheOfferExpires()
    {
        Load(OfficeSpec.Open());
        Deliver(5);
        StepSeconds(VIPOrderManager.SpawnDelay);
        var button = Panel._vipOrderBtn;
        // Stepping one frame at a time stops on the very frame the offer appears, while the bar is
        // still exactly at 1.
        while (Order == null)
        {
            Step();
        }

        var order = Order;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(1, button._slider1.Value);
        Assert.Equal(button._barFullColor, button._slider1.FillImage!.Color);
        Assert.Equal(order.Duration, button._duration);
        Assert.Same(order.OrderIcon, button._orderIcon.Sprite);

        var seen = new HashSet<Rgba>();
        // Holds the previous frame's value, so that a bar which rises even once fails the test.
        var last = 1f;
        var framesEmptyBeforeExpiry = 0;
        while (order.IsAlive)
        {
            Step();
            var value = button._slider1.Value;
            Assert.True(value <= last);
            last = value;
            seen.Add(button._slider1.FillImage.Color);
            // Only frames in which the bar is empty and the order still lives are counted; if both
            // end in the same frame, the count stays 0.
            if (order.IsAlive && value <= 0)
            {
                framesEmptyBeforeExpiry++;
            }
        }

        // Tween time and routine time are summed apart, so the two ends may fall a frame apart.
        Assert.InRange(framesEmptyBeforeExpiry, 0, 1);
        Assert.Equal(0, button._slider1.Value);
        Assert.Equal([button._barFullColor, button._barHalfColor, button._barLowColor], seen);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachShowingPopsTheButtonInAndRestartsTheBarFromFull()
    {
        Load(OfficeSpec.Open());
        SpawnOffer();
        var button = Panel._vipOrderBtn;
        Assert.True(button.Transform.LocalScale.X < 1);

        StepSeconds(VIPOrderButton.PopInDuration + Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        Manager.RejectOrder();
        Step();
        var next = SpawnOffer();
        Assert.True(next.IsAlive);
        Assert.True(button._slider1.Value > 0.99f);
        // The scale had reached 1 during the first showing, so a value below 1 proves that the
        // pop-in started again.
        Assert.True(button.Transform.LocalScale.X < 1);
    }

    [Fact]
    public void TappingTheVipButtonHidesItGlidesTheCameraToTheOrderAndOpensItsPopupWithoutTimeLimit()
    {
        Load(OfficeSpec.Open() with { VipPlace = new Vector3(40, 0, 30) });
        var order = SpawnOffer();
        var button = Panel._vipOrderBtn;
        StepSeconds(0.5);

        Tap(button._button);
        StepSeconds(3);

        Assert.False(button.SceneObject.ActiveSelf);
        Assert.NotNull(OpenPopup<VIPOrderPopup>());
        var rig = Locator.cameraController.Transform.Position;
        // Only X and Z are compared, since the rig's height says nothing about which place it
        // looks after.
        Assert.True(Vector2.Distance(new Vector2(rig.X, rig.Z), new Vector2(40, 30)) < 0.5f, $"The camera rig is at {rig}.");

        StepSeconds(20);
        Assert.True(order.IsAlive);
    }

    [Fact]
    public void AHudButtonLeftFromALevelThatIsGoneHidesItself()
    {
        Load(OfficeSpec.Open());
        var order = SpawnOffer();
        Assert.True(Panel._vipOrderBtn.SceneObject.ActiveSelf);

        // The order's object is destroyed directly, without RejectOrder, so the button has to
        // notice by itself that its order is gone.
        order.SceneObject.Destroy();
        Step(2);

        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
    }
}
