using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Feedback;
using CourierCity.Game.Input;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

/// <summary>
/// The long-lived part of the scene that popups and panels lean on, in a fresh world with a memory store: the popup
/// manager with the game's templates, the gameplay screen with a level manager whose offices the test adds, the
/// sound manager, the haptics entry point, the tutorial manager, the states and the UI event system. The onboarding
/// counts as finished unless a test says otherwise. Disposing destroys the scene, so no static event keeps a listener.
/// </summary>
public abstract class PopupScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly List<DeliveryOffice> _offices = [];

    protected PopupScene()
    {
        GameStatics.Reset();
        Prefs.Store = Store;
        Prefs.OnBoarding = true;
        Log.AddSink(LogLines);

        World.CreateObject("UiEventSystem").AddComponent<UiEventSystem>();
        Locator.soundManager = SoundManager.CreateIn(World, null);
        Locator.UIFeedback = World.CreateObject("UIFeedback").AddComponent<UIFeedback>();
        Locator.tutorialManager = World.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        Locator.cameraController = World.CreateObject("Camera").AddComponent<CameraController>();

        Screen = World.CreateObject("GameplayScreen").AddComponent<GameplayScreenHandler>();
        Locator.gameplayScreenHandler = Screen;
        // The level's managers sit on inactive objects: the tests drive them by hand, without their loops.
        var level = World.CreateObject("Level", active: false);
        Screen.levelManager = level.AddComponent<LevelManager>();
        OfficeManager = World.CreateObject("DeliveryOfficeManager", level.Transform).AddComponent<DeliveryOfficeManager>();
        Screen.levelManager.deliveryOfficeManager = OfficeManager;
        Screen.levelManager.orderManager = World.CreateObject("OrderManager", level.Transform).AddComponent<OrderManager>();

        var states = World.CreateObject("GameStates").AddComponent<GameStates>();
        states.gameplayState = World.CreateObject("GameplayState").AddComponent<GameplayState>();
        states.splashState = World.CreateObject("SplashState").AddComponent<SplashState>();
        Locator.gameStates = states;

        Manager = PopupManager.CreateIn(World, null);
        Locator.popupManager = Manager;
    }

    protected World World { get; } = new(seed: 1);

    protected MemoryPreferencesStore Store { get; } = new();

    protected ListLogSink LogLines { get; } = new();

    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    protected PopupManager Manager { get; }

    protected GameplayScreenHandler Screen { get; }

    protected DeliveryOfficeManager OfficeManager { get; }

    protected PopupCanvas PopupCanvas => Manager.popupCanvas!;

    protected int TapSounds => Locator.soundManager.sfxSource.OneShotCount;

    protected double Cash
    {
        get => DBRepo.GetPlayerCash();
        set => DBRepo.SetPlayerCash(value);
    }

    /// <summary>An office with a record of its own, listed last among the level's offices.</summary>
    protected DeliveryOffice AddOffice(int officeId, int level = 1, int[]? caps = null, int maxLevel = 50, int maxVehicles = 10,
        double upgradeCost = 100, double unlockCost = 500, bool unlocked = true, double earnings = 4)
    {
        var office = World.CreateObject("Office" + officeId).AddComponent<DeliveryOffice>();
        office.officeId = officeId;
        office.officeName = "Office " + officeId;
        office.maxLevelNumber = maxLevel;
        office.maxVehicleCount = maxVehicles;
        office.upgradeCaps = caps ?? [10, 20, 30];
        office.unlockCost = unlockCost;
        office.deliveryOfficeData = new DeliveryOfficeData
        {
            officeName = office.officeName,
            levelNumber = level,
            vehicleCount = 1,
            earningsPerMile = earnings,
            upgradeCost = upgradeCost,
            unlockCost = unlockCost,
            isUnlocked = unlocked,
        };
        _offices.Add(office);
        OfficeManager.deliveryOffices = [.. _offices];
        return office;
    }

    /// <summary>Opens the office's popup the way a tap on the office does, and lets the slide-up finish.</summary>
    protected T Open<T>(DeliveryOffice office)
        where T : PopupBase
    {
        office.OnTapInteraction();
        Settle();
        return Open<T>();
    }

    protected T Open<T>()
        where T : PopupBase
    {
        for (var i = 0; i < Manager.popupsOpened.Count; i++)
        {
            if (Manager.popupsOpened[i] is T popup)
            {
                return popup;
            }
        }

        throw new InvalidOperationException($"No open {typeof(T).Name}.");
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            World.Step(Frame);
        }
    }

    /// <summary>Long enough for a popup's slide-up and a punch to end.</summary>
    protected void Settle() => Step(20);

    /// <summary>A finger down and up on the button's centre, in two frames, as a player taps it.</summary>
    protected void Tap(UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!;
        Assert.True(rect.SceneObject.ActiveInHierarchy, $"'{rect.SceneObject.Name}' is not on screen.");
        ListWheel.IntoView(rect, Act);
        TapAt(rect.ScreenCenter);
    }

    /// <summary>One frame with what <paramref name="act"/> does to the input.</summary>
    protected void Act(Action<InputState> act)
    {
        World.Input.BeginFrame();
        act(World.Input);
        World.Step(Frame);
    }

    protected void TapAt(Vector2 at)
    {
        World.Input.BeginFrame();
        World.Input.PressPointer(at);
        World.Step(Frame);
        World.Input.BeginFrame();
        World.Input.ReleasePointer(at);
        World.Step(Frame);
    }

    /// <summary>Registers a test template for a kind the game has no popup of yet, after the game's own.</summary>
    protected void AddTemplate(PopupType type, string name, Action<SceneObject>? extra = null)
    {
        var template = new PopupTemplate(type, new Template<PopupBase>(name, (w, p) =>
        {
            var root = w.CreateObject(name, p);
            root.AddComponent<UiRect>().Stretch();
            extra?.Invoke(root);
            var popup = root.AddComponent<TestPopup>();
            popup.popupType = type;
            return popup;
        }));
        var library = Manager.popupScriptableObject!;
        library.popups = [.. library.popups, template];
    }

    /// <summary>An onboarding popup template whose popup carries the onboarding component.</summary>
    protected void AddOnboardingTemplate()
    {
        var template = new PopupTemplate(PopupType.onBoarding, new Template<PopupBase>("OnBoardingPopup", static (w, p) =>
        {
            var root = w.CreateObject("OnBoardingPopup", p);
            root.AddComponent<UiRect>().Stretch();
            return root.AddComponent<OnBoarding>();
        }));
        var library = Manager.popupScriptableObject!;
        library.popups = [.. library.popups, template];
    }

    public void Dispose()
    {
        for (var i = World.RootCount - 1; i >= 0; i--)
        {
            World.GetRoot(i).Destroy();
        }

        World.Step(Frame);
        GameStatics.Reset();
        Log.RemoveSink(LogLines);
        GC.SuppressFinalize(this);
    }
}
