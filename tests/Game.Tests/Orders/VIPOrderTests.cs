/*
 * Follows a single VIP order from its appearance to its end: fare, countdown, tap, popup answer,
 * delivery and icon. Tests spawn an offer in a loaded scene and then act through the order, the
 * popup buttons or the manager. They check the outcome in the cash, the open popup, the HUD button
 * and VIPEvents, which records each show as true and each hide as false. Settings such as the icon
 * list or the onboarding flag are put in place before Load.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Physics;

namespace CourierCity.Game.Tests.Orders;

public sealed class VIPOrderTests : VIPScene
{
    /// <summary>
    /// The first row gives 5190 * 40 * 3 = 622800, shown shortened as 622.8K; the second gives 333
    /// * 1 * 3 = 999, which stays below a thousand and is shown in full.
    /// </summary>
    [Theory]
    [InlineData(5190, 40, 622800, "Get +622.8K$")]
    [InlineData(333, 1, 999, "Get +999$")]
    public void The_fare_is_earnings_per_mile_times_distance_from_the_warehouse_times_three_and_the_popup_shows_it(double earnings, float distance, double fare, string shown)
    {
        // The office stands well away from both, so a fare measured from the office would come out different.
        var warehouse = new Vector3(30, 0, -20);
        Load(OfficeSetup.Open(earnings) with { Warehouse = warehouse, VIPPlace = warehouse + new Vector3(0, 0, distance), Office = new Vector3(-50, 0, 35) });
        var order = SpawnOffer();

        order.OnClickOrderButton();

        Assert.Equal(fare, order.OrderFare);
        Assert.Equal(shown, OpenPopup<VIPOrderPopup>()!._messageText.Text);
        Assert.Same(order.OrderIcon, OpenPopup<VIPOrderPopup>()!._titleIcon.Sprite);
    }

    [Fact]
    public void The_fare_is_fixed_when_the_order_appears()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();

        // Raised after the order has appeared: a fare worked out at the click would be 6228000
        // instead of 622800.
        Offices[0].DeliveryOfficeData.earningsPerMile *= 10;
        order.OnClickOrderButton();

        Assert.Equal(622800, order.OrderFare);
        Assert.Equal("Get +622.8K$", OpenPopup<VIPOrderPopup>()!._messageText.Text);
    }

    [Fact]
    public void An_offer_left_alone_expires_after_ten_seconds_and_the_hud_button_hides_in_the_same_frame()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        Assert.Equal([true], VIPEvents);
        Assert.True(Panel._vipOrderBtn.SceneObject.ActiveSelf);

        var shownFor = 0;
        // Order and button are compared after each single frame, so a button that hid even one
        // frame late would fail.
        while (order.IsOffered)
        {
            Step();
            shownFor++;
            Assert.Equal(order.IsOffered, Panel._vipOrderBtn.SceneObject.ActiveSelf);
        }

        // Spawned a frame after the wait, the order had counted down for two frames already.
        Assert.InRange(shownFor * Frame, order.Duration - (3 * Frame), order.Duration);
        // One show and one hide in all: the expiry must not report the end twice.
        Assert.Equal([true, false], VIPEvents);
        Assert.Null(Manager.GetVIPOrder());
    }

    [Fact]
    public void A_tap_on_the_marker_stops_the_countdown_and_the_popup_waits_for_the_answer()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();

        // What the tap handler does when its ray hits the marker's box: the box sits on a direct child of the order.
        var box = order.GetComponentInChildren<BoxCollider>()!;
        Assert.Same(order.Transform, box.Transform.Parent);
        Assert.IsAssignableFrom<ITappable>(box.Transform.Parent!.SceneObject.GetComponent<VIPOrder>());
        order.OnTapInteraction();
        // Far longer than an offer lasts when left alone, so an order still on offer proves that
        // the countdown stopped.
        StepSeconds(60);

        Assert.True(order.IsOffered);
        Assert.NotNull(OpenPopup<VIPOrderPopup>());
        Assert.Same(OpenPopup<VIPOrderPopup>(), order.popup);
        // The HUD button hides at the tap although the order is still on offer, so the hide event
        // does not mean that the order has ended.
        Assert.Equal([true, false], VIPEvents);
        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);
        Assert.False(Screen.canPlayerInteract);
    }

    [Fact]
    public void Close_rejects_the_order_at_once_and_closes_the_popup()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        order.OnClickOrderButton();
        var popup = OpenPopup<VIPOrderPopup>()!;
        StepSeconds(0.5);

        Tap(popup._closeBtn);

        Assert.False(order.IsOffered);
        Assert.False(popup.IsAlive);
        // The popup must also leave the manager's list, and the player gets control back with it.
        Assert.Empty(Locator.popupManager.popupsOpened);
        Assert.True(Screen.canPlayerInteract);
    }

    [Fact]
    public void Okay_accepts_and_the_order_stays_until_the_drone_has_paid_the_fare()
    {
        Load(OfficeSetup.Open());
        Cash = 100;
        var order = SpawnOffer();
        order.OnClickOrderButton();
        var popup = OpenPopup<VIPOrderPopup>()!;
        StepSeconds(0.5);

        Tap(popup._okayBtn);
        Assert.False(popup.IsAlive);
        Assert.True(order.orderAccepted);

        var start = World.Clock.Time;
        // The cash is checked before each step while the order is on offer, so the payment and the
        // end of the order have to fall in the same frame. The 30 second limit turns a delivery
        // that never comes into a failure instead of an endless loop.
        while (order.IsOffered)
        {
            Assert.Equal(100, Cash);
            Step();
            Assert.True(World.Clock.Time - start < 30, "The VIP order was never delivered.");
        }

        Assert.Equal(100 + 622800, Cash);
        Assert.Equal(1, Manager.DeliveredCount);
        Assert.Contains(Locator.soundManager.sfxSource.LastOneShot, Locator.soundManager.thanksSounds);
    }

    [Fact]
    public void A_tap_on_an_accepted_order_is_ignored()
    {
        Load(OfficeSetup.Open());
        var order = SpawnOffer();
        Manager.AcceptOrder();
        // Drops the events raised so far, so that the empty check below speaks of the tap alone.
        VIPEvents.Clear();

        order.OnTapInteraction();
        Step();

        Assert.Null(OpenPopup<VIPOrderPopup>());
        Assert.Empty(VIPEvents);
    }

    [Fact]
    public void A_start_timer_call_on_an_accepted_order_does_not_let_it_expire_before_the_drone_arrives()
    {
        Prefs.VIPOnBoarding = false;
        // The place lies 300 away to keep the drone under way for longer than the countdown. With
        // a near place the order could end by delivery, and the test could not tell that from
        // expiry.
        Load(OfficeSetup.Open() with { VIPPlace = new Vector3(300, 0, 0) });
        var order = SpawnOffer();
        Manager.AcceptOrder();
        VIPEvents.Clear();

        order.StartTimer();
        StepSeconds(order.Duration + 1);

        Assert.True(order.IsOffered);
        Assert.Empty(VIPEvents);
    }

    /// <summary>
    /// With one icon there is no other choice, so it is shown. With two only the first may appear,
    /// and with four the first three.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_order_never_shows_the_last_product_icon(int iconCount)
    {
        var icons = new Sprite[iconCount];
        for (var i = 0; i < iconCount; i++)
        {
            icons[i] = new Sprite("products/p" + i);
        }

        Locator.productIconScriptableObj = new ProductIconScriptableObject { productIcons = icons };
        Load(OfficeSetup.Open());

        var seen = new HashSet<Sprite>();
        // Enough rounds for each allowed icon to turn up, as the count below demands all of them.
        for (var round = 0; round < 20; round++)
        {
            seen.Add(SpawnOffer().OrderIcon!);
            Manager.RejectOrder();
            Step();
        }

        if (iconCount == 1)
        {
            Assert.Equal([icons[0]], seen);
        }
        else
        {
            Assert.DoesNotContain(icons[^1], seen);
            Assert.Equal(iconCount - 1, seen.Count);
        }
    }
}
