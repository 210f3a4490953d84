using System.Numerics;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>Small builders the UI templates are written with: a rectangle first, then what it shows.</summary>
internal static class UiParts
{
    public const float TitleSize = 64;

    /// <summary>Height of a popup's coloured header, and its inset from the panel's top and sides.</summary>
    public const float HeaderHeight = 150;

    public const float HeaderInset = 24;
    public const float BodySize = 56;

    public static UiRect Rect(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
        => world.CreateObject(name, parent).AddComponent<UiRect>().Place(anchor, size, offset, pivot);

    public static UiRect Stretch(World world, Transform parent, string name, float inset = 0)
        => world.CreateObject(name, parent).AddComponent<UiRect>().Stretch(inset);

    /// <summary>A picture (or, without one, a plain panel). Pictures are not pointer targets unless asked.</summary>
    public static UiImage Image(UiRect rect, Sprite? sprite, Rgba color, bool raycastTarget = false, float cornerRadius = 0)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Text(UiRect rect, string text, float size, Rgba color, TextAlign align = TextAlign.Center, bool outline = false)
    {
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Outline = outline;
        return label;
    }

    /// <summary>A button shown by its own picture, which is what the pointer must hit.</summary>
    public static UiButton Button(UiRect rect, Sprite? sprite, Rgba? tint = null, float cornerRadius = 0)
    {
        var image = Image(rect, sprite, tint ?? Rgba.White, raycastTarget: true, cornerRadius);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetImage = image;
        return button;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static UiButton RoundButton(World world, Transform parent, string name, Sprite icon, Vector2 anchor, float diameter, Vector2 offset = default, Vector2? pivot = null)
    {
        var rect = Rect(world, parent, name, anchor, new Vector2(diameter), offset, pivot);
        var button = Button(rect, UiSprites.ButtonCircle, UiPalette.RoundButton);
        Image(Stretch(world, rect.Transform, "Icon", diameter * 0.18f), icon, Rgba.White);
        return button;
    }

    /// <summary>The big green button at the foot of an office popup: an icon on its left and the price beside it.</summary>
    public static (UiButton Button, UiText Price) PriceButton(World world, Transform panel, string name, Sprite icon)
    {
        var rect = Rect(world, panel, name, new Vector2(0.5f, 0), new Vector2(620, 160), new Vector2(0, 50));
        var button = Button(rect, UiSprites.ButtonGreen);
        Image(Rect(world, rect.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(90), new Vector2(40, 0)), icon, Rgba.White);
        var price = Text(
            Rect(world, rect.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(420, 120), new Vector2(40, 0)),
            "",
            68,
            Rgba.White,
            outline: true);
        price.Display = true;
        return (button, price);
    }

    /// <summary>The coloured header across the top of a popup's panel, with its outlined title.</summary>
    public static (UiRect Header, UiText Title) Header(World world, Transform panel, Rgba colour, string title)
    {
        var header = world.CreateObject("Header", panel).AddComponent<UiRect>();
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(-2 * HeaderInset, HeaderHeight);
        header.AnchoredPosition = new Vector2(0, -HeaderInset);
        Image(header, null, colour, cornerRadius: 32);
        var text = Text(Stretch(world, header.Transform, "Title", 12), title, TitleSize, Rgba.White, outline: true);
        text.Display = true;
        return (header, text);
    }

    /// <summary>The round red X on a popup panel's top-right corner.</summary>
    public static UiButton CloseButton(World world, Transform panel) =>
        Button(Rect(world, panel, "CloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-8, -8), new Vector2(0.5f, 0.5f)), UiSprites.Close);
}
