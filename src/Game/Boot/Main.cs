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
/// Holds the scene's long-lived references and templates and hands them to <see cref="Locator"/> when created,
/// so nothing else ever has to search the scene for them. The scene builder sets every field before this
/// component is created.
/// </summary>
public sealed class Main : Component
{
    public GameManager gameManager = null!;
    public PopupManager popupManager = null!;
    public CameraController cameraController = null!;
    public GameStates gameStates = null!;
    public SplashScreenHandler splashScreenHandler = null!;
    public GameplayScreenHandler gameplayScreenHandler = null!;
    public Template<NormalOrder> normalOrderPrefab = null!;
    public Template<VIPOrder> vipOrderPrefab = null!;
    public Template<VIPVehicle> vipVehiclePrefab = null!;
    public TutorialManager tutorialManager = null!;
    public SoundManager soundManager = null!;
    public UIFeedback UIFeedback = null!;
    public TopPanel topPanel = null!;
    public LevelsScriptableObject levelsScriptableObj = null!;
    public ProductIconScriptableObject productIconScriptableObj = null!;

    /// <summary>Where this run keeps its saves and log; none for a scene that saves nowhere on disk (tests).</summary>
    public string? dataFolder;

    protected override void OnCreated() => Locator.Init(this);
}
