using System.Numerics;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>
/// The frame of the dialogs that stop play until answered (settings, consent, messages): a rounded white panel in the
/// middle of the screen with the same coloured header as the office popups, and a close X on its corner when the
/// dialog may be dismissed. The dimming background behind it takes the taps meant for the map.
/// </summary>
internal sealed class DialogFrame
{
    private DialogFrame(UiRect root, UiRect panel, UiText title, UiButton? close)
    {
        Root = root;
        Panel = panel;
        Title = title;
        Close = close;
    }

    public UiRect Root { get; }

    public UiRect Panel { get; }

    public UiText Title { get; }

    /// <summary>The close X; none for a dialog that cannot be dismissed.</summary>
    public UiButton? Close { get; }

    /// <summary>Top of the area below the header, measured down from the panel's top edge.</summary>
    public static float ContentTop => UiParts.HeaderInset + UiParts.HeaderHeight + 40;

    public static DialogFrame Create(World world, Transform? parent, string name, Vector2 panelSize, Rgba headerColour, string title, bool closable)
    {
        var root = world.CreateObject(name, parent).AddComponent<UiRect>().Stretch();

        var panel = UiParts.Rect(world, root.Transform, "Panel", new Vector2(0.5f, 0.5f), panelSize);
        UiParts.Image(panel, UiSprites.Panel, Rgba.White, raycastTarget: true);

        var (_, titleText) = UiParts.Header(world, panel.Transform, headerColour, title);

        UiButton? close = null;
        if (closable)
        {
            close = UiParts.CloseButton(world, panel.Transform);
        }

        return new DialogFrame(root, panel, titleText, close);
    }

    /// <summary>A button with a label on it, centred at <paramref name="x"/> across the panel, its top edge
    /// <paramref name="top"/> below the panel's top.</summary>
    public UiButton AddButton(string name, Sprite sprite, string label, float top, Vector2 size, float x = 0, float fontSize = 52)
    {
        var rect = UiParts.Rect(Panel.World, Panel.Transform, name, new Vector2(0.5f, 1), size, new Vector2(x, -top), new Vector2(0.5f, 1));
        var button = UiParts.Button(rect, sprite);
        UiParts.Text(UiParts.Stretch(Panel.World, rect.Transform, "Label", 12), label, fontSize, Rgba.White, outline: true);
        return button;
    }

    /// <summary>A text label across the panel, inset from its sides, its top edge <paramref name="top"/> below the panel's top.</summary>
    public UiText AddText(string name, string text, float top, float height, float fontSize, TextAlign align = TextAlign.Center, float inset = 60)
    {
        var rect = Panel.World.CreateObject(name, Panel.Transform).AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * inset, height);
        rect.AnchoredPosition = new Vector2(0, -top);
        return UiParts.Text(rect, text, fontSize, UiPalette.Ink, align);
    }
}
