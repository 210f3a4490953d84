/*
 * Follows VIP orders through the whole game: the offer appears after a set number of deliveries,
 * the player opens it from the HUD button or on the map, accepts it, and is paid when the drone
 * drops off the goods. Each test has its own harness, already run up to gameplay. Spawn shortens
 * the wait for an offer by raising the served count directly, while the first test earns it with
 * real deliveries. OpenUpgrade supplies the competing popup for the layout test.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Hud;
using CourierCity.Game.Input;
using CourierCity.Game.Levels;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Summary;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Orders;

/// <summary>The VIP orders in the whole game on the shipped first city, started as with --skip-tutorial.</summary>
public sealed class VIPInGameTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });

    public VIPInGameTests()
    {
        _game.RunUntilGameplay();
        _game.Step();
    }

    private static LevelManager Level => Locator.gameplayScreenHandler.levelManager;

    private static VIPOrderManager Manager => Level.vipOrderManager;

    /// <summary>
    /// The bottom panel is reached through the top panel's parent, because the two hang under the
    /// same object. It is looked up on each use and not stored.
    /// </summary>
    private BottomPanel Panel => Locator.topPanel.Transform.Parent!.SceneObject.GetComponentInChildren<BottomPanel>()!;

    [Fact]
    public void The_first_offer_comes_two_seconds_after_the_fifth_real_delivery_and_counts_down_at_once()
    {
        _game.StepUntil(() => Level.orderManager.DeliveredCount >= 5, 600, "Five normal deliveries");
        var fifth = _game.World.Clock.Time;
        Assert.Null(Manager.GetVIPOrder());

        _game.StepUntil(() => Manager.GetVIPOrder() != null, 5, "The first VIP order");

        // The wait is measured from the frame in which the fifth delivery was seen. Up to two
        // frames beyond SpawnDelay are allowed, since both moments are only noticed at whole
        // steps.
        Assert.InRange(_game.World.Clock.Time - fifth, VIPOrderManager.SpawnDelay, VIPOrderManager.SpawnDelay + (2 * GameHarness.FrameTime));
        Assert.True(Panel._vipOrderBtn.SceneObject.ActiveInHierarchy);
        var order = Manager.GetVIPOrder()!;
        Assert.True(order.DeliveryOffice.DeliveryOfficeData.isUnlocked);
        Assert.True(order.Warehouse.isUnlocked);
    }

    [Fact]
    public void A_player_taps_the_hud_button_accepts_and_is_paid_when_the_drone_drops_off_the_goods()
    {
        var order = Spawn();
        var fare = order.OrderFare;
        Assert.True(fare > 0);

        _game.Tap(Centre(Panel._vipOrderBtn._button));
        _game.StepSeconds(0.5);
        var popup = Assert.IsType<VIPOrderPopup>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Equal(VIPOrderPopup.FarePrefix + Money.Text(fare), popup._messageText.Text);
        // The HUD button steps aside as soon as its popup is open.
        Assert.False(Panel._vipOrderBtn.SceneObject.ActiveSelf);

        _game.Tap(Centre(popup._okayBtn));
        var drone = order.Warehouse.GetComponentInChildren<VIPVehicle>();
        Assert.NotNull(drone);
        Assert.Empty(Locator.popupManager.popupsOpened);

        // The cash is read after accepting, so the difference shows that the fare arrives by the
        // drop-off and not with the tap on the button.
        var cash = DBRepo.GetPlayerCash();
        _game.StepUntil(() => !order.IsOffered, 60, "The drop-off");
        Assert.Equal(fare, DBRepo.GetPlayerCash() - cash, 6);

        var summary = new RunSummary();
        RunSummaryProviders.AddAll(summary, _game.World);
        Assert.Equal(1L, summary.Get("vipDeliveries"));

        // The order ends at the drop-off while the drone is still in the air, so its landing is
        // awaited separately.
        _game.StepUntil(() => !drone.IsFlying, 60, "The drone's landing");
    }

    /// <summary>
    /// The two heights above the order pick different targets: at 17 the point lies on the pin,
    /// which is a UI element, and at 6 on the beacon, where no UI is in the way. Both must open the
    /// same offer.
    /// </summary>
    [Theory]
    [InlineData(17, true)]
    [InlineData(6, false)]
    public void A_tap_on_the_pin_or_the_beacon_opens_the_offer_once(float height, bool onThePin)
    {
        var order = Spawn();
        Locator.cameraController.FocusOnObject(order.SceneObject, CameraOffsetType.Center);
        _game.StepSeconds(3);
        var camera = _game.World.Cameras.Main!;
        var onScreen = camera.WorldToScreenPoint(order.Transform.Position + new Vector3(0, height, 0));
        var point = new Vector2(onScreen.X, onScreen.Y);
        Assert.Equal(onThePin, _game.World.UiEvents!.TopmostAt(point) != null);
        var opened = 0;
        void Count(PopupBase popup) => opened++;
        // The event is static and would keep the counter attached after this test, so it is
        // removed even if the tap throws. Counting openings catches a popup that is opened twice,
        // which the list of open popups alone might not show.
        PopupManager.OnPopupShowed += Count;
        try
        {
            _game.Tap(point);
        }
        finally
        {
            PopupManager.OnPopupShowed -= Count;
        }

        Assert.Equal(1, opened);
        Assert.IsType<VIPOrderPopup>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(Locator.popupManager.popupsOpened[0], order.popup);
        // A tap near the order must not also reach the office and open its upgrade popup.
        Assert.Empty(Locator.popupManager.popupsOpened.OfType<OfficeUpgrade>());
    }

    /// <summary>
    /// The entry has to be present with a zero even when no VIP order was delivered.
    /// </summary>
    [Fact]
    public void The_run_summary_counts_no_vip_delivery_before_any_is_made()
    {
        var summary = new RunSummary();

        RunSummaryProviders.AddAll(summary, _game.World);

        Assert.Equal(0L, summary.Get("vipDeliveries"));
    }

    public void Dispose() => _game.Dispose();

    private static Vector2 Centre(UiButton button) => button.GetComponent<UiRect>()!.ScreenCenter;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void A_running_offer_stays_in_sight_and_tappable_over_an_open_upgrade_popup_and_sinks_back_after(int width, int height)
    {
        // The screen is resized before any rectangle is read, so the layout under test belongs to
        // the new size.
        _game.World.Screen.Resize(width, height);
        var office = Level.deliveryOfficeManager.GetActiveDeliveryOffice()[0];
        var button = Panel._vipOrderBtn;
        var rect = button.GetComponent<UiRect>()!;
        var order = Spawn();
        _game.StepSeconds(0.5);
        // The resting place is recorded before the sheet opens, as the reference for the return at
        // the end.
        var resting = rect.ScreenRect;

        var upgrade = OpenUpgrade(office);
        var sheetTop = upgrade.GetComponent<PopupSheet>()!.ScreenTop!.Value;
        // The rectangle holds left, top, width and height in X, Y, Z and W, with Y growing
        // downwards. A button with top 100 and height 80 ends at 180; if the sheet starts at 160,
        // the tap point below lies halfway between 100 and 160, at 130.
        var r = rect.ScreenRect;
        Assert.True(r.Y >= 0, $"The VIP button {r} is off the top of the screen.");
        // The button can only clear the sheet entirely if the space above it is at least the
        // button's height. On a tighter screen an overlap is accepted, as long as the visible part
        // takes taps.
        if (sheetTop >= resting.W)
        {
            Assert.True(r.Y + r.W <= sheetTop, $"The VIP button {r} reaches below the sheet's top {sheetTop}.");
        }

        // A point of the button clear of the sheet takes the tap.
        var point = new Vector2(r.X + (r.Z / 2), (r.Y + MathF.Min(r.Y + r.W, sheetTop)) / 2);
        Assert.Same(button._button.TargetImage, _game.World.UiEvents!.TopmostAt(point));

        upgrade.OnClickCloseButton();
        _game.StepSeconds(1);
        Assert.InRange(Vector4.Distance(resting, rect.ScreenRect), 0, 0.01f);

        // The same point is used again, which relies on the button rising to the same place each
        // time the sheet opens.
        OpenUpgrade(office);
        _game.Tap(point);
        _game.StepSeconds(0.5);
        Assert.Contains(Locator.popupManager.popupsOpened, p => p is VIPOrderPopup);
        Assert.True(order.IsOffered);
    }

    /// <summary>
    /// No other popup may be open when this is called, because Single accepts only the upgrade
    /// popup. The second of waiting lets the sheet finish moving before its top edge is read.
    /// </summary>
    private OfficeUpgrade OpenUpgrade(CourierCity.Game.Offices.DeliveryOffice office)
    {
        office.OnTapInteraction();
        _game.StepSeconds(1);
        return Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
    }

    /// <summary>
    /// Raises the served count to the limit without real deliveries, then waits for the manager to
    /// create the order. Five seconds leave room for the spawn delay of two.
    /// </summary>
    private VIPOrder Spawn()
    {
        for (var i = 0; i < Manager.ordersServedLimit; i++)
        {
            Manager.IncrementOrdersServed();
        }

        _game.StepUntil(() => Manager.GetVIPOrder() != null, 5, "The VIP order");
        return Manager.GetVIPOrder()!;
    }
}
