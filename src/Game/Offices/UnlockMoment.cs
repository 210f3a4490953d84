using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Offices;

/// <summary>
/// An unlock is the biggest thing a player buys, so it gets a moment of its own beside the office's sound and
/// effects: confetti and a banner naming the office, and the camera gliding over the area that opens. Played where
/// the player opens an office, not where a load or a skipped onboarding does; during the onboarding the camera is
/// the onboarding's to move.
/// </summary>
public static class UnlockMoment
{
    public static void Play(DeliveryOffice office)
    {
        ArgumentNullException.ThrowIfNull(office);
        if (Locator.topPanel is { IsAlive: true } panel)
        {
            panel.CelebrateUnlock(office.deliveryOfficeData?.officeName ?? office.officeName);
        }

        if (!Prefs.OnBoarding || Locator.cameraController is not { IsAlive: true } camera)
        {
            return;
        }

        var padlock = office.lockedMapLayer?.GetComponentInChildren<LockedAreaPadlock>(includeInactive: true);
        var target = padlock != null ? padlock.SceneObject : office.OfficePlot;
        if (target != null)
        {
            camera.FocusOnObject(target, CameraOffsetType.Center);
        }
    }
}
