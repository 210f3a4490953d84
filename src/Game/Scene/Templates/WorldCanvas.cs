using System.Numerics;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Scene.Templates;

/// <summary>
/// Labels, icons and buttons that stand in the city. Every one is turned to the same fixed angle as the vehicles'
/// labels (pitched 38°, turned −220°), which faces the camera, and laid out around its canvas's centre.
/// </summary>
public static class WorldCanvas
{
    /// <summary>World units per canvas unit: a canvas of 100 units is 5 world units (half a road tile) across.</summary>
    public const float UnitScale = 0.05f;

    public static Quaternion FacingCamera { get; } = Rotations.FromEulerDegrees(38, -220, 0);

    /// <summary>A canvas of <paramref name="size"/> canvas units centred <paramref name="localPosition"/> from its parent.</summary>
    public static UiCanvas Create(World world, Transform parent, string name, Vector3 localPosition, Vector2 size, bool active = true)
    {
        var canvasObject = world.CreateObject(name, parent, active);
        canvasObject.Transform.LocalPosition = localPosition;
        canvasObject.Transform.Rotation = FacingCamera;
        canvasObject.Transform.LocalScale = new Vector3(UnitScale);
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = size;
        return canvas;
    }

    /// <summary>A rectangle of <paramref name="size"/> around the centre of its parent, moved by <paramref name="offset"/>.</summary>
    public static UiRect Rect(World world, Transform parent, string name, Vector2 size, Vector2 offset = default, bool active = true)
    {
        var rect = world.CreateObject(name, parent, active).AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f), size, offset);
        return rect;
    }

    public static UiImage Image(World world, Transform parent, string name, string? sprite, Vector2 size, Vector2 offset = default, bool active = true)
    {
        var rect = Rect(world, parent, name, size, offset, active);
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite == null ? null : new Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static UiText Text(World world, Transform parent, string name, Vector2 size, float fontSize, Rgba colour, Vector2 offset = default)
    {
        var rect = Rect(world, parent, name, size, offset);
        var text = rect.SceneObject.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.Outline = true;
        return text;
    }
}
