/*
 * Climbs from a rectangle to the nearest scroll view, then turns the wheel one notch per frame,
 * measuring both rectangles afresh before each turn. The caller's frame callback must run a frame
 * with the input action it is given, or the list never moves.
 */
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>Turns the mouse wheel over a scrolled list, as a player would, until a rectangle in it is wholly in view;
/// nothing for a rectangle in no list.</summary>
public static class ListWheel
{
    public static void IntoView(UiRect rect, Action<Action<InputState>> frame)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(frame);
        var scroll = ListOf(rect.Transform);
        if (scroll == null)
        {
            return;
        }

        var viewport = scroll.GetComponent<UiRect>()!;
        // The limit ends the loop for a rectangle that can never fit, such as one taller than the
        // viewport.
        for (var turns = 0; turns < 100; turns++)
        {
            var view = viewport.ScreenRect;
            var r = rect.ScreenRect;
            var up = r.Y < view.Y;
            // Y grows downwards and W is the height: in a view from 100 to 400, a rectangle from
            // 380 to 420 still needs a turn of -1.
            if (!up && r.Y + r.W <= view.Y + view.W)
            {
                return;
            }

            frame(input =>
            {
                input.MovePointer(viewport.ScreenCenter);
                input.TurnWheel(up ? 1 : -1);
            });
        }

        throw new InvalidOperationException($"The wheel does not bring '{rect.SceneObject.Name}' into view.");
    }

    private static UiScrollView? ListOf(Transform? transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var scroll = t.SceneObject.GetComponent<UiScrollView>();
            if (scroll != null)
            {
                return scroll;
            }
        }

        return null;
    }
}
