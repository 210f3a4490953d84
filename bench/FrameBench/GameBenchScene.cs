using System.Globalization;
using System.Numerics;
using CourierCity.Desktop.Window;
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Map;
using CourierCity.Game.Scene;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Scene;

namespace CourierCity.FrameBench;

/// <summary>
/// The game's own frame: the whole game scene of one city with every office open, topped up to
/// <see cref="VanCount"/> vans with their labels and path lines, stepped and drawn by the window's scene drawer,
/// the camera over the middle of the city. The vans the benchmark adds drive tours between path nodes instead of
/// waiting for orders, so all of them are on the move: spread over the whole city, as the bare scene's are, or
/// crowded round the middle, in view, for the busiest frame a player could see.
/// </summary>
public sealed class GameBenchScene : IBenchScene
{
    public const int VanCount = 100;

    /// <summary>How far from the middle of the city crowded vans drive, in world units.</summary>
    public const float CrowdRadius = 90f;

    /// <summary>Simulated seconds before play begins: the splash hands over after nine.</summary>
    private const float SplashSeconds = 9.5f;

    /// <summary>Simulated seconds for the added vans to load and set off.</summary>
    private const float SettleSeconds = 4f;

    private const float Step = 0.01f;
    private const int TourStops = 40;

    private readonly World _world;
    private readonly GameScene _scene;
    private readonly SceneDrawer _drawer;

    public GameBenchScene(BenchOptions options, int levelIndex, bool crowd)
    {
        var definition = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[levelIndex];
        var store = BenchSaves.FullCity(definition, levelIndex);
        var levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        _world = new World(1);
        _world.Screen.Resize(options.Width, options.Height);
        _scene = GameSceneBuilder.Build(_world, store, levels, new GameSceneOptions { SkipTutorial = true, LevelNumber = levelIndex, Seed = 1 });
        Run(SplashSeconds);

        var level = levels.levels[levelIndex];
        var middle = new Vector3((level.cameraBounds_minX + level.cameraBounds_maxX) / 2, 0, (level.cameraBounds_minZ + level.cameraBounds_maxZ) / 2);
        var added = AddVans(middle, crowd ? CrowdRadius : float.PositiveInfinity);
        Run(SettleSeconds);
        var onScreen = AimCamera(middle, options.GameViewHeight);
        _drawer = new SceneDrawer(Path.Combine(AppContext.BaseDirectory, "assets"), audio: null);
        _world.Drawer = _drawer;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{definition.Name}: {Census.Vehicles(_world)} vans ({added} added by the benchmark, {onScreen} on screen), {Census.Shapes(_world)} shapes, {Census.Canvases(_world)} canvases"));
    }

    public void DrawFrame(float seconds)
    {
        _world.Input.BeginFrame();
        _world.Step(seconds);
    }

    public void Dispose()
    {
        _world.Drawer = null;
        _scene.Destroy();
        _drawer.Dispose();
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            _world.Input.BeginFrame();
            _world.Step(Step);
        }
    }

    private int AddVans(Vector3 middle, float radius)
    {
        var levelManager = Locator.gameplayScreenHandler.levelManager;
        var offices = levelManager.deliveryOfficeManager.deliveryOffices;
        var stops = new List<Vector3>();
        foreach (var node in levelManager.SceneObject.GetComponentsInChildren<PathNode>(includeInactive: true))
        {
            var at = node.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(middle.X, middle.Z)) <= radius)
            {
                stops.Add(at);
            }
        }

        var random = new Random(5);
        var total = 0;
        foreach (var office in offices)
        {
            total += office.GetComponent<VehicleManager>()?.vehicles.Count ?? 0;
        }

        var added = 0;
        for (var i = 0; total < VanCount; i++)
        {
            var manager = offices[i % offices.Length].GetComponent<VehicleManager>()
                ?? throw new InvalidOperationException($"Office '{offices[i % offices.Length].SceneObject.Name}' has no vehicle manager.");
            var van = manager.CreateVehicle();
            manager.idleVehicles.Remove(van);

            // It loads where it starts, so that its label shows the fare from its first mile on.
            var tour = new List<Vector3>(TourStops);
            for (var s = 0; s < TourStops; s++)
            {
                tour.Add(stops[random.Next(stops.Count)]);
            }

            van.Transform.Position = tour[0];
            van.StartRoutine(van.MoveObjectCor(tour));
            total++;
            added++;
        }

        return added;
    }

    /// <summary>Looks at <paramref name="middle"/>, at the game's own zoom unless a view height is asked for; returns
    /// how many vans are in view.</summary>
    private int AimCamera(Vector3 middle, int viewHeight)
    {
        var rig = Locator.cameraController;
        rig.StopAllRoutines();
        rig.Transform.Position = middle;
        var camera = rig.MainCamera ?? throw new InvalidOperationException("The game scene has no main camera.");
        if (viewHeight > 0)
        {
            camera.OrthographicSize = viewHeight / 2f;
        }

        var inView = 0;
        foreach (var van in _scene.Root.GetComponentsInChildren<Vehicle>())
        {
            var at = camera.WorldToScreenPoint(van.Transform.Position);
            if (at.X >= 0 && at.X < _world.Screen.Width && at.Y >= 0 && at.Y < _world.Screen.Height)
            {
                inView++;
            }
        }

        return inView;
    }
}
