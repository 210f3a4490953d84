using System.Numerics;
using BenchmarkDotNet.Attributes;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Benchmarks.Runtime;

/// <summary>
/// The UI event system's question of every frame when nothing on the screen canvases is under the pointer: which of
/// the canvases standing in the city (vehicle labels, order bubbles, deploy buttons) lies under it. A busy city has
/// around two hundred of them; the query must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CityCanvasQueryBenchmarks
{
    private const int Side = 14;

    private World _world = null!;
    private UiEventSystem _events = null!;
    private Vector2 _onButton;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _events = _world.CreateObject("events").AddComponent<UiEventSystem>();
        var camera = _world.CreateObject("camera").AddComponent<OrthographicCamera>();
        camera.OrthographicSize = 45;
        camera.Transform.Rotation = Rotations.FromEulerDegrees(40, 140, 0);
        camera.Transform.Position = new Vector3(70, 0, 70) - (camera.Transform.Forward * 250);

        var facing = Rotations.FromEulerDegrees(38, -220, 0);
        UiCanvas? middle = null;
        for (var row = 0; row < Side; row++)
        {
            for (var column = 0; column < Side; column++)
            {
                var label = _world.CreateObject($"label {column},{row}");
                label.Transform.Position = new Vector3(column * 10, 6, row * 10);
                label.Transform.Rotation = facing;
                label.Transform.LocalScale = new Vector3(0.05f);
                var canvas = label.AddComponent<UiCanvas>();
                canvas.Mode = CanvasMode.World;
                canvas.WorldSize = new Vector2(220, 160);
                var face = _world.CreateObject("face", label.Transform);
                face.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(110, 110));
                face.AddComponent<UiImage>();
                face.AddComponent<UiButton>();
                if (row == Side / 2 && column == Side / 2)
                {
                    middle = canvas;
                }
            }
        }

        _world.Step(0.01f);
        var point = camera.WorldToScreenPoint(middle!.CanvasToWorldPoint(new Vector2(110, 80)));
        _onButton = new Vector2(point.X, point.Y);
    }

    [Benchmark]
    public bool TopmostUnderPointerAmongTwoHundredCityCanvases() => _events.TopmostAt(_onButton) != null;
}
