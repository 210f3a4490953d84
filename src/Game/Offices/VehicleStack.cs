using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Offices;

/// <summary>
/// An office's fixed set of deploy buttons. A vehicle the office gains is shown here as a pulsing button and
/// created when the player taps it.
/// </summary>
public sealed class VehicleStack : Component
{
    public DeployVehicleButton[] deployVehicleButtons = [];

    public Sprite? deployVehicleSprite;

    public DeliveryOffice? deliveryOffice;

    protected override void OnCreated() =>
        deployVehicleButtons = [.. SceneObject.GetComponentsInChildren<DeployVehicleButton>(includeInactive: true)];

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < deployVehicleButtons.Length; i++)
        {
            var button = deployVehicleButtons[i].Button;
            if (button != null)
            {
                button.AddClickHandler(() => DeployVehicle(button));
            }
        }
    }

    public void Init(DeliveryOffice deliveryOffice, Sprite? deployVehicleSprite)
    {
        this.deliveryOffice = deliveryOffice;
        this.deployVehicleSprite = deployVehicleSprite;
    }

    public int GetActiveDeployButtonCount()
    {
        var count = 0;
        for (var i = 0; i < deployVehicleButtons.Length; i++)
        {
            if (deployVehicleButtons[i].SceneObject.ActiveInHierarchy)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Shows the first hidden button, pulsing; does nothing when every button is shown.</summary>
    public void AddVehicleToStack()
    {
        for (var i = 0; i < deployVehicleButtons.Length; i++)
        {
            var button = deployVehicleButtons[i];
            if (button.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            button.SceneObject.SetActive(true);
            var transform = button.Transform;
            transform.LocalScale = new Vector3(0.8f);
            World.Tweens.Kill(transform);
            World.Tweens.To(transform, TweenProperty.Scale, new Vector4(1, 1, 1, 0), 0.5f)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo);
            if (button.VehicleIcon != null)
            {
                button.VehicleIcon.Sprite = deployVehicleSprite;
            }

            return;
        }
    }

    /// <summary>The click handler of every button: one vehicle at the office, and the button is free again for a vehicle
    /// the office still owes.</summary>
    public void DeployVehicle(UiButton button)
    {
        if (!Prefs.OnBoarding)
        {
            var onboarding = Locator.tutorialManager.onboardingPopup;
            if (onboarding != null)
            {
                onboarding.isTapOnDeployVehicle = true;
            }
        }

        deliveryOffice?.DeployVehicle();
        button.SceneObject.SetActive(false);

        // An office may own more vans than it has buttons (a run of upgrades adds several at once): the freed
        // button comes back for the next one, so no paid-for van is left off the map.
        deliveryOffice?.StackNewVehicle();
    }
}
