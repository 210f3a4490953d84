using System.Numerics;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders.Templates;

/// <summary>A normal order: a bubble with the product over the customer's house.</summary>
public static class NormalOrderTemplate
{
    /// <summary>How high over the customer place the bubble floats, clear of the house's roof.</summary>
    public const float BubbleHeight = 11f;

    public static Template<NormalOrder> Template { get; } = new("NormalOrder", static (world, parent) =>
    {
        var root = world.CreateObject("NormalOrder", parent);
        var order = root.AddComponent<NormalOrder>();
        var canvas = WorldCanvas.Create(world, root.Transform, "Bubble", new Vector3(0, BubbleHeight, 0), new Vector2(140, 160));
        var bubble = WorldCanvas.Image(world, canvas.Transform, "OrderBubble", "ui/order_bubble", new Vector2(128, 144));
        order.orderUI = bubble;

        // The bubble's round face is centred 60 px from the top of its 144 px picture.
        order.orderIcon = WorldCanvas.Image(world, bubble.Transform, "ProductIcon", null, new Vector2(76, 76), new Vector2(0, 12));
        return order;
    });
}
