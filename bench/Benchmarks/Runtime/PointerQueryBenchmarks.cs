/*
 * Setup builds one world with a grid of 400 box colliders, a road graph with a node at each
 * building, a tilted camera and a HUD of 30 buttons. The benchmarks then put fixed questions to
 * it: a ray cast, a UI lookup and a route request. The first two leave the world as it is, while
 * the route benchmark also steps it, so its time includes a full frame of this scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Routing;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Benchmarks.Runtime;

/// <summary>
/// What the map input asks every frame: a ray from the camera through the pointer against a city's colliders, the
/// topmost UI element under the pointer in a HUD of buttons, and a route request answered through the road network.
/// The ray cast and the UI query must allocate nothing; a route allocates only the list it returns.
/// </summary>
[MemoryDiagnoser]
public class PointerQueryBenchmarks
{
    private const int Side = 20;

    private World _world = null!;
    private OrthographicCamera _camera = null!;
    private UiEventSystem _events = null!;
    private RouteFinder _finder = null!;
    private Action<Route> _ignoreRoute = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _events = _world.CreateObject("events").AddComponent<UiEventSystem>();
        var city = _world.CreateObject("city");
        var positions = new List<Vector3>();
        var edges = new List<RoadEdge>();
        for (var row = 0; row < Side; row++)
        {
            for (var column = 0; column < Side; column++)
            {
                var building = _world.CreateObject($"building {column},{row}", city.Transform);
                building.Transform.Position = new Vector3(column * 10, 0, row * 10);
                var box = _world.CreateObject("plot", building.Transform).AddComponent<BoxCollider>();
                // Heights run through 4, 5 and 6 by column, so the boxes are not all alike.
                box.Size = new Vector3(6, 4 + (column % 3), 6);
                positions.Add(new Vector3(column * 10, 0, row * 10));
                if (column > 0)
                {
                    // The node just added has index Count - 1, so its left neighbour is Count - 2
                    // and the one in the row before is Side further back. For row 1, column 0,
                    // Count is 21 and the road joins nodes 0 and 20. The grid has 760 roads in
                    // all.
                    edges.Add(new RoadEdge(positions.Count - 2, positions.Count - 1));
                }

                if (row > 0)
                {
                    edges.Add(new RoadEdge(positions.Count - 1 - Side, positions.Count - 1));
                }
            }
        }

        city.AddComponent<RoadNetwork>().Graph = new RoadGraph(positions, edges);
        _finder = _world.CreateObject("van", city.Transform).AddComponent<RouteFinder>();
        // Captures nothing and is kept in a field, so the benchmark adds no delegate of its own to
        // the measured allocation.
        _ignoreRoute = static _ => { };

        _camera = _world.CreateObject("camera").AddComponent<OrthographicCamera>();
        _camera.OrthographicSize = 45;
        _camera.Transform.Rotation = Rotations.FromEulerDegrees(40, 140, 0);
        // Moving back 250 units along the view direction from (100, 0, 100) keeps that point,
        // close to the middle of the grid, in the centre of the view.
        _camera.Transform.Position = new Vector3(100, 0, 100) - (_camera.Transform.Forward * 250);

        var hud = _world.CreateObject("hud");
        hud.AddComponent<UiCanvas>();
        hud.AddComponent<UiRect>().Stretch();
        for (var i = 0; i < 30; i++)
        {
            var button = _world.CreateObject($"button {i}", hud.Transform);
            // Six buttons a row, five rows, 170 apart: button 7 gets the offset (170, -170).
            button.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(150, 150), new Vector2(i % 6 * 170, -(i / 6) * 170));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>();
        }

        // One step here keeps the work of the objects' first frame out of the measurements.
        _world.Step(0.01f);
    }

    [Benchmark]
    public bool RayThroughPointerAgainstFourHundredBuildings() =>
        _world.Physics.Raycast(_camera.ScreenPointToRay(new Vector2(270, 480)), out _);

    [Benchmark]
    public bool TopmostUiUnderPointerOverOpenMap() => _events.TopmostAt(new Vector2(270, 900)) != null;

    /// <summary>
    /// The route joins opposite corners of the grid, 19 roads along each axis, which makes the
    /// shortest way 380 units. The step is needed because the answer comes during a frame, not from
    /// the request itself.
    /// </summary>
    [Benchmark]
    public void RouteAcrossTheCityAnsweredNextFrame()
    {
        _finder.RequestRoute(Vector3.Zero, new Vector3(190, 0, 190), _ignoreRoute);
        _world.Step(0.01f);
    }
}
