using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Screens;

/// <summary>
/// The splash picture's sky, grass and road carried on to the window's edges on a screen wider than the picture,
/// at the picture's own heights, so its horizon runs across the whole screen. Children of the picture: they fade
/// with it and never cover it.
/// </summary>
public static class SplashSides
{
    /// <summary>Anchor far enough out to reach any screen's edge from the picture.</summary>
    private const float Far = 50;

    /// <summary>Where the picture's road meets its grass, and its grass its sky, over its height from the bottom.</summary>
    public const float RoadTop = 108f / 960;

    public const float GrassTop = 148f / 960;

    private static readonly Rgba Sky = new(127, 208, 255);
    private static readonly Rgba Grass = new(111, 207, 127);
    private static readonly Rgba Road = new(74, 70, 88);

    public static void Build(World world, Transform picture)
    {
        foreach (var (side, from, to) in new[] { ("Left", -Far, 0f), ("Right", 1f, 1 + Far) })
        {
            Band(world, picture, side + "Sky", new Vector2(from, GrassTop), new Vector2(to, 1 + Far), Sky);
            Band(world, picture, side + "Grass", new Vector2(from, RoadTop), new Vector2(to, GrassTop), Grass);
            Band(world, picture, side + "Road", new Vector2(from, -Far), new Vector2(to, RoadTop), Road);
        }
    }

    private static void Band(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Rgba color)
    {
        var band = world.CreateObject(name, parent);
        var rect = band.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        band.AddComponent<UiImage>().Color = color;
    }
}
