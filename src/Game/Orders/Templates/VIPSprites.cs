using CourierCity.Runtime.Assets;

namespace CourierCity.Game.Orders.Templates;

/// <summary>The VIP pictures of assets/pictures/ui, by name and pixel size.</summary>
internal static class VIPSprites
{
    /// <summary>A gold pin whose round face is centred 60 pixels below its top edge, with a radius of 54.</summary>
    public static readonly Sprite OrderBubble = new("ui/vip_order_bubble", 128, 144);
    public static readonly Sprite Badge = new("ui/vip_badge");
    public static readonly Sprite Alert = new("ui/badge_alert", 64, 64);
}
