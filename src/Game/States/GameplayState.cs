using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.States;

/// <summary>Shows the gameplay screen and loads the current level, afresh at every entry.</summary>
public sealed class GameplayState : Component, IState
{
    public void Enter()
    {
        var screen = Locator.gameplayScreenHandler;
        screen.SceneObject.SetActive(true);
        screen.Init();
    }

    public void Exit() => Locator.gameplayScreenHandler.SceneObject.SetActive(false);
}
