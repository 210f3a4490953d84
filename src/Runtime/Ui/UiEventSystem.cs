using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// Finds which UI element the pointer and each touch are over, and turns a press and a release over the same button
/// into a click. Create it before anything else in the scene, so that its every-frame work runs first and the rest
/// of the frame sees this frame's answers. Reachable as <see cref="World.UiEvents"/> while active.
/// <para>
/// Screen canvases lie over the city. A canvas with a higher sort order lies on top; of two with the same order the one
/// activated later does. Inside a canvas what is drawn later, depth first in sibling order, lies on top. Visible
/// images and texts that are raycast targets can be hit, inside their rectangles, unless an opacity group above them
/// lets the pointer through. A canvas nested in another is searched as a canvas of its own. Below a
/// <see cref="UiClip"/> only what lies inside the clipping rectangle can be hit.
/// </para>
/// <para>
/// Where no screen canvas is hit, the canvases standing in the city (world canvases, such as the buttons beside an
/// office) are searched along the main camera's ray through the point, the nearest crossing first. Without a main
/// camera they cannot be hit.
/// </para>
/// <para>
/// A press that wanders farther than <see cref="DragThreshold"/> from where it went down before its release is a drag,
/// not a click, even if it comes back: a player panning the map over a button never presses it by accident.
/// </para>
/// </summary>
public sealed class UiEventSystem : Component, IFrameUpdate
{
    /// <summary>How far, in screen pixels, a press may move before its release and still be a click.</summary>
    public const float DragThreshold = 10f;

    private readonly List<UiCanvas> _canvasOrder = [];
    private readonly List<TouchHit> _touchHits = [];
    private Component? _pointerHit;
    private long _hitsFrame = -1;
    private UiButton? _pressed;
    private Vector2 _pressedAt;
    private bool _pressWandered;

    /// <summary>The button the held press went down on, click or drag; none while no press is held.</summary>
    public UiButton? PressedButton => _pressed;

    /// <summary>Whether the held press has moved beyond <see cref="DragThreshold"/>, so its release will click nothing.</summary>
    public bool PressIsDrag => _pressWandered;

    /// <summary>Where the current press went down, in screen pixels.</summary>
    public Vector2 PressedAt => _pressedAt;

    /// <summary>Whether the mouse pointer (the primary pointer) is over a UI element this frame.</summary>
    public bool IsPointerOverUi()
    {
        EnsureHits();
        return _pointerHit != null;
    }

    /// <summary>Whether the touch of <paramref name="fingerId"/> is over a UI element this frame; false for a finger not down.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        EnsureHits();
        for (var i = 0; i < _touchHits.Count; i++)
        {
            if (_touchHits[i].FingerId == fingerId)
            {
                return _touchHits[i].Hit != null;
            }
        }

        return false;
    }

    /// <summary>The topmost hit-able image or text at <paramref name="screenPoint"/> (pixels, origin top left) as the
    /// UI stands now; none over open map.</summary>
    public Component? TopmostAt(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = 0; i < _canvasOrder.Count; i++)
        {
            var hit = HitInSubtree(_canvasOrder[i].Transform, screenPoint, isCanvasRoot: true, inCanvasUnits: false);
            if (hit != null)
            {
                return hit;
            }
        }

        return TopmostInCity(screenPoint);
    }

    public void OnFrame()
    {
        var input = World.Input;

        // Hit testing walks every canvas; with no button, touch or wheel in use nothing needs it this frame, and a
        // query that comes anyway still gets this frame's answer through EnsureHits.
        if (!input.PointerHeld && !input.PointerWentUp && input.TouchCount == 0 && input.WheelDelta == 0)
        {
            return;
        }

        RefreshHits();
        if (input.PointerWentDown)
        {
            _pressed = ButtonOf(_pointerHit);
            _pressedAt = input.PointerPosition;
            _pressWandered = false;
        }

        if (_pressed != null && Vector2.Distance(input.PointerPosition, _pressedAt) > DragThreshold)
        {
            _pressWandered = true;
        }

        if (input.PointerWentUp)
        {
            var released = ButtonOf(_pointerHit);
            var pressed = _pressWandered ? null : _pressed;
            _pressed = null;
            _pressWandered = false;
            if (released != null && released == pressed)
            {
                released.Click();
            }
        }
    }

    protected internal override void OnActivated() => World.UiEvents = this;

    protected internal override void OnDeactivated()
    {
        _pressed = null;
        if (World.UiEvents == this)
        {
            World.UiEvents = null;
        }
    }

    /// <summary>The button a hit belongs to: the hit object or its nearest parent with a button, not looking past
    /// the canvas it stands on.</summary>
    public static UiButton? ButtonOf(Component? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var button = t.SceneObject.GetComponent<UiButton>();
            if (button != null)
            {
                return button;
            }

            if (t.SceneObject.GetComponent<UiCanvas>() != null)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The hit on the world canvas nearest the camera along the ray through <paramref name="screenPoint"/>.</summary>
    private Component? TopmostInCity(Vector2 screenPoint)
    {
        var camera = World.Cameras.Main;
        if (camera == null)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPoint);
        Component? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var registry = World.Ui;
        for (var i = 0; i < registry.CanvasCount; i++)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.Mode != CanvasMode.World || !canvas.IsAlive
                || !canvas.TryRayToCanvasPoint(ray, out var canvasPoint, out var distance) || distance >= nearestDistance)
            {
                continue;
            }

            var hit = HitInSubtree(canvas.Transform, canvasPoint, isCanvasRoot: true, inCanvasUnits: true);
            if (hit != null)
            {
                nearest = hit;
                nearestDistance = distance;
            }
        }

        return nearest;
    }

    /// <summary>The topmost hit below <paramref name="transform"/> at <paramref name="point"/>: screen pixels, or canvas
    /// units for a world canvas.</summary>
    private static Component? HitInSubtree(Transform transform, Vector2 point, bool isCanvasRoot, bool inCanvasUnits)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.IsAlive || !sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (!isCanvasRoot && sceneObject.GetComponent<UiCanvas>() != null)
        {
            return null;
        }

        if (!inCanvasUnits && sceneObject.GetComponent<UiClip>() != null
            && sceneObject.GetComponent<UiRect>() is { } clip && !clip.ContainsScreenPoint(point))
        {
            return null;
        }

        // Children are drawn after their parent, later siblings after earlier ones: search back to front.
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitInSubtree(transform.GetChild(i), point, isCanvasRoot: false, inCanvasUnits);
            if (hit != null)
            {
                return hit;
            }
        }

        return HitOwn(sceneObject, point, inCanvasUnits);
    }

    private static Component? HitOwn(SceneObject sceneObject, Vector2 point, bool inCanvasUnits)
    {
        Component? graphic = null;
        for (var i = 0; i < sceneObject.ComponentCount && graphic == null; i++)
        {
            var component = sceneObject.GetComponentAt(i);
            if ((component is UiImage { Visible: true, RaycastTarget: true }) || (component is UiText { Visible: true, RaycastTarget: true }))
            {
                graphic = component;
            }
        }

        if (graphic == null)
        {
            return null;
        }

        var rect = sceneObject.GetComponent<UiRect>();
        if (rect == null || !(inCanvasUnits ? ContainsCanvasPoint(rect, point) : rect.ContainsScreenPoint(point))
            || !UiGroups.BlocksRaycasts(graphic))
        {
            return null;
        }

        return graphic;
    }

    private static bool ContainsCanvasPoint(UiRect rect, Vector2 point)
    {
        var r = rect.CanvasRect;
        return point.X >= r.X && point.X <= r.X + r.Z && point.Y >= r.Y && point.Y <= r.Y + r.W;
    }

    private void EnsureHits()
    {
        if (_hitsFrame != World.Clock.FrameCount)
        {
            RefreshHits();
        }
    }

    private void RefreshHits()
    {
        _hitsFrame = World.Clock.FrameCount;
        var input = World.Input;
        _pointerHit = TopmostAt(input.PointerPosition);
        _touchHits.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            _touchHits.Add(new TouchHit(touch.FingerId, TopmostAt(touch.Position)));
        }
    }

    /// <summary>Fills the canvas order, top first, without allocating: later registrations first, then a stable
    /// insertion sort by descending sort order.</summary>
    private void SortCanvases()
    {
        _canvasOrder.Clear();
        var registry = World.Ui;
        for (var i = registry.CanvasCount - 1; i >= 0; i--)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.Mode != CanvasMode.Screen || !canvas.IsAlive)
            {
                continue;
            }

            var at = _canvasOrder.Count;
            while (at > 0 && _canvasOrder[at - 1].SortOrder < canvas.SortOrder)
            {
                at--;
            }

            _canvasOrder.Insert(at, canvas);
        }
    }

    private readonly record struct TouchHit(int FingerId, Component? Hit);
}
