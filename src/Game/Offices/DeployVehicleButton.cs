using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Offices;

/// <summary>One button of an office's deploy stack; shown while a vehicle waits to be deployed.</summary>
public sealed class DeployVehicleButton : Component
{
    public UiButton? deployVehicleButton;

    public UiImage? deployVehicleIcon;

    public UiButton? Button => deployVehicleButton;

    public UiImage? VehicleIcon => deployVehicleIcon;
}
