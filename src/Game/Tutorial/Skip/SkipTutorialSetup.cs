using CourierCity.Game.Boot;
using CourierCity.Game.Offices;
using CourierCity.Game.Screens;

namespace CourierCity.Game.Tutorial.Skip;

/// <summary>
/// Starting without the onboarding: the next level to load opens its first office and puts that office's first
/// vehicle on the map, as the onboarding would have left them, so that a run without any input delivers by itself.
/// The request is the gameplay screen's <see cref="GameplayScreenHandler.skipTutorialPending"/>.
/// </summary>
public static class SkipTutorialSetup
{
    /// <summary>Opens the first office of <paramref name="manager"/> if the scene's skip is pending; an office already
    /// open is left as its record has it.</summary>
    public static void ApplyTo(DeliveryOfficeManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (Locator.gameplayScreenHandler is not { skipTutorialPending: true } screen || manager.deliveryOffices.Length == 0)
        {
            return;
        }

        screen.skipTutorialPending = false;
        var office = manager.GetDeliveryOffice();
        if (office.DeliveryOfficeData.isUnlocked)
        {
            return;
        }

        office.UnlockOffice();

        // The unlock shows the owned vehicles as deploy buttons; the onboarding's player would tap them.
        var stack = office.vehicleStack;
        if (stack == null)
        {
            return;
        }

        for (var i = 0; i < stack.deployVehicleButtons.Length; i++)
        {
            var button = stack.deployVehicleButtons[i];
            if (button.SceneObject.ActiveInHierarchy && button.Button != null)
            {
                stack.DeployVehicle(button.Button);
            }
        }
    }
}
