using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>A new player's first game, played only by taps where things appear on screen.</summary>
public sealed class OnboardingPlaythroughTests
{
    /// <summary>Long enough for a popup's slide and a camera glide to end.</summary>
    private const double Settle = 1.5;

    [Fact]
    public void A_new_player_is_walked_from_an_empty_city_to_the_first_vip_order()
    {
        using var game = OnboardingGame.Start();
        var steps = game.Tutorial.steps;
        Assert.True(steps.Count >= TutorialStepsFile.StepsUsed);
        game.StepSeconds(Settle);

        // Step 0: the welcome, without the hand; the camera has come to the first office's plot.
        Assert.Equal(0, game.Step);
        var popup = game.Popup;
        Assert.True(OnBoarding.isOboardingInProgress);
        Assert.Equal(steps[0].description, popup.onBoardingText!.Text);
        Assert.False(popup.handObj!.ActiveSelf);
        Assert.True(popup.tapToContinueText!.ActiveSelf);
        Assert.False(game.MapTakesInput);
        Assert.False(game.FirstOffice.DeliveryOfficeData.isUnlocked);
        AssertOnScreenUpperHalf(game, game.FirstOffice.Transform.Position);
        TapToContinue(game, 1);

        // Step 1: the hand beside the office; the player taps the office it points at.
        Assert.Equal(steps[1].description, popup.onBoardingText.Text);
        Assert.True(popup.handObj.ActiveSelf);
        AssertNear(game.CanvasPointOf(game.FirstOffice.Transform.Position, OnBoarding.HandOffsetAtOffice), game.Fingertip(popup.handObj));
        Assert.True(game.FingerIsOn(popup.handObj, game.FirstOffice), "At step 1 the fingertip is off the office.");
        var office = game.ScreenOf(game.FirstOffice.Transform.Position);
        AssertClearOfBubble(popup, office);
        Assert.Same(popup.button!.TargetImage, game.UiAt(office));
        game.Tap(office);

        // Step 2: the office is open and its one order waits at the first customer place; no other popup opened.
        Assert.Equal(2, game.Step);
        Assert.True(game.FirstOffice.DeliveryOfficeData.isUnlocked);
        var orders = game.Level.orderManager;
        var order = Assert.Single(orders.orders);
        Assert.Same(orders.orderSpawnPoints[0], order.OrderSpawnPoint);
        Assert.Same(game.FirstOffice.orderSpawnPoints[0], order.OrderSpawnPoint);
        Assert.Single(Locator.popupManager.popupsOpened);
        Assert.False(popup.handObj.ActiveSelf);
        TapToContinue(game, 3);

        // Step 3: the bubble goes while the camera shows the order; taps do nothing; two seconds on, step 4 by itself.
        Assert.False(popup.onBoardingMsgHolder!.ActiveSelf);
        Assert.False(popup.button.Interactable);
        game.StepSeconds(1);
        game.Tap(game.ScreenOf(order.Transform.Position));
        Assert.Equal(3, game.Step);
        game.StepUntil(() => game.Step == 4, 2, "Step 4");
        Assert.InRange(Vector2.Distance(game.ScreenOf(order.Transform.Position), Centre(game)), 0, 40);

        // Step 4: bubble, hand and button back, pointing at the office again once the camera is back.
        game.StepSeconds(Settle);
        Assert.True(popup.onBoardingMsgHolder.ActiveSelf);
        Assert.True(popup.handObj.ActiveSelf);
        AssertNear(game.CanvasPointOf(game.FirstOffice.Transform.Position, OnBoarding.HandOffsetAtOffice), game.Fingertip(popup.handObj));
        Assert.True(game.FingerIsOn(popup.handObj, game.FirstOffice), "At step 4 the fingertip is off the office.");
        Assert.False(game.MapTakesInput);
        game.Tap(game.ScreenOf(game.FirstOffice.Transform.Position));

        // Step 5: a van waits on the office's deploy button, and the onboarding's button lets the tap through to it.
        Assert.Equal(5, game.Step);
        Assert.False(popup.handObj.ActiveSelf);
        game.StepSeconds(0.5);
        var stack = game.FirstOffice.vehicleStack!;
        var deploy = Assert.Single(stack.deployVehicleButtons, b => b.SceneObject.ActiveInHierarchy);
        var deployPoint = game.ScreenOfCityRect(deploy.GetComponent<UiRect>()!);
        Assert.Same(deploy.Button!.TargetImage, game.UiAt(deployPoint));
        game.Tap(deployPoint);
        Assert.True(popup.isTapOnDeployVehicle);
        Assert.Single(game.FirstOffice.vehicleManager!.VehicleList);
        game.StepSeconds(0.1);
        Assert.False(popup.onBoardingMsgHolder.ActiveSelf);
        Assert.Same(popup.button.TargetImage, game.UiAt(deployPoint));

        // Step 6, 4.5 s after the deploy: the camera follows the order out for delivery; then the van delivers it.
        game.StepUntil(() => game.Step == 6, 5, "Step 6");
        Assert.Equal(steps[5].description, popup.onBoardingText.Text);
        game.StepUntil(() => game.Step == 7, 120, "The first delivery");
        Assert.Equal(1, orders.DeliveredCount);
        game.StepSeconds(5);
        Assert.Equal(7, game.Step);
        Assert.Single(game.FirstOffice.vehicleManager.VehicleList, v => v.onBoardingCompleted);

        // Step 7: the fare is in; tap on.
        Assert.True(popup.button.Interactable);
        Assert.Equal(steps[7].description, popup.onBoardingText.Text);
        Assert.False(game.MapTakesInput);
        TapToContinue(game, 8);

        // Step 8: the hand at the office again, and offices may show their upgrade icon.
        Assert.True(OnBoarding.showUpgradeIcon);
        game.StepSeconds(Settle);
        Assert.True(popup.handObj.ActiveSelf);
        Assert.True(game.FingerIsOn(popup.handObj, game.FirstOffice), "At step 8 the fingertip is off the office.");
        game.Tap(game.ScreenOf(game.FirstOffice.Transform.Position));

        // Step 9: the office's upgrade popup replaces the onboarding; the map stays blocked all the same.
        Assert.Equal(9, game.Step);
        game.StepSeconds(Settle);
        Assert.False(popup.IsAlive);
        Assert.Null(game.Tutorial.onboardingPopup);
        Assert.False(OnBoarding.isOboardingInProgress);
        var upgrade = Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
        AssertMapIgnoresADrag(game, moves: false);
        var level = game.FirstOffice.DeliveryOfficeData.levelNumber;
        TapButton(game, upgrade.upgradeButton);
        TapButton(game, upgrade.upgradeButton);
        Assert.Equal(level + 2, game.FirstOffice.DeliveryOfficeData.levelNumber);
        Assert.True(upgrade.onBoardingHandIcon.ActiveSelf);
        TapButton(game, upgrade.closeButton);

        // Step 9 again: the onboarding is back, without the hand.
        game.StepSeconds(Settle);
        popup = game.Popup;
        Assert.Equal(9, game.Step);
        Assert.Equal(steps[9].description, popup.onBoardingText!.Text);
        Assert.False(popup.handObj!.ActiveSelf);
        Assert.False(game.MapTakesInput);
        TapToContinue(game, 10);

        // Step 10: the onboarding is over; the map takes input and normal orders start to appear.
        game.StepSeconds(0.1);
        Assert.True(Prefs.OnBoarding);
        Assert.False(Prefs.VIPOnBoarding);
        Assert.Null(game.Tutorial.onboardingPopup);
        Assert.Empty(Locator.popupManager.popupsOpened);
        Assert.True(game.MapTakesInput);
        game.StepUntil(() => orders.orders.Count + orders.ordersOutForDelivery.Count > 0, 3, "A normal order");
        AssertMapIgnoresADrag(game, moves: true);

        // The first VIP order brings the onboarding back at step 10, with no countdown yet.
        game.StepUntil(() => game.Tutorial.onboardingPopup != null, 900, "The first VIP order");
        var vip = game.Level.vipOrderManager.GetVIPOrder()!;
        var panel = game.Harness.Scene.Root.GetComponentInChildren<BottomPanel>()!;
        game.StepSeconds(Settle);
        popup = game.Popup;
        Assert.Equal(10, game.Step);
        Assert.Equal(steps[10].description, popup.onBoardingText!.Text);
        Assert.False(panel._vipOrderBtn.SceneObject.ActiveSelf);
        TapToContinue(game, 11);

        // Step 11: the camera goes to the VIP order and, 1.6 s after the tap, the hand points at it.
        Assert.False(popup.handObj!.ActiveSelf);
        game.StepSeconds(1.55);
        Assert.False(popup.handObj.ActiveSelf);
        game.StepSeconds(0.1);
        Assert.True(popup.handObj.ActiveSelf);
        AssertNear(game.CanvasPointOf(vip.PinFace.Position, OnBoarding.HandOffsetAtVIPOrder), game.Fingertip(popup.handObj));
        Assert.True(game.FingerIsOn(popup.handObj, vip), "At step 11 the fingertip is off the VIP order.");
        var face = game.ScreenOfCityRect(vip.orderIcon.GetComponent<UiRect>()!);
        var tip = popup.handObj.GetComponent<PointingHand>()!.FingertipScreenPoint;
        Assert.True(Vector2.Distance(face, tip) < 20, $"At step 11 the fingertip at {tip} is off the pin's face at {face}.");
        AssertNear(Centre(game), game.ScreenOf(vip.Transform.Position), 40);
        AssertClearOfBubble(popup, game.ScreenOf(vip.Transform.Position));
        game.Tap(game.ScreenOf(vip.Transform.Position));

        // Step 12: the onboarding closes for good and the VIP order's countdown runs.
        Assert.Equal(12, game.Step);
        game.StepSeconds(0.1);
        Assert.True(Prefs.VIPOnBoarding);
        Assert.Null(game.Tutorial.onboardingPopup);
        Assert.True(panel._vipOrderBtn.SceneObject.ActiveSelf);

        // The order's pin takes the next tap and shows the offer.
        game.Tap(game.ScreenOfCityRect(vip.orderButton.GetComponent<UiRect>()!));
        Assert.IsType<VIPOrderPopup>(Assert.Single(Locator.popupManager.popupsOpened));
    }

    /// <summary>Taps where the tap-to-continue label is, checking first that the onboarding's button lies there.</summary>
    private static void TapToContinue(OnboardingGame game, int expectedStep)
    {
        var popup = game.Popup;
        Assert.True(popup.tapToContinueText!.ActiveSelf, $"At step {game.Step} the tap-to-continue label is hidden.");
        var point = game.LabelPoint;
        Assert.Same(popup.button!.TargetImage, game.UiAt(point));
        game.Tap(point);
        Assert.Equal(expectedStep, game.Step);
    }

    private static void TapButton(OnboardingGame game, UiButton button)
    {
        game.Tap(button.GetComponent<UiRect>()!.ScreenCenter);
        game.StepSeconds(0.2);
    }

    /// <summary>Drags across the top of the screen, clear of every popup, and checks whether the camera followed.</summary>
    private static void AssertMapIgnoresADrag(OnboardingGame game, bool moves)
    {
        var rig = Locator.cameraController.Transform;
        var before = rig.Position;
        var input = game.World.Input;
        for (var i = 0; i <= 10; i++)
        {
            input.BeginFrame();
            input.PressPointer(new Vector2(270, 120 + (i * 10)));
            game.World.Step(GameHarness.FrameTime);
        }

        input.BeginFrame();
        input.ReleasePointer(new Vector2(270, 220));
        game.World.Step(GameHarness.FrameTime);
        Assert.Equal(moves, Vector3.Distance(before, rig.Position) > 1);
    }

    private static void AssertOnScreenUpperHalf(OnboardingGame game, Vector3 worldPoint)
    {
        var point = game.ScreenOf(worldPoint);
        Assert.InRange(point.Y, 0, game.World.Screen.Height / 2f);
        Assert.InRange(point.X, 0, game.World.Screen.Width);
    }

    /// <summary>Neither the object the bubble talks about nor the hand pointing at it lies under the bubble.</summary>
    private static void AssertClearOfBubble(OnBoarding popup, Vector2 screenPoint)
    {
        var bubble = popup.onBoardingMsgHolder!.GetComponent<UiRect>()!;
        Assert.False(bubble.ContainsScreenPoint(screenPoint), $"The bubble covers {screenPoint}.");
        var b = bubble.ScreenRect;
        var h = popup.handObj!.GetComponent<PointingHand>()!.picture!.ScreenRect;
        var apart = h.X > b.X + b.Z || h.X + h.Z < b.X || h.Y > b.Y + b.W || h.Y + h.W < b.Y;
        Assert.True(apart, $"The hand {h} overlaps the bubble {b}.");
    }

    private static Vector2 Centre(OnboardingGame game) => new(game.World.Screen.Width / 2f, game.World.Screen.Height / 2f);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 2)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
