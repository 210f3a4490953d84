using System.Numerics;
using CourierCity.Game.Popups.Templates;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders.Templates;

/// <summary>
/// The VIP order's marker: a gold disc on the ground, a tall purple beacon with a gold light on top, and above it a
/// gold pin with the product in its face and a VIP tag, on a world canvas that throbs. The pin is the order's button;
/// a box around the whole marker, on a direct child of the order, takes taps on the beacon and keeps them from the
/// buildings behind it.
/// </summary>
internal static class VIPOrderTemplate
{
    /// <summary>Height of the pin's centre above the order's place: well over the normal orders' bubbles.</summary>
    public const float BubbleHeight = 17f;

    public const float BeaconHeight = 14f;

    // The pin is drawn 1.3 times the size of a normal order's bubble.
    private static readonly Vector2 PinSize = new(166, 187);

    public static Template<VIPOrder> Create() => new("VIPOrder", Build);

    private static VIPOrder Build(World world, Transform? parent)
    {
        var root = world.CreateObject("VIPOrder", parent);
        var order = root.AddComponent<VIPOrder>();

        var tapTarget = world.CreateObject("TapTarget", root.Transform).AddComponent<BoxCollider>();
        var top = BubbleHeight + (PinSize.Y * WorldCanvas.UnitScale / 2);
        tapTarget.Center = new Vector3(0, top / 2, 0);
        tapTarget.Size = new Vector3(PinSize.X * WorldCanvas.UnitScale, top, PinSize.X * WorldCanvas.UnitScale);

        Shape(world, root.Transform, "Glow", ShapeKind.Cylinder, new Vector3(5, 0.15f, 5), VIPPalette.Gold);
        Shape(world, root.Transform, "Beacon", ShapeKind.Cylinder, new Vector3(0.7f, BeaconHeight, 0.7f), VIPPalette.Purple);
        Shape(world, root.Transform, "BeaconLight", ShapeKind.Sphere, new Vector3(1.6f), VIPPalette.Gold).Offset = new Vector3(0, BeaconHeight - 0.4f, 0);

        var marker = world.CreateObject("Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0, BubbleHeight, 0);
        marker.AddComponent<VIPOrderPulse>();

        var canvas = WorldCanvas.Create(world, marker.Transform, "Bubble", Vector3.Zero, PinSize + new Vector2(0, 50));
        var pin = WorldCanvas.Rect(world, canvas.Transform, "VIPOrderBubble", PinSize, new Vector2(0, -25));
        order.orderButton = UiParts.Button(pin, VIPSprites.OrderBubble);

        // The pin's round face is centred 60 of its 144 pixels below its top edge.
        var faceCentre = (PinSize.Y / 2) - (60f / VIPSprites.OrderBubble.Height * PinSize.Y);
        order.orderIcon = WorldCanvas.Image(world, pin.Transform, "ProductIcon", null, new Vector2(100), new Vector2(0, faceCentre));

        var tag = WorldCanvas.Rect(world, canvas.Transform, "VIPTag", new Vector2(96, 42), new Vector2(0, (PinSize.Y / 2) + 4));
        UiParts.Image(tag, null, VIPPalette.Purple, cornerRadius: 21);
        UiParts.Text(UiParts.Stretch(world, tag.Transform, "Label"), "VIP", 34, VIPPalette.Gold, outline: true);
        return order;
    }

    private static ShapeRenderer Shape(World world, Transform parent, string name, ShapeKind kind, Vector3 size, Rgba colour)
    {
        var shape = world.CreateObject(name, parent).AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = colour;
        return shape;
    }
}
