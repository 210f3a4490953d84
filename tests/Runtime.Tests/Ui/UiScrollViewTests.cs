/*
 * Drives a UiScrollView with simulated pointer and wheel input and checks its offset, what can be
 * clicked and where the thumb lies. The constructor builds an event system, a canvas, a clipped
 * viewport and ten row buttons that add their names to a list when clicked. Every action goes
 * through Frame, which opens a new input frame, applies the input and then steps the world, so its
 * effect can be checked as soon as the call returns.
 */
using System.Numerics;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Tests.Ui;

/// <summary>A 200 x 300 viewport at the screen's top left (one pixel per canvas unit) onto a list of ten buttons,
/// each 100 tall: the first three show.</summary>
public sealed class UiScrollViewTests
{
    private readonly World _world = new();
    private readonly UiScrollView _scroll;
    private readonly List<UiButton> _buttons = [];
    private readonly List<string> _clicks = [];

    public UiScrollViewTests()
    {
        _world.CreateObject("events").AddComponent<UiEventSystem>();
        var root = _world.CreateObject("canvas");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        root.AddComponent<UiRect>().Stretch();

        var viewport = _world.CreateObject("viewport", root.Transform);
        viewport.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(200, 300), Vector2.Zero, new Vector2(0, 1));
        viewport.AddComponent<UiClip>();
        viewport.AddComponent<UiImage>().Color = new Rendering.Rgba(0, 0, 0, 0);
        _scroll = viewport.AddComponent<UiScrollView>();
        _scroll.Content = _world.CreateObject("content", viewport.Transform).AddComponent<UiRect>();
        _scroll.ContentHeight = 1000;
        for (var i = 0; i < 10; i++)
        {
            var name = "row" + i;
            var row = _world.CreateObject(name, _scroll.Content.Transform);
            // Canvas y points up, so each row lies 100 lower at a more negative y. Row 9 covers
            // 900 to 1000 and ends exactly at the content height.
            row.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(200, 100), new Vector2(0, -100 * i), new Vector2(0, 1));
            row.AddComponent<UiImage>();
            var button = row.AddComponent<UiButton>();
            button.AddClickHandler(() => _clicks.Add(name));
            _buttons.Add(button);
        }

        Frame(_ => { });
    }

    private void Frame(Action<InputState> act)
    {
        // Comes before the input is applied, so that presses and wheel turns count for the frame
        // stepped below.
        _world.Input.BeginFrame();
        act(_world.Input);
        _world.Step(0.01f);
    }

    private void Wheel(float notches, Vector2 at) => Frame(input =>
    {
        input.MovePointer(at);
        input.TurnWheel(notches);
    });

    private void Tap(Vector2 at)
    {
        // Press and release go into separate frames, so the event system sees the button down
        // before it comes up.
        Frame(input => input.PressPointer(at));
        Frame(input => input.ReleasePointer(at));
    }

    [Theory]
    [InlineData(150, "row1")]
    [InlineData(250, "row2")]
    [InlineData(350, null)]
    public void Only_what_lies_inside_the_viewport_can_be_hit_and_clicked(float y, string? clicked)
    {
        Tap(new Vector2(100, y));

        // At y 350 the fourth row is laid out, but the viewport ends at 300, so the tap must reach
        // nothing.
        Assert.Equal(clicked == null ? [] : [clicked], _clicks);
    }

    [Theory]
    [InlineData(-1, UiScrollView.WheelStep)]
    [InlineData(-100, 700)]
    [InlineData(3, 0)]
    public void The_wheel_over_the_viewport_scrolls_within_the_content(float notches, float offset)
    {
        Wheel(notches, new Vector2(100, 100));

        // The offset stays between 0 and 700, the content height of 1000 less the 300 in view. A
        // hundred notches down stop at 700, and three up from the top stay at 0.
        Assert.Equal(offset, _scroll.Offset);
        Assert.Equal(new Vector2(0, offset), _scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void The_wheel_elsewhere_scrolls_nothing()
    {
        // x 400 lies to the right of the viewport, which is 200 wide.
        Wheel(-1, new Vector2(400, 100));

        Assert.Equal(0, _scroll.Offset);
    }

    [Fact]
    public void A_row_scrolled_into_view_is_hit_where_it_now_shows()
    {
        Wheel(-100, new Vector2(100, 100));
        // With the offset at 700, screen y 250 is content y 950, which lies in row 9.
        Tap(new Vector2(100, 250));

        Assert.Equal(["row9"], _clicks);
    }

    [Fact]
    public void A_drag_up_on_a_row_scrolls_the_list_with_the_pointer_and_clicks_nothing()
    {
        Frame(input => input.PressPointer(new Vector2(100, 250)));
        Frame(input => input.PressPointer(new Vector2(100, 200)));
        Frame(input => input.PressPointer(new Vector2(100, 90)));
        Frame(input => input.ReleasePointer(new Vector2(100, 90)));

        // The pointer went from 250 up to 90, a way of 160. The list moved with it, so row 2 is
        // still under the pointer at release, and only the drag keeps this from being a click.
        Assert.Equal(160, _scroll.Offset);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Scrolling_into_view_moves_as_little_as_needed_both_ways()
    {
        // Row 5 covers 500 to 600, so its lower edge meets the bottom of the view at 600 - 300 =
        // 300. Row 1 then lies above the view, and its upper edge at 100 becomes the offset.
        _scroll.ScrollIntoView(_buttons[5].GetComponent<UiRect>()!);
        Assert.Equal(300, _scroll.Offset);

        _scroll.ScrollIntoView(_buttons[1].GetComponent<UiRect>()!);
        Assert.Equal(100, _scroll.Offset);
    }

    [Fact]
    public void Content_that_shrinks_below_the_offset_pulls_the_list_back()
    {
        Wheel(-100, new Vector2(100, 100));

        _scroll.ContentHeight = 400;
        // The offset is checked after a frame has run with the new height: 700 is too far for 400
        // of content, and 400 - 300 leaves 100.
        Frame(_ => { });

        Assert.Equal(100, _scroll.Offset);
    }

    [Fact]
    public void The_thumb_shows_how_much_is_in_view_and_where_and_hides_when_all_fits()
    {
        var thumb = _world.CreateObject("thumb", _scroll.Transform).AddComponent<UiRect>();
        thumb.SizeDelta = new Vector2(10, 10);
        _scroll.Thumb = thumb;
        Frame(_ => { });

        Assert.True(thumb.SceneObject.ActiveSelf);
        // The thumb is 300 * 300 / 1000 = 90 tall and sits at the right edge, 200 - 10 = 190.
        // Scrolled to the end, its top is at 300 - 90 = 210.
        Assert.Equal(new Vector4(190, 0, 10, 90), thumb.ScreenRect);

        Wheel(-100, new Vector2(100, 100));
        Assert.Equal(new Vector4(190, 210, 10, 90), thumb.ScreenRect);

        // The content is now exactly as tall as the view, which already counts as fitting.
        _scroll.ContentHeight = 300;
        Frame(_ => { });
        Assert.False(thumb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_slider_in_the_list_moves_the_slider_and_not_the_list()
    {
        var track = _world.CreateObject("track", _buttons[0].Transform);
        // The track starts 50 from the row's left edge and is 100 wide, so it covers x 50 to 150,
        // centred on y 50.
        var rect = track.AddComponent<UiRect>().Place(new Vector2(0, 0.5f), new Vector2(100, 20), new Vector2(50, 0), new Vector2(0, 0.5f));
        track.AddComponent<UiImage>();
        var slider = track.AddComponent<UiDragSlider>();
        slider.Slider = track.AddComponent<UiSlider>();
        slider.Track = rect;
        var changes = new List<float>();
        var released = new List<float>();
        slider.Changed += changes.Add;
        slider.Released += released.Add;
        Frame(_ => { });

        Frame(input => input.PressPointer(new Vector2(75, 50)));
        Frame(input => input.PressPointer(new Vector2(125, 90)));
        Frame(input => input.PressPointer(new Vector2(400, 90)));
        Frame(input => input.ReleasePointer(new Vector2(400, 90)));

        // x 75 is a quarter of the way along the track and 125 three quarters; 400 lies past its
        // end and is held at 1. Letting go there reports the final value once and adds no further
        // change.
        Assert.Equal([0.25f, 0.75f, 1f], changes);
        Assert.Equal([1f], released);
        Assert.Equal(0, _scroll.Offset);
    }
}
