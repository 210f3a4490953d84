using CourierCity.Game.Content;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;

namespace CourierCity.Benchmarks.Game;

/// <summary>
/// The whole game scene built headless on a memory store from the shipped levels, stepped at the headless host's
/// frame time with no input, as the headless host runs it.
/// </summary>
public sealed class CityRun
{
    /// <summary>Seconds per frame, as in the headless host.</summary>
    public const float FrameTime = 0.01f;

    private CityRun(World world, GameScene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }

    public GameScene Scene { get; }

    /// <summary>Builds the scene for <paramref name="scenario"/> and runs it until the gameplay state is in force, or
    /// with <paramref name="awaySeconds"/> until that much time away waits to be played out. The saves go to
    /// <paramref name="store"/> (empty; a memory store when none is given).</summary>
    public static CityRun Start(CityScenario scenario, double? awaySeconds = null, IPreferencesStore? store = null)
    {
        store ??= new MemoryPreferencesStore();
        var options = new GameSceneOptions { SkipTutorial = true, LevelNumber = 0, AwaySeconds = awaySeconds };
        switch (scenario)
        {
            case CityScenario.FirstCityUnlocked:
                CitySave.FullyUnlocked(store, 0);
                break;
            case CityScenario.SecondCityUnlocked:
                CitySave.FullyUnlocked(store, 1);
                options = options with { LevelNumber = 1 };
                break;
        }

        var world = new World(seed: 1);
        var scene = GameSceneBuilder.Build(world, store, GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder), options);
        var run = new CityRun(world, scene);
        var limit = (int)(60 / FrameTime);
        for (var i = 0; awaySeconds == null ? !ReferenceEquals(StateManager.CurrentState, scene.Main.gameStates.gameplayState) : !scene.Away.CatchingUp; i++)
        {
            if (i == limit)
            {
                throw new InvalidOperationException($"The {scenario} scene did not reach gameplay within 60 simulated seconds.");
            }

            run.Step();
        }

        return run;
    }

    /// <summary>One frame with no input.</summary>
    public void Step()
    {
        World.Input.BeginFrame();
        World.Step(FrameTime);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> simulated seconds.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }
}
