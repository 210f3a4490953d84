/*
 * Checks the deploy buttons that stand for vehicles an office owns but has not yet put on the map.
 * AddVehicleToStack shows a free button, and a click on it deploys one vehicle and frees the
 * button again. The tests follow that cycle by counting active buttons and vehicles, including the
 * case of more vehicles owed than buttons, and check when the onboarding hears of a tap.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Offices;

public class VehicleStackTests
{
    [Fact]
    public void Three_calls_show_all_three_buttons_pulsing_and_a_fourth_changes_nothing()
    {
        using var game = DeliveryGame.Start();
        var stack = game.Office(0).vehicleStack!;
        // The fourth call finds all three buttons in use and has to pass without an error or a
        // further button.
        for (var i = 0; i < 4; i++)
        {
            stack.AddVehicleToStack();
        }

        Assert.Equal(3, stack.GetActiveDeployButtonCount());
        Assert.All(stack.deployVehicleButtons, b =>
        {
            Assert.Equal(new Vector3(0.8f), b.Transform.LocalScale);
            Assert.True(game.World.Tweens.IsTweening(b.Transform));
            Assert.Same(game.Office(0).vehicleSprite, b.VehicleIcon!.Sprite);
        });

        // Half a second up from 0.8 to 1, then back down: a full pulse takes a second.
        game.StepSeconds(0.5);
        Assert.Equal(1f, stack.deployVehicleButtons[0].Transform.LocalScale.X, 3);
        game.StepSeconds(0.5);
        Assert.Equal(0.8f, stack.deployVehicleButtons[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Tapping_the_second_button_deploys_one_vehicle_and_frees_that_button_for_the_next_call()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        var stack = office.vehicleStack!;
        for (var i = 0; i < 3; i++)
        {
            stack.AddVehicleToStack();
        }

        // A quarter of a second leaves the pulse partway between 0.8 and 1. The scale of exactly
        // 0.8 expected further down therefore shows that the reused button starts its pulse
        // afresh.
        game.StepSeconds(0.25);
        var second = stack.deployVehicleButtons[1];
        Assert.True(second.Button!.Click());
        Assert.Equal(2, office.vehicleManager!.VehicleList.Count);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.True(stack.deployVehicleButtons[0].SceneObject.ActiveSelf && stack.deployVehicleButtons[2].SceneObject.ActiveSelf);
        Assert.Contains("newVehicleSound", Sounds.Pending(game.World));

        stack.AddVehicleToStack();
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0.8f), second.Transform.LocalScale);
        Assert.Equal(3, stack.GetActiveDeployButtonCount());
    }

    /// <summary>A run of upgrades can leave an office owing more vans than it has buttons; each tap brings the freed
    /// button back for the next, so every van paid for reaches the map.</summary>
    [Fact]
    public void An_office_owing_more_vans_than_buttons_gets_each_one_tap_by_tap()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        var stack = office.vehicleStack!;
        var live = office.vehicleManager!.VehicleList.Count;
        // Five vehicles are owed but only three buttons exist, so two have to wait until a button
        // comes free.
        office.DeliveryOfficeData.vehicleCount = live + 5;
        office.StackNewVehicle();
        Assert.Equal(3, stack.GetActiveDeployButtonCount());

        for (var tap = 1; tap <= 5; tap++)
        {
            game.StepSeconds(0.25);
            // Which button is showing depends on the earlier taps, so the first active one is
            // looked up each time.
            var shown = Array.Find(stack.deployVehicleButtons, b => b.SceneObject.ActiveSelf)!;
            Assert.True(shown.Button!.Click());
            Assert.Equal(live + tap, office.vehicleManager.VehicleList.Count);
            // After tap 1 four are still owed and all three buttons show; after tap 3 two are left
            // and two show; after tap 5 none.
            Assert.Equal(Math.Min(3, 5 - tap), stack.GetActiveDeployButtonCount());
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tap_tells_the_onboarding_only_while_it_runs(bool onboardingDone, bool told)
    {
        using var game = DeliveryGame.Start(onboardingDone: onboardingDone);
        var popup = game.World.CreateObject("Onboarding").AddComponent<OnBoarding>();
        Locator.tutorialManager.onboardingPopup = popup;
        var stack = game.Office(0).vehicleStack!;
        // The office can still be locked, depending on the onboarding setting the game was started
        // with, so it is opened before a vehicle is stacked.
        if (!game.Office(0).DeliveryOfficeData.isUnlocked)
        {
            game.Office(0).UnlockOffice();
        }

        stack.AddVehicleToStack();
        stack.DeployVehicle(stack.deployVehicleButtons[0].Button!);
        Assert.Equal(told, popup.isTapOnDeployVehicle);
        // The popup was put on the shared Locator by hand, so the test takes it off again itself.
        Locator.tutorialManager.onboardingPopup = null;
    }

    /// <summary>
    /// A click on the control and the image it targets must belong to the very object that the
    /// stack shows and hides; a control on another object would not follow it.
    /// </summary>
    [Fact]
    public void Every_button_carries_its_control_on_its_own_object()
    {
        using var game = DeliveryGame.Start();
        foreach (var button in game.Office(0).vehicleStack!.deployVehicleButtons)
        {
            Assert.Same(button.SceneObject, button.Button!.SceneObject);
            Assert.Same(button.SceneObject.GetComponent<UiImage>(), button.Button.TargetImage);
        }
    }
}
