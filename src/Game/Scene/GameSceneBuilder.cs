using CourierCity.Game.Away;
using CourierCity.Game.Boot;
using CourierCity.Game.Cheats;
using CourierCity.Game.Cities;
using CourierCity.Game.Content;
using CourierCity.Game.Feedback;
using CourierCity.Game.Hud;
using CourierCity.Game.Hud.Templates;
using CourierCity.Game.Input;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;
using CourierCity.Game.Orders;
using CourierCity.Game.Orders.Templates;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Game.Tutorial;
using CourierCity.Game.Tutorial.Skip;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Scene;

/// <summary>
/// The composition root: builds the game's one scene in a world. Everything is built under an inactive root and
/// then activated at once, so creation hooks run in the order below with <see cref="Main"/> first after the UI
/// event system, and <see cref="Locator"/> is full before any other component is created. The game then waits
/// for the publisher SDK, which reports ready in the next frame.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Builds the scene on <paramref name="store"/> with the level files of <paramref name="levelsFolder"/>.</summary>
    /// <exception cref="LevelFormatException">A level file breaks a rule.</exception>
    /// <exception cref="IOException">The levels folder is missing or holds no level file.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The level asked for is not in the list.</exception>
    public static GameScene Build(World world, IPreferencesStore store, string levelsFolder, GameSceneOptions options) =>
        Build(world, store, LoadLevels(levelsFolder), options);

    /// <summary>The levels list made from the level files of <paramref name="levelsFolder"/>.</summary>
    /// <exception cref="LevelFormatException">A level file breaks a rule.</exception>
    /// <exception cref="IOException">The levels folder is missing or holds no level file.</exception>
    public static LevelsScriptableObject LoadLevels(string levelsFolder)
    {
        ArgumentNullException.ThrowIfNull(levelsFolder);
        return LevelsScriptableObject.Load(levelsFolder, LevelTemplateBuilder.Build);
    }

    /// <summary>
    /// Builds the scene on <paramref name="store"/> with <paramref name="levels"/>. Option values are written to the
    /// store before anything starts.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The level asked for is not in the list.</exception>
    public static GameScene Build(World world, IPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(options);
        if (options.LevelNumber is { } level && (level < 0 || level >= levels.levels.Length))
        {
            throw new ArgumentOutOfRangeException(nameof(options), level,
                $"There is no level {level + 1}: the game has {levels.levels.Length}.");
        }

        GameStatics.Reset();
        Prefs.Store = store;
        CheatScene.Enabled = options.Cheats;
        if (options.Seed is { } seed)
        {
            world.Reseed(seed);
        }

        if (options.SkipTutorial)
        {
            SkipTutorial.Apply();
        }

        if (options.LevelNumber is { } levelNumber)
        {
            // The current city's figures and card belong to the saved city, not to the one asked for.
            if (Prefs.LEVEL_NUMBER != levelNumber)
            {
                CityRecords.ClearCurrent();
            }

            Prefs.LEVEL_NUMBER = levelNumber;
        }

        var root = world.CreateObject("Game", active: false);
        var scene = root.Transform;
        world.CreateObject("UiEventSystem", scene).AddComponent<UiEventSystem>();
        var main = world.CreateObject("Main", scene).AddComponent<Main>();
        main.gameManager = Bare<GameManager>(world, scene, "GameManager");
        main.popupManager = PopupManager.CreateIn(world, scene);
        main.cameraController = CameraController.CreateIn(world, scene);
        // After the camera, which it casts its rays from; nothing reaches it, so Main does not hold it.
        Bare<PlayerInteractionHandler>(world, scene, "PlayerInteraction");
        var hover = Bare<PointerHover>(world, scene, "PointerHover");
        Tooltips.CreateIn(world, scene, hover);
        main.gameStates = BuildStates(world, scene);
        main.splashScreenHandler = SplashScreenHandler.CreateIn(world, scene);
        // Only the gameplay state shows the gameplay screen, so its level never loads before that.
        main.gameplayScreenHandler = Bare<GameplayScreenHandler>(world, scene, "GameplayScreen");
        main.gameplayScreenHandler.SceneObject.SetActive(false);
        main.gameplayScreenHandler.skipTutorialPending = options.SkipTutorial;
        main.normalOrderPrefab = NormalOrderTemplate.Template;
        main.vipOrderPrefab = VIPOrder.CreateTemplate();
        main.vipVehiclePrefab = VIPVehicle.CreateTemplate();
        main.tutorialManager = TutorialManager.CreateIn(world, scene);
        main.soundManager = SoundManager.CreateIn(world, scene);
        main.UIFeedback = UIFeedback.CreateIn(world, scene);
        var analytics = OnlineServices.For(world).Analytics;
        analytics.Folder = options.DataFolder;
        main.dataFolder = options.DataFolder;
        CustomAnalyticsEvent.Service = analytics;
        // On the gameplay screen, so it shows with it and a replay re-activates it, which refreshes the city name.
        main.topPanel = TopPanel.CreateIn(world, main.gameplayScreenHandler.Transform);
        BottomPanel.CreateIn(world, main.topPanel.Transform.Parent);
        main.gameplayScreenHandler.cityLedger = main.gameplayScreenHandler.SceneObject.AddComponent<CityLedger>();
        var completion = main.gameplayScreenHandler.SceneObject.AddComponent<CityCompletion>();
        completion._reopenBtn = CityCompleteButtonTemplate.Build(world, main.topPanel.Transform.Parent!);
        main.levelsScriptableObj = levels;
        main.productIconScriptableObj = ProductIconScriptableObject.Shipped();
        var away = Bare<AwayProgress>(world, scene, "AwayProgress");
        away.clock = options.Clock ?? TimeProvider.System;
        away.awaySeconds = options.AwaySeconds;
        completion.away = away;
        root.SetActive(true);
        return new GameScene(world, root, main, hover, away);
    }

    private static GameStates BuildStates(World world, Transform parent)
    {
        var states = Bare<GameStates>(world, parent, "GameStates");
        states.splashState = Bare<SplashState>(world, states.Transform, "Splash");
        states.gameplayState = Bare<GameplayState>(world, states.Transform, "Gameplay");
        return states;
    }

    private static T Bare<T>(World world, Transform parent, string name)
        where T : Component, new() => world.CreateObject(name, parent).AddComponent<T>();
}
