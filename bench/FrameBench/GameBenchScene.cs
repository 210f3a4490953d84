using System.Globalization;
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Map;
using CourierCity.Game.Scene;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.FrameBench;

/// <summary>
/// The game's own frame: the whole game scene of one city with every office open, topped up to
/// <see cref="BenchOptions.Vans"/> vans with their labels and path lines, stepped and drawn by the window's scene drawer
/// (or, for the yardstick, by <see cref="ReferenceDrawer"/>), the camera over the middle of the city. The vans the
/// benchmark adds drive tours between path nodes instead of waiting for orders, so all of them are on the move: spread
/// over the whole city, or crowded on the roads in view, for the busiest frame a player could see.
/// </summary>
public sealed class GameBenchScene : IBenchScene
{
    /// <summary>How far from the middle of the city crowded vans drive where no path node is in view, in world units.</summary>
    public const float CrowdRadius = 90f;

    /// <summary>A map without a path node near its middle crowds its vans on this many nodes nearest to it.</summary>
    private const int NearestStops = 8;

    /// <summary>Simulated seconds before play begins: the splash hands over after nine.</summary>
    private const float SplashSeconds = 9.5f;

    /// <summary>Simulated seconds for the added vans to load and set off.</summary>
    private const float SettleSeconds = 4f;

    private const float Step = 0.01f;

    /// <summary>How far from its first stop a van's other stops lie, in world units.</summary>
    private const float TourReach = 45f;

    /// <summary>Stops of a tour: a few, so that tours come round again and again as trips do in play.</summary>
    private const int TourLength = 6;

    private readonly World _world;
    private readonly GameScene _scene;
    private readonly IFrameDrawer _drawer;

    /// <summary>The scene of city <paramref name="levelIndex"/>; without <paramref name="addVans"/> the city is drawn
    /// with only its own vans at their offices, the scenery-only frame the crowd's cost is weighed against.</summary>
    public GameBenchScene(BenchOptions options, int levelIndex, bool crowd, bool reference, bool addVans = true)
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
        AimCamera(middle, options.GameViewHeight);
        Run(Step);
        var nodes = Locator.gameplayScreenHandler.levelManager.SceneObject.GetComponentsInChildren<PathNode>(includeInactive: true);
        var added = addVans ? AddVans(crowd ? InView(definition, nodes, middle) : TourStops(nodes, middle, float.PositiveInfinity), options.Vans) : 0;
        Run(SettleSeconds);
        var onScreen = AimCamera(middle, options.GameViewHeight);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _drawer = reference ? new ReferenceDrawer(assets) : new SceneDrawer(assets, audio: null) { SmoothsEdges = options.SmoothEdges, DrawsModelPictures = !options.VanShapes };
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
        ((IDisposable)_drawer).Dispose();
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            _world.Input.BeginFrame();
            _world.Step(Step);
        }
    }

    private int AddVans(List<Vector3> stops, int vans)
    {
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices;
        if (stops.Count == 0)
        {
            Console.WriteLine("This map has no path nodes: the benchmark adds no vans.");
            return 0;
        }

        var random = new Random(5);
        var total = 0;
        foreach (var office in offices)
        {
            total += office.GetComponent<VehicleManager>()?.vehicles.Count ?? 0;
        }

        var added = 0;
        for (var i = 0; total < vans; i++)
        {
            var manager = offices[i % offices.Length].GetComponent<VehicleManager>()
                ?? throw new InvalidOperationException($"Office '{offices[i % offices.Length].SceneObject.Name}' has no vehicle manager.");
            var van = manager.CreateVehicle();
            manager.idleVehicles.Remove(van);

            // It loads where it starts, so that its label shows the fare from its first mile on. Its other stops lie
            // near the first, so that its trips keep to the streets round it instead of crossing the city.
            var tour = new List<Vector3>(TourLength) { stops[random.Next(stops.Count)] };
            var near = Near(stops, tour[0]);
            for (var s = 1; s < TourLength; s++)
            {
                tour.Add(near[random.Next(near.Count)]);
            }

            van.Transform.Position = tour[0];
            van.StartRoutine(DriveRound(van, manager, tour));
            total++;
            added++;
        }

        return added;
    }

    /// <summary>The stops within <see cref="TourReach"/> of <paramref name="first"/>, or all where there are too few.</summary>
    private static List<Vector3> Near(List<Vector3> stops, Vector3 first)
    {
        var near = new List<Vector3>();
        foreach (var stop in stops)
        {
            if (Vector3.Distance(stop, first) <= TourReach)
            {
                near.Add(stop);
            }
        }

        return near.Count >= 3 ? near : stops;
    }

    /// <summary>The tour as one trip after another, as a van's day is: each ends paid and the van goes back on tour
    /// instead of waiting for an order.</summary>
    private static IEnumerator<Wait> DriveRound(Vehicle van, VehicleManager manager, List<Vector3> tour)
    {
        while (true)
        {
            var trip = van.MoveObjectCor(tour);
            while (trip.MoveNext())
            {
                yield return trip.Current;
            }

            manager.idleVehicles.Remove(van);
        }
    }

    /// <summary>Where a crowd tours so that it fills the view in any city: the path nodes the camera shows, or where
    /// fewer than <see cref="NearestStops"/> are in view, the middles of the road tiles it shows (both away from the
    /// screen's edges and the panels over them); where no road is in view either, the path nodes within
    /// <see cref="CrowdRadius"/> of <paramref name="middle"/>.</summary>
    private List<Vector3> InView(LevelDefinition level, List<PathNode> nodes, Vector3 middle)
    {
        var stops = new List<Vector3>();
        foreach (var node in nodes)
        {
            if (OnScreen(node.Transform.Position))
            {
                stops.Add(node.Transform.Position);
            }
        }

        if (stops.Count >= NearestStops)
        {
            return stops;
        }

        stops.Clear();
        for (var row = 0; row < level.Tiles.Rows; row++)
        {
            for (var column = 0; column < level.Tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                if (level.Tiles.IsRoad(tile) && OnScreen(LevelGeometry.TileCentre(level, tile)))
                {
                    stops.Add(LevelGeometry.TileCentre(level, tile));
                }
            }
        }

        return stops.Count > 0 ? stops : TourStops(nodes, middle, CrowdRadius);
    }

    private bool OnScreen(Vector3 point)
    {
        var camera = Locator.cameraController.MainCamera ?? throw new InvalidOperationException("The game scene has no main camera.");
        var at = camera.WorldToScreenPoint(point);
        return at.X > _world.Screen.Width * 0.1f && at.X < _world.Screen.Width * 0.9f && at.Y > _world.Screen.Height * 0.15f && at.Y < _world.Screen.Height * 0.85f;
    }

    /// <summary>The path nodes within <paramref name="radius"/> of <paramref name="middle"/> on the ground, or, where
    /// there are none, the nodes nearest to it.</summary>
    private static List<Vector3> TourStops(List<PathNode> nodes, Vector3 middle, float radius)
    {
        var stops = new List<Vector3>();
        var all = new List<(float Distance, Vector3 At)>();
        foreach (var node in nodes)
        {
            var at = node.Transform.Position;
            var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(middle.X, middle.Z));
            all.Add((distance, at));
            if (distance <= radius)
            {
                stops.Add(at);
            }
        }

        if (stops.Count > 0)
        {
            return stops;
        }

        all.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        stops.Clear();
        for (var i = 0; i < Math.Min(NearestStops, all.Count); i++)
        {
            stops.Add(all[i].At);
        }

        return stops;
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
