using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Levels;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Away;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests;

/// <summary>
/// The whole game scene, built headless on a memory store and stepped at the headless host's fixed frame time.
/// Typical use:
/// <code>
/// using var game = GameHarness.Start(store => store.SetInt("OnBoarding", 1));
/// game.RunUntilGameplay();
/// game.Tap(new Vector2(270, 480));          // a screen point, e.g. a button's ScreenCenter
/// game.TapAt(office.Transform.Position);    // or where a world point appears
/// </code>
/// Dispose it at the end of the test: that takes the scene down, so none of its components keeps listening to the
/// game's static events, and detaches the log capture.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>Seconds per frame, as in the headless host.</summary>
    public const float FrameTime = 0.01f;

    /// <summary>Where the clock of a scene that brings none stands, for good.</summary>
    private static readonly DateTimeOffset StandingTime = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly LevelsScriptableObject _levels;
    private readonly GameSceneOptions _options;

    private GameHarness(MemoryPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions options, int seed)
    {
        _levels = levels;
        _options = options;
        Store = store;
        World = new World(seed);
        Log.AddSink(LogLines);
        Scene = GameSceneBuilder.Build(World, store, levels, options);
    }

    public World World { get; }

    public MemoryPreferencesStore Store { get; }

    public GameScene Scene { get; private set; }

    /// <summary>Every line logged since the harness started.</summary>
    public ListLogSink LogLines { get; } = new();

    public Main Main => Scene.Main;

    /// <summary>
    /// Builds the scene; no frame has run yet. <paramref name="prepare"/> fills the empty store first (saved state of
    /// an earlier run); <paramref name="levels"/> replaces the shipped level files.
    /// </summary>
    public static GameHarness Start(
        Action<MemoryPreferencesStore>? prepare = null,
        GameSceneOptions? options = null,
        LevelsScriptableObject? levels = null,
        int seed = 1)
    {
        var store = new MemoryPreferencesStore();
        prepare?.Invoke(store);
        options ??= new GameSceneOptions();
        // Time away is measured on a clock: the system's would make a scene started from an earlier one's saves play
        // out however long the machine took in between. A test that wants time away brings its own clock.
        options = options.Clock == null ? options with { Clock = new ManualClock(StandingTime) } : options;
        return new GameHarness(store, levels ?? GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder), options, seed);
    }

    /// <summary>Runs <paramref name="frames"/> frames with no input.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            World.Step(FrameTime);
        }
    }

    /// <summary>What the window does after a frame in which the game asked to start over.</summary>
    public void StartOverAsHostDoes()
    {
        Assert.True(World.Lifetime.StartOverRequested, "The game did not ask to start over.");
        Scene = Game.Scene.StartOver.Run(Scene, Store, _levels, _options);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> simulated seconds.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 30, string? what = null)
    {
        var limit = (int)Math.Round(maxSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            Step();
            if (condition())
            {
                return;
            }
        }

        throw new TimeoutException($"{what ?? "The condition"} did not come true within {maxSeconds} simulated seconds.");
    }

    /// <summary>Runs frames until the gameplay state is in force and its level is loaded. The consent popup of a first
    /// run is accepted on the way, as a player would.</summary>
    public void RunUntilGameplay(double maxSeconds = 30) =>
        StepUntil(
            () =>
            {
                AcceptConsentIfAsked();
                return ReferenceEquals(StateManager.CurrentState, Main.gameStates.gameplayState);
            },
            maxSeconds,
            "The gameplay state");

    /// <summary>Taps the consent popup's accept button once the popup has slid into place; does nothing while no
    /// consent popup is open.</summary>
    public void AcceptConsentIfAsked()
    {
        var popups = Main.popupManager.popupsOpened;
        for (var i = 0; i < popups.Count; i++)
        {
            if (popups[i] is Consent consent)
            {
                var rect = consent.GetComponent<UiRect>()!;
                if (!World.Tweens.IsTweening(rect))
                {
                    Tap(consent._okaybtn.GetComponent<UiRect>()!.ScreenCenter);
                }

                return;
            }
        }
    }

    /// <summary>One frame with what <paramref name="act"/> does to the input.</summary>
    public void Frame(Action<InputState> act)
    {
        ArgumentNullException.ThrowIfNull(act);
        World.Input.BeginFrame();
        act(World.Input);
        World.Step(FrameTime);
    }

    /// <summary>A tap as a player makes it: the pointer goes down at <paramref name="screenPoint"/> (pixels, origin top
    /// left) in one frame and up at the same point in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        World.Input.BeginFrame();
        World.Input.PressPointer(screenPoint);
        World.Step(FrameTime);
        World.Input.BeginFrame();
        World.Input.ReleasePointer(screenPoint);
        World.Step(FrameTime);
    }

    /// <summary>Where <paramref name="worldPoint"/> appears through the main camera, in screen pixels (origin top left).</summary>
    public Vector2 ScreenPointOf(Vector3 worldPoint)
    {
        var camera = World.Cameras.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A tap on the screen point where <paramref name="worldPoint"/> appears.</summary>
    public void TapAt(Vector3 worldPoint) => Tap(ScreenPointOf(worldPoint));

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Scene.Destroy();
    }
}
