using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Feedback;
using CourierCity.Game.Hud;
using CourierCity.Game.Input;
using CourierCity.Game.Levels;
using CourierCity.Game.Map;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Screens;
using CourierCity.Game.Tutorial;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>
/// A small world for the VIP orders: the long-lived services they call (sounds, haptics, popups with the game's
/// templates, camera, top and bottom panels) and a hand-built level of offices, each with one warehouse and one VIP
/// place, and the level's office, warehouse and VIP order managers. Both onboardings count as done unless the test
/// says otherwise; nothing runs until the test calls <see cref="Load"/>. Disposing takes everything down, so no
/// panel keeps listening to the static events.
/// </summary>
public abstract class VIPScene : IDisposable
{
    public const float Frame = 0.01f;

    protected VIPScene(bool onboardingDone = true, bool vipOnboardingDone = true)
    {
        GameStatics.Reset();
        Prefs.Store = Store;
        Prefs.OnBoarding = onboardingDone;
        Prefs.VIPOnBoarding = vipOnboardingDone;
        Log.AddSink(LogLines);

        World.CreateObject("UiEventSystem").AddComponent<UiEventSystem>();
        Locator.soundManager = SoundManager.CreateIn(World, null);
        Locator.UIFeedback = UIFeedback.CreateIn(World, null);
        Locator.tutorialManager = World.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        Locator.cameraController = CameraController.CreateIn(World, null);
        Locator.productIconScriptableObj = ProductIconScriptableObject.Shipped();
        Locator.vipOrderPrefab = VIPOrder.CreateTemplate();
        Locator.vipVehiclePrefab = VIPVehicle.CreateTemplate();
        Screen = World.CreateObject("GameplayScreen").AddComponent<GameplayScreenHandler>();
        Locator.gameplayScreenHandler = Screen;
        Locator.topPanel = TopPanel.CreateIn(World, null);
        Locator.popupManager = PopupManager.CreateIn(World, null);
        Panel = BottomPanel.CreateIn(World, null);
        VIPOrder.VIPOrderEvent += RecordVIPEvent;
    }

    protected World World { get; } = new(seed: 3);

    protected MemoryPreferencesStore Store { get; } = new();

    protected ListLogSink LogLines { get; } = new();

    protected IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    protected GameplayScreenHandler Screen { get; }

    /// <summary>Every <see cref="VIPOrder.VIPOrderEvent"/> raised so far, in order.</summary>
    protected List<bool> VIPEvents { get; } = [];

    protected BottomPanel Panel { get; }

    protected VIPOrderManager Manager => Screen.levelManager.vipOrderManager;

    protected DeliveryOffice[] Offices => Screen.levelManager.deliveryOfficeManager.deliveryOffices;

    protected VIPOrder? Order => Manager.GetVIPOrder();

    protected double Cash
    {
        get => DBRepo.GetPlayerCash();
        set => DBRepo.SetPlayerCash(value);
    }

    /// <summary>Builds the level with one office per entry, in order, and runs its first frame.</summary>
    protected void Load(params OfficeSetup[] offices)
    {
        var level = World.Instantiate(new Template<LevelManager>("VIPLevel", (w, p) => BuildLevel(w, offices)), null);
        Screen.levelManager = level;
        Step();
    }

    /// <summary>Counts <paramref name="count"/> normal deliveries, as the normal orders do when they arrive.</summary>
    protected void Deliver(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Manager.IncrementOrdersServed();
        }
    }

    /// <summary>Five deliveries and the wait after them: the VIP order is on the map.</summary>
    protected VIPOrder SpawnOffer()
    {
        Deliver(Manager.ordersServedLimit - Manager.ordersServed);
        StepSeconds(VIPOrderManager.SpawnDelay + (2 * Frame));
        return Order ?? throw new InvalidOperationException("No VIP order appeared.");
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            World.Step(Frame);
        }
    }

    protected void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    protected T? OpenPopup<T>()
        where T : PopupBase
    {
        var opened = Locator.popupManager.popupsOpened;
        for (var i = 0; i < opened.Count; i++)
        {
            if (opened[i] is T popup)
            {
                return popup;
            }
        }

        return null;
    }

    /// <summary>A finger down and up on the button's centre, in two frames, as a player taps it.</summary>
    protected void Tap(UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!;
        Assert.True(rect.SceneObject.ActiveInHierarchy, $"'{rect.SceneObject.Name}' is not on screen.");
        var at = rect.ScreenCenter;
        World.Input.BeginFrame();
        World.Input.PressPointer(at);
        World.Step(Frame);
        World.Input.BeginFrame();
        World.Input.ReleasePointer(at);
        World.Step(Frame);
    }

    public void Dispose()
    {
        VIPOrder.VIPOrderEvent -= RecordVIPEvent;
        for (var i = World.RootCount - 1; i >= 0; i--)
        {
            World.GetRoot(i).Destroy();
        }

        World.Step(Frame);
        GameStatics.Reset();
        Log.RemoveSink(LogLines);
        GC.SuppressFinalize(this);
    }

    private void RecordVIPEvent(bool flag) => VIPEvents.Add(flag);

    private static LevelManager BuildLevel(World world, OfficeSetup[] offices)
    {
        var root = world.CreateObject("VIPLevel");
        root.AddComponent<LevelData>();
        var manager = root.AddComponent<LevelManager>();
        manager.deliveryOfficeManager = root.AddComponent<DeliveryOfficeManager>();
        manager.warehouseManager = root.AddComponent<WarehouseManager>();
        manager.vipOrderManager = root.AddComponent<VIPOrderManager>();

        var map = world.CreateObject("Map", root.Transform);
        map.AddComponent<MapParent>();
        var places = world.CreateObject("VIPSpawnPoints", map.Transform);
        places.AddComponent<VIPSpawnPointsParent>();
        for (var i = 0; i < offices.Length; i++)
        {
            var setup = offices[i];
            var office = world.CreateObject("Office" + i, map.Transform).AddComponent<DeliveryOffice>();
            office.officeId = 1;
            office.officeName = "Office " + i;
            office.Transform.Position = setup.Office;
            office.isUnlocked = setup.Unlocked;
            office.initialEarningsPerMile = setup.EarningsPerMile;
            office.initialUpgradeCost = setup.UpgradeCost;
            office.unlockCost = 500;
            office.maxLevelNumber = 50;
            office.maxVehicleCount = 10;
            office.upgradeCaps = [10, 20, 30];
            office.upgradeIcon = world.CreateObject("UpgradeIcon", office.Transform).AddComponent<UiImage>();

            var warehouse = world.CreateObject("Warehouse" + i, map.Transform).AddComponent<Warehouse>();
            warehouse.Transform.Position = setup.Warehouse;
            var place = world.CreateObject("VIP" + i, places.Transform, setup.PlaceActive).AddComponent<VIPSpawnPoint>();
            place.Transform.Position = setup.VIPPlace;
            office.warehouses = [warehouse];
            office.vipSpawnPoints = [place];
        }

        return manager;
    }

    /// <summary>One office of the test level with its warehouse and VIP place.</summary>
    protected sealed record OfficeSetup(bool Unlocked, double EarningsPerMile, Vector3 Warehouse, Vector3 VIPPlace, double UpgradeCost = 1e12, bool PlaceActive = true)
    {
        /// <summary>Where the office building stands; at the origin unless a test moves it.</summary>
        public Vector3 Office { get; init; }

        /// <summary>An unlocked office whose VIP place lies 40 units east of its warehouse.</summary>
        public static OfficeSetup Open(double earningsPerMile = 5190, double upgradeCost = 1e12) =>
            new(true, earningsPerMile, Vector3.Zero, new Vector3(40, 0, 0), upgradeCost);

        public static OfficeSetup Locked() => new(false, 10, new Vector3(100, 0, 100), new Vector3(140, 0, 100));
    }
}
