/*
 * Checks how UI rectangles are laid out: the canvas scale factor for a screen size, the pixels an
 * anchored panel covers, and how a scaled parent affects its child. The canvas helper uses a 1080
 * x 1920 reference, so expected values follow from the screen size each test sets first.
 */
using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Tests.Ui;

public sealed class UiRectTests
{
    private readonly World _world = new();

    private UiCanvas Canvas(float match = 0)
    {
        var root = _world.CreateObject("canvas");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = match;
        root.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    private UiRect Child(Component parent, string name)
    {
        var obj = _world.CreateObject(name, parent.Transform);
        return obj.AddComponent<UiRect>();
    }

    /// <summary>
    /// At 1080 x 960 the width ratio is 1 and the height ratio 0.5. Halfway on a log scale gives
    /// 2^-0.5, about 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710678f)]
    public void Scaler_blends_width_and_height_on_a_log_scale(int width, int height, float match, float expected)
    {
        _world.Screen.Resize(width, height);
        Assert.Equal(expected, Canvas(match).ScaleFactor, 4);
    }

    [Fact]
    public void A_top_anchored_panel_lands_at_the_top_of_the_screen()
    {
        _world.Screen.Resize(540, 960);
        var canvas = Canvas();
        var bar = Child(canvas, "bar");
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 200);

        // The scale is 0.5, so the height of 200 units becomes 100 pixels, while the stretched
        // anchors supply the full width.
        Assert.Equal(new Vector4(0, 0, 540, 100), bar.ScreenRect);
    }

    [Fact]
    public void Scale_shrinks_about_the_pivot_and_carries_to_children()
    {
        _world.Screen.Resize(1080, 1920);
        var canvas = Canvas();
        var panel = Child(canvas, "panel").Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        var icon = Child(panel, "icon").Place(new Vector2(1, 1), new Vector2(100, 100), pivot: new Vector2(1, 1));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // The halved panel stays centred on (540, 960), so its top right corner is (640, 1010).
        // The icon hangs from that corner at half size, and its centre (615, 985) becomes 1920 -
        // 985 = 935 on the screen, where y runs downwards.
        Assert.Equal(new Vector4(440, 910, 200, 100), panel.CanvasRect);
        Assert.Equal(new Vector4(590, 960, 50, 50), icon.CanvasRect);
        Assert.Equal(new Vector2(615, 935), icon.ScreenCenter);
    }
}
