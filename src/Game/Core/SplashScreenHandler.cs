using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Core;

/// <summary>
/// The splash screen. Its sequence ends by asking the publisher SDK to notify a time-based game start; the SDK's
/// callback enters the gameplay state. For now the sequence is only that hand-over, so the city shows as soon as the
/// game starts; the studio and game splash fades go in <see cref="SplashAnimation"/> ahead of it.
/// </summary>
public sealed class SplashScreenHandler : Component
{
    /// <summary>Starts the splash sequence; called by the splash state, which does not wait for it.</summary>
    public Task InitAsync()
    {
        StartRoutine(SplashAnimation());
        return Task.CompletedTask;
    }

    private IEnumerator<Wait> SplashAnimation()
    {
        PublisherSdk.GetApi(World).NotifyTimeBasedGameStart(OnGameStarted);
        yield return Wait.NextFrame;
    }

    private void OnGameStarted()
    {
        // The SDK may call back after the scene was taken down; there is no game left to start then.
        if (!IsAlive)
        {
            return;
        }

        StateManager.ChangeState(Locator.gameStates.gameplayState);
    }
}
