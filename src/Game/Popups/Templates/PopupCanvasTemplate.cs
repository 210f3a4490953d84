using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The popup canvas: popups that leave the map usable, then the dimming background, then popups that block
/// the map, drawn in that order over the HUD.</summary>
public static class PopupCanvasTemplate
{
    /// <summary>Above the HUD's canvas, so a popup always covers the panels.</summary>
    public const int SortOrder = 100;

    public static readonly Template<PopupCanvas> Template = new("PopupCanvas", Build);

    private static PopupCanvas Build(World world, Transform? parent)
    {
        var root = world.CreateObject("PopupCanvas", parent);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.Screen;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        var popupCanvas = root.AddComponent<PopupCanvas>();

        popupCanvas.withoutTransparentBgParent = UiParts.Stretch(world, root.Transform, "WithoutBackground").SceneObject;

        var background = UiParts.Stretch(world, root.Transform, "TransparentBackground");
        // A pointer target, so a tap on the dimmed map goes nowhere.
        UiParts.Image(background, null, UiPalette.Dim, raycastTarget: true);
        background.SceneObject.SetActive(false);
        popupCanvas.transparentBg = background.SceneObject;

        popupCanvas.withTransparentBgParent = UiParts.Stretch(world, root.Transform, "WithBackground").SceneObject;
        return popupCanvas;
    }
}
