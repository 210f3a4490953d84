using CourierCity.Game.Cities;
using CourierCity.Game.Persistence;
using CourierCity.Game.States;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Boot;

/// <summary>
/// Starts the game: initialises the publisher SDK when created and, once the SDK reports ready, applies the start-up
/// settings and first-start defaults and enters the splash state. Also carries the designer's level-pinning switch.
/// </summary>
public sealed class GameManager : Component, IFrameUpdate
{
    public const int TargetFrameRate = 100;

    /// <summary>The cash of a new player, as saved text.</summary>
    public const string StartingCash = "300";

    /// <summary>Testing switch: while set, every frame pins the saved level number to <see cref="testLevelNum"/>.</summary>
    public bool testLevel;

    /// <summary>The level to pin, counted from 1.</summary>
    public int testLevelNum;

    /// <summary>The outcome of the level that ended last.</summary>
    public bool isLevelCompleted;

    /// <summary>The SDK's ready callback: the one way the game starts.</summary>
    public void StartGame()
    {
        // The SDK may report ready after the scene was taken down; there is no game left to start then.
        if (!IsAlive)
        {
            return;
        }

        AppSettings.TargetFrameRate = TargetFrameRate;
        AppSettings.SleepTimeout = AppSettings.NeverSleep;
        using (var together = Prefs.WriteTogether())
        {
            if (!Prefs.OnBoarding)
            {
                // Until the onboarding is finished every start is a fresh start.
                ClearUnfinishedGame();
            }

            if (!Prefs.FIRST_STARTUP)
            {
                Prefs.PLAYER_CASH = StartingCash;
                Prefs.FIRST_STARTUP = true;
            }

            together.Commit();
        }

        StateManager.ChangeState(Locator.gameStates.splashState);
    }

    /// <summary>Forgets the progress of a game whose onboarding is unfinished (its cash, its first-start mark, its
    /// office records and the city's figures), so that the next start, or a replay, begins it afresh.</summary>
    public static void ClearUnfinishedGame()
    {
        using var together = Prefs.WriteTogether();
        Prefs.ClearPlayerData();
        DeliveryOfficeDataExtensions.ClearGameData();
        CityRecords.ClearCurrent();
        together.Commit();
    }

    public void OnFrame()
    {
        if (testLevel)
        {
            Prefs.LEVEL_NUMBER = testLevelNum - 1;
        }
    }

    protected override void OnCreated()
    {
        var sdk = PublisherSdk.GetApi(World);
        Action readyListener = StartGame;
        sdk.AddOnReadyListener(readyListener);
        PublisherSdk.GetApi(World).Initialize(null);
    }
}
