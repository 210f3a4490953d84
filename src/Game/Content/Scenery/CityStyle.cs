using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// A city's character as its buildings show it: wall and roof colours, how tall it builds, how many roofs are gabled
/// or stepped, how many ground floors are shops, and its landmarks. A city file names its style by
/// <see cref="Key"/>; one without takes <see cref="Town"/>.
/// </summary>
public sealed record CityStyle(
    string Key,
    IReadOnlyList<Rgba> Walls,
    IReadOnlyList<Rgba> Roofs,
    IReadOnlyList<Rgba> Awnings,
    Rgba FlatRoof,
    Rgba Frame,
    int MinFloors,
    int MaxFloors,
    float GabledShare,
    float SteppedShare,
    float ShopShare,
    float LitShare,
    float WaterTankShare,
    IReadOnlyList<LandmarkKind> Landmarks)
{
    public static readonly Rgba Glass = new(0x7E, 0xA6, 0xC4);
    public static readonly Rgba LitGlass = new(0xFF, 0xE3, 0x8A);
    public static readonly Rgba ShopGlass = new(0x9F, 0xCB, 0xE0);
    public static readonly Rgba Door = new(0x6E, 0x4B, 0x3A);
    public static readonly Rgba Metal = new(0xA7, 0xAD, 0xB5);

    /// <summary>Pastel clapboard, red and slate gables, low houses, fishmongers' awnings, a lighthouse and cranes.</summary>
    public static readonly CityStyle Harbour = new(
        "harbour",
        [new(0xF6, 0xD6, 0xAD), new(0xC8, 0xE0, 0xF4), new(0xF7, 0xC5, 0xCC), new(0xD4, 0xEC, 0xC9), new(0xFA, 0xEB, 0xB8), new(0xCF, 0xE7, 0xE4), new(0xF1, 0xE3, 0xD3)],
        [new(0xE0, 0x6C, 0x5A), new(0x5C, 0x7C, 0x99), new(0x4F, 0x9D, 0x9A), new(0xC2, 0x5B, 0x4E)],
        [new(0x2F, 0x80, 0xED), new(0xEB, 0x57, 0x57), new(0x27, 0xAE, 0x60), new(0xF2, 0xC9, 0x4C)],
        new(0xC4, 0xC7, 0xCC),
        new(0xFF, 0xFF, 0xFF),
        MinFloors: 1,
        MaxFloors: 3,
        GabledShare: 0.4f,
        SteppedShare: 0.1f,
        ShopShare: 0.55f,
        LitShare: 0.15f,
        WaterTankShare: 0.1f,
        [LandmarkKind.Lighthouse, LandmarkKind.HarbourCrane, LandmarkKind.HarbourCrane, LandmarkKind.MarketHall]);

    /// <summary>Brick and sandstone, dark slate roofs, taller stepped blocks, a clock tower, a market hall and a church.</summary>
    public static readonly CityStyle River = new(
        "river",
        [new(0xE2, 0x9C, 0x80), new(0xEC, 0xC8, 0x9A), new(0xD9, 0xB0, 0x8C), new(0xF2, 0xE2, 0xC4), new(0xC9, 0x8B, 0x78), new(0xE8, 0xD5, 0xB5)],
        [new(0x5E, 0x63, 0x73), new(0x7A, 0x55, 0x4A), new(0x4C, 0x6A, 0x5C)],
        [new(0x1F, 0x6F, 0x5C), new(0x9B, 0x2D, 0x30), new(0xD8, 0x9B, 0x2B), new(0x34, 0x49, 0x7A)],
        new(0xB9, 0xB2, 0xAA),
        new(0xF4, 0xEF, 0xE6),
        MinFloors: 2,
        MaxFloors: 4,
        GabledShare: 0.25f,
        SteppedShare: 0.25f,
        ShopShare: 0.5f,
        LitShare: 0.2f,
        WaterTankShare: 0.05f,
        [LandmarkKind.ClockTower, LandmarkKind.MarketHall, LandmarkKind.Church]);

    /// <summary>The plain town: pastel walls, mixed roofs, a clock tower and a market hall.</summary>
    public static readonly CityStyle Town = new(
        "town",
        [new(0xF6, 0xD6, 0xAD), new(0xC8, 0xE0, 0xF4), new(0xF7, 0xC5, 0xCC), new(0xD4, 0xEC, 0xC9), new(0xE8, 0xDC, 0xF5), new(0xFA, 0xEB, 0xB8), new(0xCF, 0xE7, 0xE4), new(0xF1, 0xE3, 0xD3)],
        [new(0xE0, 0x6C, 0x5A), new(0x6D, 0x7B, 0x8D)],
        [new(0x2F, 0x80, 0xED), new(0xEB, 0x57, 0x57), new(0x27, 0xAE, 0x60), new(0xF2, 0x99, 0x4A)],
        new(0xC8, 0xC6, 0xC2),
        new(0xFF, 0xFF, 0xFF),
        MinFloors: 1,
        MaxFloors: 4,
        GabledShare: 0.3f,
        SteppedShare: 0.15f,
        ShopShare: 0.45f,
        LitShare: 0.15f,
        WaterTankShare: 0.15f,
        [LandmarkKind.ClockTower, LandmarkKind.MarketHall]);

    /// <summary>The styles a city file may name, the default first.</summary>
    public static IReadOnlyList<CityStyle> Known { get; } = [Town, Harbour, River];

    /// <summary>The style named <paramref name="key"/>; <see cref="Town"/> for none; null for a name not known.</summary>
    public static CityStyle? Find(string? key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return Town;
        }

        foreach (var style in Known)
        {
            if (string.Equals(style.Key, key.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return style;
            }
        }

        return null;
    }
}
