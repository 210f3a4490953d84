/*
 * Exercises how the UI event system picks the topmost element under a point and turns presses and
 * releases into button clicks. The constructor puts one event system into a fresh world, and the
 * helpers build canvases, images and buttons whose positions are given in pixels from the top
 * left. Picking tests ask TopmostAt directly, without stepping the world. Click tests feed input
 * through Frame, which steps the world once, and then read the list of names that the click
 * handlers filled.
 */
using System.Numerics;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Tests.Ui;

public sealed class UiEventSystemTests
{
    private readonly World _world = new();
    private readonly UiEventSystem _events;

    public UiEventSystemTests() => _events = _world.CreateObject("events").AddComponent<UiEventSystem>();

    private UiCanvas Canvas(int sortOrder = 0, CanvasMode mode = CanvasMode.Screen)
    {
        var root = _world.CreateObject($"canvas {sortOrder}");
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = mode;
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = new Vector2(540, 960);
        root.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    /// <summary>An image of 100 x 100 canvas units whose top-left corner is <paramref name="topLeft"/> pixels from the
    /// screen's top left (the canvas is one pixel per unit).</summary>
    private UiImage Image(Component parent, string name, Vector2 topLeft)
    {
        var obj = _world.CreateObject(name, parent.Transform);
        // Anchor and pivot both sit at the top left, where canvas y grows upwards while the pixel
        // y grows downwards, hence the negated y. For example, (50, 50) becomes the offset (50,
        // -50), and the image covers pixels 50 to 150 on both axes.
        obj.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(100, 100), new Vector2(topLeft.X, -topLeft.Y), new Vector2(0, 1));
        return obj.AddComponent<UiImage>();
    }

    private UiButton Button(Component parent, string name, Vector2 topLeft, List<string> clicks)
    {
        var image = Image(parent, name, topLeft);
        // The button shares its object with the image, which gives the pointer something to hit.
        // Each click appends the name, so the list shows both which button fired and how often.
        var button = image.SceneObject.AddComponent<UiButton>();
        button.AddClickHandler(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Runs one frame. Input has to be fed after BeginFrame and before Step, so that the step
    /// handles it as this frame's input; without an action the frame passes with no new input.
    /// </summary>
    private void Frame(Action<InputState>? act = null)
    {
        _world.Input.BeginFrame();
        act?.Invoke(_world.Input);
        _world.Step(0.01f);
    }

    [Fact]
    public void The_active_system_is_the_world_s()
    {
        Assert.Same(_events, _world.UiEvents);
        _events.SceneObject.SetActive(false);
        Assert.Null(_world.UiEvents);
    }

    [Fact]
    public void A_later_sibling_and_a_child_lie_on_top_of_what_was_drawn_before()
    {
        var canvas = Canvas();
        // Back and child cover pixels 0 to 100 and front covers 50 to 150, so (75, 75) lies in all
        // three and (25, 25) only in back and child.
        var back = Image(canvas, "back", new Vector2(0, 0));
        var front = Image(canvas, "front", new Vector2(50, 50));
        var child = Image(back, "child", new Vector2(0, 0));

        // Drawn in the order back, child, front: the child covers its parent but not the later sibling.

        Assert.Same(front, _events.TopmostAt(new Vector2(75, 75)));
        Assert.Same(child, _events.TopmostAt(new Vector2(25, 25)));
        Assert.Null(_events.TopmostAt(new Vector2(300, 300)));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_wins_whatever_the_creation_order()
    {
        // The canvas with the higher order is created first, so a pick by creation order alone
        // would return the image on the other one.
        var high = Canvas(sortOrder: 5);
        var low = Canvas(sortOrder: 1);
        var onHigh = Image(high, "high", Vector2.Zero);
        Image(low, "low", Vector2.Zero);

        Assert.Same(onHigh, _events.TopmostAt(new Vector2(10, 10)));
    }

    [Fact]
    public void Of_two_canvases_with_the_same_order_the_later_one_lies_on_top()
    {
        Image(Canvas(), "first", Vector2.Zero);
        var second = Image(Canvas(), "second", Vector2.Zero);

        Assert.Same(second, _events.TopmostAt(new Vector2(10, 10)));
    }

    [Fact]
    public void Hidden_non_target_let_through_and_inactive_elements_are_not_hit()
    {
        // The bottom image comes first and the other four lie exactly over it, each ruled out in a
        // different way. If one of them still took hits, it would be returned instead of the
        // bottom one.
        var canvas = Canvas();
        var bottom = Image(canvas, "bottom", Vector2.Zero);
        Image(canvas, "hidden", Vector2.Zero).Visible = false;
        Image(canvas, "decoration", Vector2.Zero).RaycastTarget = false;
        Image(canvas, "inactive", Vector2.Zero).SceneObject.SetActive(false);
        var passThrough = Image(canvas, "faded", Vector2.Zero);
        passThrough.SceneObject.AddComponent<OpacityGroup>().BlocksRaycasts = false;

        Assert.Same(bottom, _events.TopmostAt(new Vector2(10, 10)));
    }

    [Fact]
    public void A_text_is_hit_only_when_it_is_a_raycast_target()
    {
        var canvas = Canvas();
        var obj = _world.CreateObject("label", canvas.Transform);
        obj.AddComponent<UiRect>().Stretch();
        var text = obj.AddComponent<UiText>();

        // A new text lets hits through until RaycastTarget is set, unlike the images here, which
        // take hits without further setup.
        Assert.Null(_events.TopmostAt(new Vector2(10, 10)));
        text.RaycastTarget = true;
        Assert.Same(text, _events.TopmostAt(new Vector2(10, 10)));
    }

    [Fact]
    public void World_canvases_are_not_screen_ui()
    {
        Image(Canvas(mode: CanvasMode.World), "label", Vector2.Zero);

        Assert.Null(_events.TopmostAt(new Vector2(10, 10)));
    }

    [Fact]
    public void Pointer_and_touches_report_whether_they_are_over_the_ui()
    {
        Image(Canvas(), "panel", Vector2.Zero);

        Frame(input =>
        {
            // The panel covers pixels 0 to 100, so only touch 3 is over it. Id 9 is never added,
            // and an unknown touch must report false.
            input.MovePointer(new Vector2(400, 400));
            input.AddTouch(new TouchPoint(3, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began));
            input.AddTouch(new TouchPoint(7, new Vector2(400, 400), Vector2.Zero, TouchPhase.Began));
        });

        Assert.False(_events.IsPointerOverUi());
        Assert.True(_events.IsPointerOverUi(3));
        Assert.False(_events.IsPointerOverUi(7));
        Assert.False(_events.IsPointerOverUi(9));
    }

    [Fact]
    public void A_press_and_a_release_over_the_same_button_click_it_once()
    {
        var clicks = new List<string>();
        Button(Canvas(), "ok", Vector2.Zero, clicks);

        // The pointer strays about 9.2 pixels, to (56, 57), and is released about 4.5 pixels from
        // the press, both within the threshold of 10. The click must come with the release and not
        // before.
        Frame(input => input.PressPointer(new Vector2(50, 50)));
        Frame(input => input.MovePointer(new Vector2(56, 57)));
        Assert.Empty(clicks);
        Frame(input => input.ReleasePointer(new Vector2(54, 52)));
        // An extra frame without input shows that the finished click is not raised again.
        Frame();

        Assert.Equal(["ok"], clicks);
    }

    /// <summary>A press on a big button, moved through <paramref name="path"/> (x, y pairs, pixels from the press
    /// point) and released at the last point, all of it over the button.</summary>
    [Theory]
    [InlineData(true, new float[] { 0, 0 })]
    [InlineData(true, new float[] { 6, 8 })]
    [InlineData(true, new float[] { 10, 0 })]
    [InlineData(false, new float[] { 11, 0 })]
    [InlineData(false, new float[] { 0, -40, 0, -80 })]
    [InlineData(false, new float[] { 200, 0, 3, 0 })]
    [InlineData(false, new float[] { -8, -8 })]
    public void A_press_that_wanders_beyond_the_drag_threshold_is_no_click(bool clicks, float[] path)
    {
        var seen = new List<string>();
        var canvas = Canvas();
        var button = Image(canvas, "big", Vector2.Zero);
        // The pivot is at the top left, so the larger size extends right and down over pixels 0 to
        // 500. The paths start at 250 and stay between 170 and 450, which means a missing click
        // comes from the distance and not from leaving the button.
        button.GetComponent<UiRect>()!.SizeDelta = new Vector2(500, 500);
        button.SceneObject.AddComponent<UiButton>().AddClickHandler(() => seen.Add("big"));
        var start = new Vector2(250, 250);

        Frame(input => input.PressPointer(start));
        // Moves through the points before the last one, which is kept for the release. A single
        // pair such as (6, 8) gives no move at all, so the release position itself must count
        // towards the distance. That pair is exactly 10 pixels away and still clicks, while (-8,
        // -8) is about 11.3 away and does not, so the distance is measured in a straight line and
        // not per axis.
        for (var i = 0; i + 2 < path.Length; i += 2)
        {
            var at = start + new Vector2(path[i], path[i + 1]);
            Frame(input => input.MovePointer(at));
        }

        // In the path (200, 0), (3, 0) the release is only 3 pixels from the press, yet no click
        // may follow: going too far once spoils the press for good.
        var end = start + new Vector2(path[^2], path[^1]);
        Frame(input => input.ReleasePointer(end));
        Assert.Equal(clicks ? 1 : 0, seen.Count);

        // The next press starts afresh.
        Frame(input => input.PressPointer(start));
        Frame(input => input.ReleasePointer(start));
        Assert.Equal(clicks ? 2 : 1, seen.Count);
    }

    [Fact]
    public void A_press_on_one_button_and_a_release_on_another_clicks_neither()
    {
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas, "a", Vector2.Zero, clicks);
        Button(canvas, "b", new Vector2(200, 0), clicks);

        Frame(input => input.PressPointer(new Vector2(10, 10)));
        Frame(input => input.ReleasePointer(new Vector2(210, 10)));
        // The second press starts on empty space, so a release over a button is not enough without
        // a press on that same button.
        Frame(input => input.PressPointer(new Vector2(400, 400)));
        Frame(input => input.ReleasePointer(new Vector2(210, 10)));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_hit_on_a_child_picture_clicks_the_button_above_it()
    {
        var clicks = new List<string>();
        var button = Button(Canvas(), "buy", Vector2.Zero, clicks);
        // The icon has the button's position and size and is drawn over it, so the hit lands on
        // the icon and the click has to be found by going up to its parent.
        Image(button, "icon", Vector2.Zero);

        // Press and release arrive within the same frame, as with a very quick tap, and must still
        // make one click.
        Frame(input =>
        {
            input.PressPointer(new Vector2(10, 10));
            input.ReleasePointer(new Vector2(10, 10));
        });

        Assert.Equal(["buy"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_click()
    {
        var clicks = new List<string>();
        Button(Canvas(), "locked", Vector2.Zero, clicks).Interactable = false;

        Frame(input => input.PressPointer(new Vector2(10, 10)));
        Frame(input => input.ReleasePointer(new Vector2(10, 10)));

        Assert.Empty(clicks);
    }
}
