using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The scrolled part of a dialog: a clipped viewport across the panel below its header, and the content
/// rectangle that rows are added to. The dialog's panel grows with the content as far as the screen allows
/// (<see cref="PanelFit"/>); what does not fit scrolls.</summary>
internal static class ScrollArea
{
    /// <summary>Space kept under the viewport, inside the panel.</summary>
    public const float BottomMargin = 50;

    public static UiScrollView Create(DialogFrame frame, float top)
    {
        var world = frame.Panel.World;
        var viewport = world.CreateObject("ScrollView", frame.Panel.Transform).AddComponent<UiRect>();
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.Pivot = new Vector2(0.5f, 1);
        viewport.SizeDelta = new Vector2(0, -(top + BottomMargin));
        viewport.AnchoredPosition = new Vector2(0, -top);
        viewport.SceneObject.AddComponent<UiClip>();

        // Clear but hit, so that a press between the rows can drag the list.
        UiParts.Image(viewport, null, new Rgba(255, 255, 255, 0), raycastTarget: true);

        var scroll = viewport.SceneObject.AddComponent<UiScrollView>();
        scroll.Content = world.CreateObject("Content", viewport.Transform).AddComponent<UiRect>();

        // After the content, so it is drawn over it; it shows only while the list scrolls.
        var thumb = UiParts.Rect(world, viewport.Transform, "ScrollThumb", Vector2.One, new Vector2(12, 100), new Vector2(-28, 0), Vector2.One);
        UiParts.Image(thumb, null, new Rgba(150, 160, 182), cornerRadius: 6);
        scroll.Thumb = thumb;

        var fit = frame.Root.SceneObject.AddComponent<PanelFit>();
        fit.panel = frame.Panel;
        fit.scroll = scroll;
        fit.chrome = top + BottomMargin;
        return scroll;
    }
}
