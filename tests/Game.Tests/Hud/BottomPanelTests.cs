/*
 * Exercises the bottom panel against a live VIP scene: the upgrade button with its badge, and the
 * VIP order button with its countdown bar. A test first calls Load to build its offices, then sets
 * cash or preferences and steps frames, since the panel is expected to catch up in a frame rather
 * than at the assignment. SpawnOffer brings a VIP order onto the map and so shows the button on
 * the panel. Assertions read the panel's own widgets, and taps go through the scene's pointer
 * input.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Tests.Hud;

public sealed class BottomPanelTests : VIPScene
{
    /// <summary>
    /// With 1000 in cash, an upgrade at 100 can be paid for and one at 1e9 cannot.
    /// </summary>
    private const double Affordable = 100;
    private const double TooDear = 1e9;

    /// <summary>
    /// The opened number indexes Offices, where 0 is the locked office. With costs of 1e9 and 100
    /// the second open office, index 2, is the first one payable. With both at 1e9 the button falls
    /// back to index 1 and the badge stays dark. With both at 100 the earlier office wins.
    /// </summary>
    [Theory]
    [InlineData(TooDear, Affordable, 2, true)]
    [InlineData(TooDear, TooDear, 1, false)]
    [InlineData(Affordable, Affordable, 1, true)]
    public void The_upgrade_button_opens_the_first_upgradable_office_or_else_the_first_and_the_badge_tells_which_case(
        double firstCost, double secondCost, int opened, bool badgeLit)
    {
        // A locked office first: it neither counts for the badge nor is ever opened.
        Load(OfficeSetup.Locked() with { UpgradeCost = Affordable }, OfficeSetup.Open(upgradeCost: firstCost), OfficeSetup.Open(upgradeCost: secondCost));
        Cash = 1000;
        Step(2);

        Assert.Equal(badgeLit, Panel._upgradeIcon.Visible);
        Tap(Panel._upgradeBtn);

        var popup = Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(Offices[opened], popup.deliveryOffice);
    }

    /// <summary>
    /// The badge is first lit with enough cash, then the cash is taken away while the onboarding is
    /// unfinished. A recalculated badge would go out, so its staying lit shows that the update is
    /// held back.
    /// </summary>
    [Fact]
    public void During_the_onboarding_the_badge_keeps_its_state_and_an_onboarding_popup_hides_the_upgrade_button()
    {
        Load(OfficeSetup.Open(upgradeCost: Affordable));
        Cash = 1000;
        Step(2);
        Assert.True(Panel._upgradeIcon.Visible);
        // The parent group is what gets switched off, so the test watches its own active flag and
        // not the button's.
        var group = Panel._upgradeBtn.Transform.Parent!.SceneObject;
        Assert.True(group.ActiveSelf);

        Prefs.OnBoarding = false;
        Cash = 0;
        Step(2);
        Assert.True(Panel._upgradeIcon.Visible);

        OnBoarding.isOboardingInProgress = true;
        Step();
        Assert.False(group.ActiveSelf);

        OnBoarding.isOboardingInProgress = false;
        Step();
        Assert.True(group.ActiveSelf);
    }

    /// <summary>
    /// Both limits belong to the brighter colour: 0.7 is still full and 0.69 is half, 0.5 is still
    /// half and 0.49 is low. The second number indexes the colours array built below.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(0.69f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.49f, 2)]
    [InlineData(0f, 2)]
    public void The_timer_bar_takes_the_full_half_or_low_colour_by_its_value(float value, int colour)
    {
        Load(OfficeSetup.Open());
        SpawnOffer();
        var button = Panel._vipOrderBtn;
        // The countdown tween would move the slider again during the next frame, so it is killed
        // before a value is set by hand.
        World.Tweens.Kill(button._slider1);

        button._slider1.Value = value;
        Step();

        Rgba[] colours = [button._barFullColor, button._barHalfColor, button._barLowColor];
        Assert.Equal(colours[colour], button._slider1.FillImage!.Color);
    }

    [Fact]
    public void The_timer_bar_runs_down_over_the_countdown_through_its_three_colours_and_is_empty_when_the_offer_expires()
    {
        Load(OfficeSetup.Open());
        Deliver(5);
        // SpawnOffer would run past the moment of appearance. Waiting out the delay and then going
        // frame by frame stops at the first frame with an order, where the bar must still be
        // exactly 1.
        StepSeconds(VIPOrderManager.SpawnDelay);
        var button = Panel._vipOrderBtn;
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
        var last = 1f;
        // Counts frames in which the bar is already empty while the order can still be taken. The
        // frame that ends the offer is not counted, because the order is no longer offered by
        // then.
        var framesEmptyBeforeExpiry = 0;
        while (order.IsOffered)
        {
            Step();
            var value = button._slider1.Value;
            // The bar may stand still between two frames but must never rise.
            Assert.True(value <= last);
            last = value;
            seen.Add(button._slider1.FillImage.Color);
            if (order.IsOffered && value <= 0)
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

    /// <summary>
    /// Shows the button twice, because a pop-in or bar left over from the first offer would only be
    /// noticed at the second.
    /// </summary>
    [Fact]
    public void Each_showing_pops_the_button_in_and_restarts_the_bar_from_full()
    {
        Load(OfficeSetup.Open());
        SpawnOffer();
        var button = Panel._vipOrderBtn;
        // SpawnOffer returns within a few frames of the order's appearance, so the button is
        // caught while still growing.
        Assert.True(button.Transform.LocalScale.X < 1);

        StepSeconds(VIPOrderButton.PopInDuration + Frame);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        Manager.RejectOrder();
        Step();
        // SpawnOffer makes only the deliveries still missing up to the limit, so it also works for
        // a second offer. The bar has already run for a frame or so, hence above 0.99 and not
        // exactly 1.
        var next = SpawnOffer();
        Assert.True(next.IsOffered);
        Assert.True(button._slider1.Value > 0.99f);
        Assert.True(button.Transform.LocalScale.X < 1);
    }

    [Fact]
    public void Tapping_the_vip_button_hides_it_glides_the_camera_to_the_order_and_opens_its_popup_without_time_limit()
    {
        // The VIP place is moved off the X axis so that the camera has to reach the right Z as
        // well as the right X.
        Load(OfficeSetup.Open() with { VIPPlace = new Vector3(40, 0, 30) });
        var order = SpawnOffer();
        var button = Panel._vipOrderBtn;
        StepSeconds(0.5);

        Tap(button._button);
        StepSeconds(3);

        Assert.False(button.SceneObject.ActiveSelf);
        Assert.NotNull(OpenPopup<VIPOrderPopup>());
        var rig = Locator.cameraController.Transform.Position;
        // Only X and Z are compared, since the rig's height says nothing about which place it
        // looks at.
        Assert.True(Vector2.Distance(new Vector2(rig.X, rig.Z), new Vector2(40, 30)) < 0.5f, $"The camera rig is at {rig}.");

        StepSeconds(20);
        Assert.True(order.IsOffered);
    }

    [Fact]
    public void A_hud_button_left_from_a_level_that_is_gone_hides_itself()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        Assert.True(Panel._vipOrderBtn.SceneObject.ActiveSelf);

        // Destroying the order's object directly bypasses rejection and expiry, so the button has
        // to find out by itself that its order is gone.
        order.SceneObject.Destroy();
        Step(2);

        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
    }
}
