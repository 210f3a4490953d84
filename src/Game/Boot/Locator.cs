/*
 * Keeps static references to the game's shared objects, so that code such as popups and panels can
 * reach them without a scene search. Main calls Init from its OnCreated, which copies its fields
 * here one by one; readers then use the static fields directly. Clear sets them back to null. A
 * new entry needs a field here and in Main, and a line in both Init and Clear.
 */
using CourierCity.Game.Feedback;
using CourierCity.Game.Hud;
using CourierCity.Game.Input;
using CourierCity.Game.Levels;
using CourierCity.Game.Orders;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Game.Tutorial;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Boot;

/// <summary>
/// Where every component finds the long-lived managers, screens, templates and configuration. Filled once by
/// <see cref="Main"/> when the scene starts; read everywhere else.
/// </summary>
public static class Locator
{
    /// <summary>
    /// Declared non-nullable but null until Init runs and again after Clear, so the compiler does
    /// not warn a reader that comes too early.
    /// </summary>
    public static GameManager gameManager = null!;
    public static PopupManager popupManager = null!;
    public static CameraController cameraController = null!;
    public static GameStates gameStates = null!;
    public static SplashScreenHandler splashScreenHandler = null!;
    public static GameplayScreenHandler gameplayScreenHandler = null!;
    public static Template<NormalOrder> normalOrderPrefab = null!;
    public static Template<VIPOrder> vipOrderPrefab = null!;
    public static Template<VIPVehicle> vipVehiclePrefab = null!;
    public static TutorialManager tutorialManager = null!;
    public static SoundManager soundManager = null!;
    public static UIFeedback UIFeedback = null!;
    public static TopPanel topPanel = null!;
    public static LevelsScriptableObject levelsScriptableObj = null!;
    public static ProductIconScriptableObject productIconScriptableObj = null!;
    /// <summary>
    /// Null is a valid value even after Init, so readers have to check it.
    /// </summary>
    public static string? dataFolder;

    /// <summary>Forgets every reference, as before any scene started.</summary>
    public static void Clear()
    {
        // Only the references are dropped; the objects themselves are not destroyed. Static fields
        // outlive a scene, so a reference left out here would still point into the old one.
        gameManager = null!;
        popupManager = null!;
        cameraController = null!;
        gameStates = null!;
        splashScreenHandler = null!;
        gameplayScreenHandler = null!;
        normalOrderPrefab = null!;
        vipOrderPrefab = null!;
        vipVehiclePrefab = null!;
        tutorialManager = null!;
        soundManager = null!;
        UIFeedback = null!;
        topPanel = null!;
        levelsScriptableObj = null!;
        productIconScriptableObj = null!;
        dataFolder = null;
    }

    public static void Init(Main main)
    {
        ArgumentNullException.ThrowIfNull(main);
        // Copies the references as they stand now: a field of Main assigned later does not reach
        // this class, and a second call replaces every entry.
        gameManager = main.gameManager;
        popupManager = main.popupManager;
        cameraController = main.cameraController;
        gameStates = main.gameStates;
        splashScreenHandler = main.splashScreenHandler;
        gameplayScreenHandler = main.gameplayScreenHandler;
        normalOrderPrefab = main.normalOrderPrefab;
        vipOrderPrefab = main.vipOrderPrefab;
        vipVehiclePrefab = main.vipVehiclePrefab;
        tutorialManager = main.tutorialManager;
        soundManager = main.soundManager;
        UIFeedback = main.UIFeedback;
        topPanel = main.topPanel;
        levelsScriptableObj = main.levelsScriptableObj;
        productIconScriptableObj = main.productIconScriptableObj;
        dataFolder = main.dataFolder;
    }
}
