using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Orders.Templates;

/// <summary>The gold and purple that mark everything VIP: the order's beacon, the drone, the popup and the HUD button.</summary>
internal static class VIPPalette
{
    public static readonly Rgba Gold = new(255, 196, 40);
    public static readonly Rgba DeepGold = new(224, 150, 20);
    public static readonly Rgba Purple = new(124, 77, 200);
    public static readonly Rgba DeepPurple = new(78, 44, 140);
    public static readonly Rgba Frame = new(46, 44, 58);
    public static readonly Rgba Parcel = new(196, 138, 82);

    /// <summary>The timer bar while plenty of the offer is left, around half, and near its end.</summary>
    public static readonly Rgba BarFull = new(88, 196, 92);
    public static readonly Rgba BarHalf = new(255, 170, 40);
    public static readonly Rgba BarLow = new(235, 64, 52);
}
