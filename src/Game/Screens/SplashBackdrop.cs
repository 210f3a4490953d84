using System.Numerics;
using CourierCity.Game.Hud;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Screens;

/// <summary>
/// The full-screen canvas behind the splash and the away catch-up: sky over road, opaque and a pointer target, so
/// nothing of the city behind shows or takes a tap while it is up.
/// </summary>
public static class SplashBackdrop
{
    private static readonly Rgba Sky = new(127, 208, 255);
    private static readonly Rgba Road = new(74, 70, 88);

    /// <summary>The canvas's design size, which the splash's full-screen picture fills.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Builds the canvas root named <paramref name="name"/> with the two bands; the caller adds its own
    /// handler and panels on top.</summary>
    public static SceneObject Build(World world, Transform? parent, string name, int sortOrder)
    {
        var root = world.CreateObject(name, parent);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.Screen;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = sortOrder;
        root.AddComponent<UiRect>().Stretch();
        // On wide screens the pictures follow the height, so a full-screen picture is never cut at the top.
        root.AddComponent<CanvasHandler>();
        Band(world, root.Transform, "SkyBand", new Vector2(0, 0.5f), Vector2.One, Sky);
        Band(world, root.Transform, "RoadBand", Vector2.Zero, new Vector2(1, 0.5f), Road);
        return root;
    }

    private static void Band(World world, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Rgba color)
    {
        var band = world.CreateObject(name, parent);
        var rect = band.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        var image = band.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = true;
    }
}
