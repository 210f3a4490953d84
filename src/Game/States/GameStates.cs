using CourierCity.Runtime.Scene;

namespace CourierCity.Game.States;

/// <summary>Holds the scene's two state objects.</summary>
public sealed class GameStates : Component
{
    public SplashState splashState = null!;
    public GameplayState gameplayState = null!;
}
