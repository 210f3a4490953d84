using CourierCity.Game.Input;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices;

/// <summary>The padlock over a locked area. It is what a new player taps first, so a tap on it is a tap on the area's
/// office: the unlock popup opens and the camera goes to the office's plot.</summary>
public sealed class LockedAreaPadlock : Component, ITappable
{
    /// <summary>The office whose area the padlock closes; set when the office is built.</summary>
    public DeliveryOffice? office;

    public void OnTapInteraction()
    {
        if (office is { IsAlive: true })
        {
            office.OnTapInteraction();
        }
    }
}
