/*
 * Checks how a canvas and a notch-adjusted element respond to the window shape and safe area. Each
 * test sets the screen of its own World, builds one object, steps a single 0.02 s frame and reads
 * the result, since the components act on a screen change during a step. xUnit makes a new
 * instance per case, so no screen size carries over.
 */
using System.Numerics;
using CourierCity.Game.Hud;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Hud;

public sealed class ScreenAdaptationTests
{
    private readonly World _world = new();

    /// <summary>
    /// The rows bracket the switch by width over height: 0.5625 and 0.6 keep 0.25, while 0.75 and
    /// 1.78 give 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.25f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(600, 1000, 0.25f)]
    [InlineData(1920, 1080, 1f)]
    public void Wide_screens_scale_the_canvas_with_the_height(int width, int height, float match)
    {
        _world.Screen.Resize(width, height);
        var root = _world.CreateObject("Canvas", active: false);
        root.AddComponent<UiCanvas>().MatchWidthOrHeight = 0.25f;
        root.AddComponent<CanvasHandler>();
        root.SetActive(true);

        _world.Step(0.02f);

        Assert.Equal(match, root.GetComponent<UiCanvas>()!.MatchWidthOrHeight);
    }

    /// <summary>
    /// With an inset, Y becomes minus the sum of top and bottom, whatever the design Y was: 44 + 34
    /// gives -78 from 25, and -300 with a bottom of 34 gives -34. Without one the design Y stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 25, 25)]
    [InlineData(44, 0, 25, -44)]
    [InlineData(44, 34, 25, -78)]
    [InlineData(0, 34, -300, -34)]
    public void An_element_moves_down_by_every_inset_of_the_safe_area(int top, int bottom, float designY, float expectedY)
    {
        _world.Screen.Resize(1080, 1920);
        _world.Screen.SetSafeArea(new Vector4(0, top, 1080, 1920 - top - bottom));
        var element = _world.CreateObject("Element", active: false);
        element.AddComponent<UiRect>().AnchoredPosition = new Vector2(12, designY);
        var adjustment = element.AddComponent<NotchDisplayAdjustment>();
        element.SetActive(true);

        _world.Step(0.02f);

        Assert.Equal(new Vector2(12, expectedY), element.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal(new Vector2(12, designY), adjustment.originalAnchoredPos);
    }

    [Fact]
    public void The_adjustment_follows_every_change_of_the_safe_area_and_of_the_window()
    {
        // The 40 pixel inset and the 920 pixel height fill a 960 pixel window, so the inset is at
        // the top only.
        _world.Screen.SetSafeArea(new Vector4(0, 40, 540, 920));
        var element = _world.CreateObject("Element");
        var rect = element.AddComponent<UiRect>();
        // Set before the adjustment is added, so that (5, 25) is the position it later returns to.
        rect.AnchoredPosition = new Vector2(5, 25);
        element.AddComponent<NotchDisplayAdjustment>();
        _world.Step(0.02f);
        Assert.Equal(-40, rect.AnchoredPosition.Y);

        _world.Screen.SetSafeArea(new Vector4(0, 80, 540, 880));
        _world.Step(0.02f);
        Assert.Equal(-80, rect.AnchoredPosition.Y);

        // A window made larger has no inset: the element goes back to where it was laid out.
        _world.Screen.Resize(1280, 720);
        _world.Step(0.02f);
        Assert.Equal(new Vector2(5, 25), rect.AnchoredPosition);
    }

    [Fact]
    public void A_canvas_follows_the_window_between_portrait_and_wide_shapes()
    {
        var root = _world.CreateObject("Canvas", active: false);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.MatchWidthOrHeight = 0.25f;
        root.AddComponent<CanvasHandler>();
        root.SetActive(true);
        _world.Step(0.02f);

        _world.Screen.Resize(1920, 1080);
        _world.Step(0.02f);
        Assert.Equal(1f, canvas.MatchWidthOrHeight);

        _world.Screen.Resize(540, 960);
        _world.Step(0.02f);
        Assert.Equal(0.25f, canvas.MatchWidthOrHeight);
    }
}
