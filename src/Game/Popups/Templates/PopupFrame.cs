using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>
/// The frame every office popup shares: a full-screen root that lets taps through, and on it a rounded white sheet
/// at the bottom of the screen with a coloured header, a close X on its corner and a grab handle above it that closes
/// on a tap or when pulled down. The map above the sheet stays in view and usable.
/// </summary>
internal sealed class PopupFrame
{
    private PopupFrame(UiRect root, UiRect panel, UiRect header, UiText title, UiButton close, UiButton handle)
    {
        Root = root;
        Panel = panel;
        Header = header;
        Title = title;
        Close = close;
        Handle = handle;
    }

    private const float HandleGap = 18;

    private static readonly Vector2 HandleSize = new(220, 44);

    public UiRect Root { get; }

    public UiRect Panel { get; }

    public UiRect Header { get; }

    public UiText Title { get; }

    public UiButton Close { get; }

    public UiButton Handle { get; }

    /// <summary>Top of the area below the header, measured down from the sheet's top edge.</summary>
    public static float ContentTop => UiParts.HeaderInset + UiParts.HeaderHeight + 30;

    public static PopupFrame Create(World world, Transform? parent, string name, Vector2 panelSize, Rgba headerColour, string title)
    {
        var root = world.CreateObject(name, parent).AddComponent<UiRect>().Stretch();

        var panel = UiParts.Rect(world, root.Transform, "Sheet", new Vector2(0.5f, 0), panelSize, new Vector2(0, 60), new Vector2(0.5f, 0));
        // The sheet is a pointer target so taps on it never reach the map behind.
        UiParts.Image(panel, UiSprites.Panel, Rgba.White, raycastTarget: true);

        var (header, titleText) = UiParts.Header(world, panel.Transform, headerColour, title);

        var close = UiParts.CloseButton(world, panel.Transform);

        var handle = UiParts.Button(
            UiParts.Rect(world, panel.Transform, "GrabHandle", new Vector2(0.5f, 1), HandleSize, new Vector2(0, HandleGap), new Vector2(0.5f, 0)),
            null,
            UiPalette.Handle,
            cornerRadius: 22);

        var drag = handle.SceneObject.AddComponent<SheetDragHandle>();
        drag.handle = handle;
        drag.sheet = panel;

        var marker = root.SceneObject.AddComponent<PopupSheet>();
        marker.sheet = panel;
        marker.reachAboveTop = HandleGap + HandleSize.Y;
        return new PopupFrame(root, panel, header, titleText, close, handle);
    }
}
