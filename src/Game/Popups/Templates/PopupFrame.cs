using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>
/// The frame every office popup shares: a full-screen root that lets taps through, and on it a rounded white sheet
/// at the bottom of the screen with a coloured header, a close X on its corner and a grab handle above it that also
/// closes. The map above the sheet stays in view and usable.
/// </summary>
internal sealed class PopupFrame
{
    private const float HeaderHeight = 150;
    private const float HeaderInset = 24;

    private PopupFrame(UiRect root, UiRect panel, UiRect header, UiText title, UiButton close, UiButton handle)
    {
        Root = root;
        Panel = panel;
        Header = header;
        Title = title;
        Close = close;
        Handle = handle;
    }

    public UiRect Root { get; }

    public UiRect Panel { get; }

    public UiRect Header { get; }

    public UiText Title { get; }

    public UiButton Close { get; }

    public UiButton Handle { get; }

    /// <summary>Top of the area below the header, measured down from the sheet's top edge.</summary>
    public static float ContentTop => HeaderInset + HeaderHeight + 30;

    public static PopupFrame Create(World world, Transform? parent, string name, Vector2 panelSize, Rgba headerColour, string title)
    {
        var root = world.CreateObject(name, parent).AddComponent<UiRect>().Stretch();

        var panel = UiParts.Rect(world, root.Transform, "Sheet", new Vector2(0.5f, 0), panelSize, new Vector2(0, 60), new Vector2(0.5f, 0));
        // The sheet is a pointer target so taps on it never reach the map behind.
        UiParts.Image(panel, UiSprites.Panel, Rgba.White, raycastTarget: true);

        var header = world.CreateObject("Header", panel.Transform).AddComponent<UiRect>();
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(-2 * HeaderInset, HeaderHeight);
        header.AnchoredPosition = new Vector2(0, -HeaderInset);
        UiParts.Image(header, null, headerColour, cornerRadius: 32);
        var titleText = UiParts.Text(UiParts.Stretch(world, header.Transform, "Title", 12), title, UiParts.TitleSize, Rgba.White, outline: true);

        var close = UiParts.Button(
            UiParts.Rect(world, panel.Transform, "CloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-8, -8), new Vector2(0.5f, 0.5f)),
            UiSprites.Close);

        var handle = UiParts.Button(
            UiParts.Rect(world, panel.Transform, "GrabHandle", new Vector2(0.5f, 1), new Vector2(220, 44), new Vector2(0, 18), new Vector2(0.5f, 0)),
            null,
            UiPalette.Handle,
            cornerRadius: 22);

        return new PopupFrame(root, panel, header, titleText, close, handle);
    }
}
