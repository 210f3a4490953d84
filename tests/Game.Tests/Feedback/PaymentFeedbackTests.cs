/*
 * Plays the running game until money is paid or an office is opened, then inspects the fares,
 * coins, banner and confetti that PaymentFeedback holds. The constructor brings a new harness to
 * gameplay before each test, and the tests then drive it by stepping frames, tapping or calling
 * the managers directly. Feedback and Level look their objects up through the static Locator, so
 * they belong to the game started last.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Feedback;
using CourierCity.Game.Levels;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Feedback;

/// <summary>Payments the player sees, in the whole game on the shipped first city started as with --skip-tutorial.</summary>
public sealed class PaymentFeedbackTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });

    public PaymentFeedbackTests()
    {
        _game.RunUntilGameplay();
        _game.Step();
    }

    private static PaymentFeedback Feedback => Locator.topPanel._payment!;

    private static LevelManager Level => Locator.gameplayScreenHandler.levelManager;

    [Fact]
    public void A_delivery_raises_its_fare_and_sends_coins_and_the_counter_punches_only_when_the_first_lands()
    {
        var cash = DBRepo.GetPlayerCash();
        _game.StepUntil(() => Level.orderManager.DeliveredCount >= 1, 120, "The first delivery");
        // The fare is measured as the cash gained, so nothing else may earn or spend between the
        // two readings.
        var paid = DBRepo.GetPlayerCash() - cash;
        Assert.True(paid > 0);

        var fare = Assert.Single(Feedback.fares, f => f.Active);
        Assert.Equal(PaymentFeedback.FarePrefix + Money.Text(paid), fare.Text!.Text);
        Assert.False(fare.VIP);
        Assert.Equal(PaymentFeedback.Coins, Feedback.coins.Count(c => c.Active));
        var counter = Locator.topPanel._coinText.Transform;
        Assert.False(_game.World.Tweens.IsTweening(counter));

        // The fare rises while the coins are on their way; the counter waits for them.
        var start = fare.Rect!.CanvasRect.Y;
        // At 0.8 of the flight the coins are still in the air. The wait that follows covers the
        // last fifth, and its limit of half a second fails the test if the counter never reacts.
        _game.StepSeconds(PaymentFeedback.CoinSeconds * 0.8);
        Assert.False(_game.World.Tweens.IsTweening(counter));
        Assert.True(Feedback.fares.Single(f => f.Active).Rect!.CanvasRect.Y > start);
        _game.StepUntil(() => _game.World.Tweens.IsTweening(counter), 0.5, "The counter's punch");

        _game.StepSeconds(PaymentFeedback.FareSeconds + 1);
        // Later deliveries may have raised fares of their own by now, so the check is that no
        // active fare has outlived its time, not that none is active.
        Assert.All(Feedback.fares, f => Assert.True(!f.Active || f.Age < PaymentFeedback.FareSeconds));
        Assert.All(Feedback.fares, f => Assert.Equal(f.Active, f.Rect!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_vip_fare_is_bigger_and_brings_more_coins()
    {
        // Counting served orders up to the limit by hand brings the VIP order without waiting for
        // that many deliveries.
        for (var i = 0; i < Level.vipOrderManager.ordersServedLimit; i++)
        {
            Level.vipOrderManager.IncrementOrdersServed();
        }

        _game.StepUntil(() => Level.vipOrderManager.GetVIPOrder() != null, 5, "The VIP order");
        var order = Level.vipOrderManager.GetVIPOrder()!;
        Level.vipOrderManager.AcceptOrder();
        var coinsBefore = 0;
        _game.StepUntil(
            () =>
            {
                // Sampled on each check while the order is still open, so the value kept is the
                // last count before the drop-off, including coins of ordinary deliveries in
                // flight.
                if (order.IsOffered)
                {
                    coinsBefore = Feedback.coins.Count(c => c.Active);
                }

                return !order.IsOffered;
            },
            60,
            "The drop-off");

        var vip = Assert.Single(Feedback.fares, f => f.Active && f.VIP);
        Assert.Equal(PaymentFeedback.FarePrefix + Money.Text(order.OrderFare), vip.Text!.Text);
        Assert.True(vip.Text.FontSize > vip.BaseFontSize);
        // An ordinary payment's coins may land just as the VIP ones start, so the count is only
        // sure to grow by the difference between the two amounts.
        Assert.True(Feedback.coins.Count(c => c.Active) - coinsBefore >= PaymentFeedback.VIPCoins - PaymentFeedback.Coins);
    }

    [Fact]
    public void Flying_fares_coins_and_confetti_allocate_nothing_frame_by_frame()
    {
        var feedback = Feedback;
        var office = Level.deliveryOfficeManager.GetDeliveryOffice();
        for (var i = 0; i < 3; i++)
        {
            // The third payment is a VIP one, so both kinds are in flight while memory is
            // measured.
            feedback.ShowPayment(office.Transform.Position, 70, vip: i == 2);
        }

        feedback.Celebrate("Market Street Depot is open!");
        // One frame runs before the first reading, so that work done only once at the start is not
        // counted.
        feedback.OnVisualFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            feedback.OnVisualFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Unlocking_an_office_shows_the_banner_with_its_name_and_rains_confetti()
    {
        DBRepo.SetPlayerCash(1e9);
        // A cost above zero skips an office that is locked but free, since this test goes through
        // the paid unlock popup.
        var locked = Level.deliveryOfficeManager.deliveryOffices.First(o => !o.DeliveryOfficeData.isUnlocked && o.DeliveryOfficeData.unlockCost > 0);
        locked.OnTapInteraction();
        _game.StepSeconds(1);
        var popup = Assert.IsType<OfficeLocked>(Assert.Single(Locator.popupManager.popupsOpened));
        _game.Tap(popup.unlockButton.GetComponent<UiRect>()!.ScreenCenter);
        _game.StepSeconds(0.5);

        Assert.True(Feedback.banner!.SceneObject.ActiveSelf);
        Assert.Equal(locked.DeliveryOfficeData.officeName + " is open!", Feedback.bannerText!.Text);
        Assert.Contains(Feedback.confetti, c => c.Active);
        // Half a second past the confetti's time, both the banner and the last piece must be gone.
        _game.StepSeconds(PaymentFeedback.ConfettiSeconds + 0.5);
        Assert.False(Feedback.banner.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Feedback.confetti, c => c.Active);
    }

    public void Dispose() => _game.Dispose();
}
