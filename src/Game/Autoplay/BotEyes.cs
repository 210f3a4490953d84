using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Autoplay;

/// <summary>
/// What a player sees on the screen: where a button or a map object appears, and whether a tap there would reach
/// it or land on something drawn over it. Everything is answered from the screen as it stands, through the main
/// camera and the UI event system's own hit test, so the bot taps nothing a player could not.
/// </summary>
public sealed class BotEyes(World world)
{
    /// <summary>Pixels kept clear of the screen's edges: a point closer to an edge counts as off the screen.</summary>
    public const float EdgeMargin = 24f;

    public Vector2 ScreenCentre => new(world.Screen.Width / 2f, world.Screen.Height / 2f);

    /// <summary>Where the centre of <paramref name="rect"/> appears on the screen: directly for a screen canvas,
    /// through the main camera for a canvas standing in the city. False when it cannot be seen at all.</summary>
    public bool TryScreenPointOf(UiRect rect, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(rect);
        point = default;
        var canvas = rect.Canvas;
        if (canvas == null)
        {
            return false;
        }

        if (canvas.Mode != CanvasMode.World)
        {
            point = rect.ScreenCenter;
            return true;
        }

        var r = rect.CanvasRect;
        return TryScreenPointOf(canvas.CanvasToWorldPoint(new Vector2(r.X + (r.Z / 2), r.Y + (r.W / 2))), out point);
    }

    /// <summary>Where <paramref name="worldPoint"/> appears through the main camera; false behind the camera or
    /// without one.</summary>
    public bool TryScreenPointOf(Vector3 worldPoint, out Vector2 point)
    {
        point = default;
        var camera = world.Cameras.Main;
        if (camera == null)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        point = new Vector2(screen.X, screen.Y);
        return screen.Z > 0;
    }

    public bool IsOnScreen(Vector2 point) =>
        point.X >= EdgeMargin && point.Y >= EdgeMargin
        && point.X <= world.Screen.Width - EdgeMargin && point.Y <= world.Screen.Height - EdgeMargin;

    /// <summary>Whether <paramref name="button"/> is shown, usable, on the screen and the topmost thing at
    /// <paramref name="point"/>, its centre: a tap there clicks it.</summary>
    public bool CanTap(UiButton? button, out Vector2 point)
    {
        point = default;
        if (button == null || !button.IsAlive || !button.SceneObject.ActiveInHierarchy || !button.Interactable
            || !UiGroups.AllowInteraction(button))
        {
            return false;
        }

        var rect = button.GetComponent<UiRect>();
        if (rect == null || !TryScreenPointOf(rect, out point) || !IsOnScreen(point))
        {
            return false;
        }

        var hit = world.UiEvents?.TopmostAt(point);
        return hit != null && IsWithin(hit.Transform, button.Transform);
    }

    /// <summary>Whether a tap at <paramref name="point"/> lands on the open map, with no UI element drawn over it.</summary>
    public bool IsOpenMap(Vector2 point) => IsOnScreen(point) && world.UiEvents?.TopmostAt(point) == null;

    /// <summary>The map object a tap at <paramref name="point"/> reaches: the parent of the nearest collider under
    /// it, as the map's tap handler picks it.</summary>
    public SceneObject? MapObjectAt(Vector2 point)
    {
        var camera = world.Cameras.Main;
        if (camera == null || !world.Physics.Raycast(camera.ScreenPointToRay(point), out var hit))
        {
            return null;
        }

        return hit.Collider.Transform.Parent?.SceneObject;
    }

    private static bool IsWithin(Transform? transform, Transform ancestor)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
