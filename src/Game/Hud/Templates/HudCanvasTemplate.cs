using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud.Templates;

/// <summary>The heads-up display's screen canvas, laid out for a portrait phone and drawn under the popups.</summary>
public static class HudCanvasTemplate
{
    public const int SortOrder = 10;

    public static UiCanvas Build(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("HudCanvas", parent);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.Screen;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<CanvasHandler>();
        return canvas;
    }
}
