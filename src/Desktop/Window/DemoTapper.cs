using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Popups;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Window;

/// <summary>
/// For screenshots of a first game: taps what a new player is asked to tap, through the mouse at the button's place
/// on screen, a few seconds apart: the consent's Accept, then the onboarding's button whenever it can be tapped.
/// </summary>
public sealed class DemoTapper
{
    public const float SecondsBetweenTaps = 2.5f;

    private double _lastTap;
    private Vector2? _releaseAt;

    /// <summary>Call before each frame, once the frame's input is in.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_releaseAt is { } release)
        {
            world.Input.ReleasePointer(release);
            _releaseAt = null;
            return;
        }

        if (world.Clock.Time - _lastTap < SecondsBetweenTaps || Target() is not { } button)
        {
            return;
        }

        var rect = button.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        _lastTap = world.Clock.Time;
        _releaseAt = rect.ScreenCenter;
        world.Input.PressPointer(rect.ScreenCenter);
    }

    private static UiButton? Target()
    {
        var popups = Locator.popupManager?.popupsOpened;
        for (var i = 0; popups != null && i < popups.Count; i++)
        {
            switch (popups[i])
            {
                case Consent consent:
                    return consent._okaybtn;
                case OnBoarding { button: { Interactable: true } onboardingButton }:
                    return onboardingButton;
            }
        }

        return null;
    }
}
