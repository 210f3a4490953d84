using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Game.Scene;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Input;

/// <summary>
/// A world with the UI event system, the camera rig looking at the origin, the tap handler and a gameplay screen
/// that lets the player act, stepped at a fixed frame time. Dispose it to take the screen out of the locator.
/// </summary>
internal sealed class InputRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public InputRig()
    {
        GameStatics.Reset();
        World.CreateObject("events").AddComponent<UiEventSystem>();
        Camera = CameraController.CreateIn(World, null);
        Handler = World.CreateObject("interaction").AddComponent<PlayerInteractionHandler>();
        Screen = World.CreateObject("screen").AddComponent<GameplayScreenHandler>();
        Screen.canPlayerInteract = true;
        Locator.gameplayScreenHandler = Screen;
    }

    public World World { get; } = new();

    public CameraController Camera { get; }

    public PlayerInteractionHandler Handler { get; }

    public GameplayScreenHandler Screen { get; }

    public OrthographicCamera MainCamera => Camera.MainCamera!;

    public InputState Input => World.Input;

    public Vector2 ScreenCentre => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public void Dispose() => GameStatics.Reset();

    public void Frame(Action<InputState>? act = null)
    {
        World.Input.BeginFrame();
        act?.Invoke(World.Input);
        World.Step(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Where <paramref name="world"/> shows on screen now.</summary>
    public Vector2 PixelOf(Vector3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The ground point under <paramref name="pixel"/>.</summary>
    public Vector3 GroundAt(Vector2 pixel)
    {
        var ray = MainCamera.ScreenPointToRay(pixel);
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>A tappable map object at <paramref name="position"/>: the interface on the object, its box collider on a child.</summary>
    public Office Office(string name, Vector3 position)
    {
        var office = World.CreateObject(name).AddComponent<Office>();
        office.Transform.Position = position;
        var plot = World.CreateObject($"{name} plot", office.Transform).AddComponent<BoxCollider>();
        plot.Size = new Vector3(6, 2, 6);
        plot.Center = new Vector3(0, 1, 0);
        return office;
    }

    /// <summary>A full-screen-wide panel of the HUD across the top <paramref name="height"/> pixels.</summary>
    public UiImage TopPanel(float height)
    {
        var canvasObject = World.CreateObject("hud");
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(World.Screen.Width, World.Screen.Height);
        canvasObject.AddComponent<UiRect>().Stretch();
        var panel = World.CreateObject("panel", canvasObject.Transform);
        panel.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(World.Screen.Width, height));
        return panel.AddComponent<UiImage>();
    }
}

/// <summary>A map object that counts the taps and holds it receives.</summary>
internal sealed class Office : Component, ITappable, IDraggingTappable
{
    public int Taps { get; private set; }

    public int Holds { get; private set; }

    public void OnTapInteraction() => Taps++;

    public void OnDraggingTapInteraction() => Holds++;
}
