using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>
/// The whole game scene on a given level, past the splash: the gameplay state is entered at once and the level has
/// had its first frame. Dispose it at the end of the test.
/// </summary>
public sealed class DeliveryGame : IDisposable
{
    private DeliveryGame(GameHarness harness) => Harness = harness;

    public GameHarness Harness { get; }

    public World World => Harness.World;

    public LevelManager Level => Locator.gameplayScreenHandler.levelManager;

    public DeliveryOfficeManager Offices => Level.deliveryOfficeManager;

    /// <summary>Starts on <paramref name="level"/> (the corridor town by default). The store starts with consent
    /// given and, unless told otherwise, the onboarding finished; <paramref name="prepare"/> adds to it.</summary>
    public static DeliveryGame Start(
        LevelDefinition? level = null,
        bool onboardingDone = true,
        Action<MemoryPreferencesStore>? prepare = null,
        GameSceneOptions? options = null,
        int seed = 1)
    {
        var definition = level ?? CorridorTown.Level();
        var levels = new LevelsScriptableObject { levels = [LevelEntry.FromDefinition(definition, LevelTemplateBuilder.Build)] };
        var harness = GameHarness.Start(store =>
        {
            store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);
            if (onboardingDone)
            {
                store.SetInt(PrefsKeys.OnBoarding, 1);
            }

            prepare?.Invoke(store);
        }, options, levels, seed);
        harness.StepUntil(() => StateManager.CurrentState != null, 5, "The start of the game");
        StateManager.ChangeState(harness.Main.gameStates.gameplayState);
        harness.Step();
        return new DeliveryGame(harness);
    }

    public DeliveryOffice Office(int index) => Offices.deliveryOffices[index];

    public void Step(int frames = 1) => Harness.Step(frames);

    public void StepSeconds(double seconds) => Harness.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, double maxSeconds = 30, string? what = null) => Harness.StepUntil(condition, maxSeconds, what);

    public void Dispose()
    {
        Harness.Dispose();
    }
}
