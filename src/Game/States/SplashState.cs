using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.States;

/// <summary>Shows the splash screen and starts its sequence.</summary>
public sealed class SplashState : Component, IState
{
    public void Enter()
    {
        var screen = Locator.splashScreenHandler;
        screen.SceneObject.SetActive(true);
        // The sequence drives itself frame by frame; nothing here waits for it.
        _ = screen.InitAsync();
    }

    public void Exit() => Locator.splashScreenHandler.SceneObject.SetActive(false);
}
