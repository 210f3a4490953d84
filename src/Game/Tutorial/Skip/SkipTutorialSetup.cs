using CourierCity.Game.Offices;

namespace CourierCity.Game.Tutorial.Skip;

/// <summary>
/// Starting without the onboarding: the next level to load opens its first office and puts that office's first
/// vehicle on the map, as the onboarding would have left them, so that a run without any input delivers by itself.
/// </summary>
public static class SkipTutorialSetup
{
    /// <summary>Whether the next level load still has to open the first office.</summary>
    public static bool IsPending { get; private set; }

    /// <summary>Called once by the host, with the onboarding flags, before the first level loads.</summary>
    public static void Request() => IsPending = true;

    public static void Cancel() => IsPending = false;

    /// <summary>Opens the first office of <paramref name="manager"/> if a skip is pending; an office already open is
    /// left as its record has it.</summary>
    public static void ApplyTo(DeliveryOfficeManager manager)
    {
        if (!IsPending || manager.deliveryOffices.Length == 0)
        {
            return;
        }

        IsPending = false;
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
