using System.Numerics;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Routing;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Vehicles.Templates;

/// <summary>An office's delivery van: a low-poly body in the office colour with wheels, windscreen, head and tail lights
/// and the office's livery on the box, drawn large enough to read at the default zoom, its path line, its label with
/// the fare and the loading ring, and the trail of a speed boost.</summary>
public static class VehicleTemplate
{
    /// <summary>World units per second.</summary>
    public const float BaseSpeed = 22f;

    /// <summary>The body is drawn this much larger than its parts below: a van must read as a van at the default zoom.</summary>
    public const float BodyScale = 1.35f;

    /// <summary>The path line's width in world units: wide enough to follow against the dark roads.</summary>
    public const float PathWidth = 2f;

    private static readonly Rgba Glass = new(0x3A, 0x4A, 0x5C);
    private static readonly Rgba Tyre = new(0x2B, 0x2B, 0x30);
    private static readonly Rgba Cargo = new(0xF4, 0xF1, 0xEA);
    private static readonly Rgba Shadow = new(0, 0, 0, 60);
    private static readonly Rgba Headlight = new(0xFF, 0xF3, 0xB8);
    private static readonly Rgba TailLight = new(0xE0, 0x3A, 0x3A);

    public static Template<Vehicle> Create(string name, Rgba colour) => new(name, (world, parent) =>
    {
        var root = world.CreateObject(name, parent);
        var vehicle = root.AddComponent<Vehicle>();
        vehicle.baseSpeed = BaseSpeed;
        vehicle.lineRenYOffset = 0.5f;
        root.AddComponent<RouteFinder>();
        var line = root.AddComponent<PathLine>();
        line.Color = PathColour(colour);
        line.Width = PathWidth;

        BuildModel(world, root.Transform, colour).vehicle = vehicle;
        vehicle.vehicleCanvas = BuildLabel(world, root.Transform, colour);

        var trail = Shapes.Effect(world, root.Transform, "Trail", ParticleKind.Trail, new Vector3(0, 0.6f, -2.8f), colour);
        trail.Looping = true;
        trail.Play();
        vehicle.vehivleTrailVfx = trail.SceneObject;
        return vehicle;
    });

    /// <summary>The office colour lifted towards white and fully opaque, so it stands out on asphalt.</summary>
    public static Rgba PathColour(Rgba colour) => new(
        (byte)((colour.R + 255) / 2),
        (byte)((colour.G + 255) / 2),
        (byte)((colour.B + 255) / 2),
        235);

    private static VanBody BuildModel(World world, Transform parent, Rgba colour)
    {
        var model = world.CreateObject("Model", parent).Transform;
        model.LocalScale = new Vector3(BodyScale);
        model.SceneObject.AddComponent<RigidModel>();

        // A faint blob under the body, so the van sits on the road rather than floating over it.
        Shapes.Add(world, model, "Shadow", ShapeKind.Quad, new Vector3(0.25f, 0.04f, -0.2f), new Vector3(3.2f, 0, 5.4f), Shadow);

        // The cargo box in the office colour with a white band round it (the box hides the band's top): the colour
        // tells whose van it is.
        Shapes.Add(world, model, "Cargo", ShapeKind.Box, new Vector3(0, 0.5f, -0.7f), new Vector3(2.4f, 2.3f, 3.2f), colour);
        Shapes.Add(world, model, "Stripe", ShapeKind.Band, new Vector3(0, 1.2f, -0.7f), new Vector3(2.45f, 0.5f, 3.25f), Cargo);
        Shapes.Add(world, model, "Cab", ShapeKind.Box, new Vector3(0, 0.5f, 1.5f), new Vector3(2.4f, 1.7f, 1.3f), colour);
        // Glass, livery and lights lie flat on the body, one face each: a piece standing out of the body would
        // hand the renderer faces that the body hides anyway, and a crowd of vans pays for every one of them.
        Decal(world, model, "Windscreen", new Vector3(0, 1.3f, 2.17f), 0f, new Vector2(2.1f, 0.7f), Glass);
        // The livery: a white panel with the office colour's parcel on both sides of the box.
        Decal(world, model, "LiveryLeft", new Vector3(-1.25f, 0.75f, -0.9f), -90f, new Vector2(1.3f, 1.1f), Cargo);
        Decal(world, model, "LiveryRight", new Vector3(1.25f, 0.75f, -0.9f), 90f, new Vector2(1.3f, 1.1f), Cargo);
        Decal(world, model, "LiveryMarkLeft", new Vector3(-1.27f, 0.95f, -0.9f), -90f, new Vector2(0.6f, 0.6f), colour.Scaled(0.7f));
        Decal(world, model, "LiveryMarkRight", new Vector3(1.27f, 0.95f, -0.9f), 90f, new Vector2(0.6f, 0.6f), colour.Scaled(0.7f));
        Decal(world, model, "HeadlightLeft", new Vector3(-0.8f, 0.7f, 2.17f), 0f, new Vector2(0.45f, 0.3f), Headlight);
        Decal(world, model, "HeadlightRight", new Vector3(0.8f, 0.7f, 2.17f), 0f, new Vector2(0.45f, 0.3f), Headlight);
        Decal(world, model, "TailLights", new Vector3(0, 0.7f, -2.32f), 180f, new Vector2(2.2f, 0.25f), TailLight);
        // One piece per axle, its ends standing out either side as the tyres: half the shapes of a wheel each.
        var axle = new Vector3(2.75f, 0.9f, 0.9f);
        Shapes.Add(world, model, "WheelsFront", ShapeKind.Box, new Vector3(0, 0, 1.4f), axle, Tyre);
        Shapes.Add(world, model, "WheelsBack", ShapeKind.Box, new Vector3(0, 0, -1.5f), axle, Tyre);
        return model.SceneObject.AddComponent<VanBody>();
    }

    /// <summary>A flat piece on the body facing out along the model's +z turned by <paramref name="yawDegrees"/>.</summary>
    private static void Decal(World world, Transform model, string name, Vector3 position, float yawDegrees, Vector2 size, Rgba colour)
    {
        var decal = Shapes.Add(world, model, name, ShapeKind.Panel, position, new Vector3(size.X, size.Y, 0), colour);
        decal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
    }

    private static VehicleCanvas BuildLabel(World world, Transform parent, Rgba colour)
    {
        var canvas = WorldCanvas.Create(world, parent, "Label", new Vector3(0, 6.5f, 0), new Vector2(220, 160));
        var label = canvas.SceneObject.AddComponent<VehicleCanvas>();
        label.earningsText = WorldCanvas.Text(world, canvas.Transform, "Earnings", new Vector2(220, 64), 56, Rgba.White, new Vector2(0, 40));

        var ringRect = WorldCanvas.Rect(world, canvas.Transform, "LoadingRing", new Vector2(80, 80), new Vector2(0, -30));
        var slider = ringRect.SceneObject.AddComponent<UiSlider>();
        var back = WorldCanvas.Image(world, ringRect.Transform, "Back", "ui/button_circle", new Vector2(80, 80));
        back.Color = new Rgba(0x20, 0x24, 0x2C, 170);
        var fill = WorldCanvas.Image(world, ringRect.Transform, "Fill", "ui/button_circle", new Vector2(80, 80));
        fill.Color = colour;
        fill.Fill = ImageFill.Radial;
        slider.FillImage = fill;
        label.warehouseLoadingSlider = slider;
        return label;
    }
}
