using System.Globalization;
using System.Numerics;
using CourierCity.Desktop.Window;
using CourierCity.Game.Content;
using CourierCity.Game.Core;
using CourierCity.Game.Map;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Scene;

namespace CourierCity.FrameBench;

/// <summary>
/// The game's own frame: the whole game scene of one city, every office open, topped up to <see cref="VanCount"/>
/// vans with their labels and path lines, stepped and drawn by the window's scene drawer. Vans the benchmark adds
/// drive long tours between the city's path nodes instead of waiting for orders, so all of them are on the move.
/// </summary>
public sealed class GameBenchScene : IBenchScene
{
    public const int VanCount = 100;

    /// <summary>Simulated seconds before drawing starts: the splash hands over after nine, then the vans spread out.</summary>
    private const float SettleSeconds = 16f;

    private const float Step = 0.01f;
    private const int TourStops = 40;

    private readonly World _world;
    private readonly GameScene _scene;
    private readonly SceneDrawer _drawer;

    public GameBenchScene(BenchOptions options, int levelIndex)
    {
        var definition = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder)[levelIndex];
        var store = BenchSaves.FullCity(definition, levelIndex);
        var levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder);
        _world = new World(1);
        _world.Screen.Resize(options.Width, options.Height);
        _scene = GameSceneBuilder.Build(_world, store, levels, new GameSceneOptions { SkipTutorial = true, LevelNumber = levelIndex, Seed = 1 });
        Run(9.5f);

        var added = AddVans();
        Run(SettleSeconds - 9.5f);
        AimCamera(levels.levels[levelIndex], options.GameViewHeight);
        _drawer = new SceneDrawer(Path.Combine(AppContext.BaseDirectory, "assets"), audio: null);
        _world.Drawer = _drawer;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{definition.Name}: {Census.Vehicles(_world)} vans ({added} added by the benchmark), {Census.Shapes(_world)} shapes, {Census.Canvases(_world)} canvases"));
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

    private int AddVans()
    {
        var levelManager = Locator.gameplayScreenHandler.levelManager;
        var offices = levelManager.deliveryOfficeManager.deliveryOffices;
        var stops = levelManager.SceneObject.GetComponentsInChildren<PathNode>(includeInactive: true);
        var random = new Random(5);
        var total = 0;
        foreach (var office in offices)
        {
            total += office.GetComponent<VehicleManager>()?.vehicles.Count ?? 0;
        }

        var added = 0;
        for (var i = 0; total < VanCount; i++)
        {
            var manager = offices[i % offices.Length].GetComponent<VehicleManager>();
            if (manager == null)
            {
                continue;
            }

            var van = manager.CreateVehicle();
            manager.idleVehicles.Remove(van);
            var tour = new List<Vector3>(TourStops);
            for (var s = 0; s < TourStops; s++)
            {
                tour.Add(stops[random.Next(stops.Count)].Transform.Position);
            }

            van.StartRoutine(van.MoveObjectCor(tour));
            total++;
            added++;
        }

        return added;
    }

    /// <summary>Looks at the middle of the city, at the game's own zoom unless a view height is asked for.</summary>
    private void AimCamera(LevelEntry level, int viewHeight)
    {
        var rig = Locator.cameraController;
        rig.StopAllRoutines();
        rig.Transform.Position = new Vector3((level.cameraBounds_minX + level.cameraBounds_maxX) / 2, 0, (level.cameraBounds_minZ + level.cameraBounds_maxZ) / 2);
        if (viewHeight > 0 && rig.MainCamera is { } camera)
        {
            camera.OrthographicSize = viewHeight / 2f;
        }
    }
}
