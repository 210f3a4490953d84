using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>
/// Moves the object it sits on, which carries the main camera as a child, over the city: one finger (or the mouse)
/// pans with the map stuck to the pointer and a quick flick glides on, two fingers zoom, and game code glides the
/// view to a map object. On a desktop the wheel zooms toward the point under the cursor, eased, the zoom keys zoom at
/// the centre, and the pan keys move the view at a speed that follows the zoom. Pans stay on the ground plane and
/// never change the object's height; x and z stay within the level's bounds.
/// </summary>
public sealed class CameraController : Component, IFrameUpdate
{
    /// <summary>Pitch of the camera below the horizon, in degrees.</summary>
    public const float CameraPitch = 40f;

    /// <summary>Turn of the camera about the vertical, in degrees: it looks along +x, -z over the ground.</summary>
    public const float CameraYaw = 140f;

    /// <summary>Distance from the camera back along its view to the ground point it looks at; far enough that the
    /// tallest buildings at the bottom of the widest view stay in front of the near plane.</summary>
    public const float CameraDistance = 250f;

    /// <summary>Orthographic size the rig starts with: a city block and its streets on a portrait phone screen.</summary>
    public const float InitialOrthographicSize = 45f;

    /// <summary>Orthographic size one notch of the mouse wheel (or one press of a zoom key) takes off or adds.</summary>
    public const float WheelZoomStep = 5f;

    /// <summary>How fast an eased zoom closes on its target: the gap shrinks by e every 1 / rate seconds.</summary>
    public const float ZoomEaseRate = 14f;

    /// <summary>Ground units a held pan key moves the view per second, per unit of orthographic size: the same
    /// share of the view at every zoom.</summary>
    public const float KeyPanSpeed = 1.2f;

    private const float ZoomArrived = 0.005f;

    /// <summary>Held frames whose ground movement makes up the release speed: a mouse reports its motion unevenly, and
    /// the last frame before the button comes up often has none at all.</summary>
    public const int ReleaseFrames = 4;

    private const float FlickTime = 0.5f;
    private const float FlickDistance = 2.0f;
    private const float PinchFactor = 0.1f;
    private const float FocusSmoothTime = 0.2f;
    private const float ArrivedDistance = 0.01f;
    private const float TopOffset = 10f;

    public float minZoom = 20;
    public float maxZoom = 100;
    public Vector3 panVelocity;
    public float minX = -300;
    public float maxX = 100;
    public float minZ = -200;
    public float maxZ = 260;
    public float extraMovement = 50;
    public float movementTime = 5;
    public float dragTime;
    public bool isDragging;
    public bool isFlicked;
    public Vector3 dragStartPosition;
    public Vector3 dragCurrentPosition;
    public Vector3 newPosition;

    private readonly UiPressGate _uiGate = new();
    private OrthographicCamera? _mainCamera;
    private bool _zoomEasing;
    private float _zoomTarget;
    private Vector2 _zoomAnchor;
    private readonly Vector3[] _recentMoves = new Vector3[ReleaseFrames];
    private int _recentCount;
    private int _recentNext;

    /// <summary>The camera whose size the zoom changes and from which rays are cast. Looked up on creation, and again
    /// while none has been found (a camera activated together with this rig registers after it).</summary>
    public OrthographicCamera? MainCamera
    {
        get
        {
            if (_mainCamera == null || !_mainCamera.IsAlive)
            {
                _mainCamera = World.Cameras.Main;
            }

            return _mainCamera;
        }
    }

    /// <summary>Builds the rig under <paramref name="parent"/>: this controller on the moved object, whose position is
    /// the ground point looked at, and the main camera as its child, raised and pitched down towards it.</summary>
    public static CameraController CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(RigTemplate, parent);
    }

    private static readonly Template<CameraController> RigTemplate = new("CameraRig", (world, parent) =>
    {
        var rig = world.CreateObject("CameraRig", parent);
        var cameraObject = world.CreateObject("Main Camera", rig.Transform);
        var rotation = Rotations.FromEulerDegrees(CameraPitch, CameraYaw, 0f);
        cameraObject.Transform.LocalRotation = rotation;
        cameraObject.Transform.LocalPosition = -Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance;
        var camera = cameraObject.AddComponent<OrthographicCamera>();
        camera.IsMain = true;
        camera.OrthographicSize = InitialOrthographicSize;
        camera.NearClip = 1f;
        camera.FarClip = 2f * CameraDistance;
        return rig.AddComponent<CameraController>();
    });

    /// <summary>Replaces the range of x and z the moved object may take.</summary>
    public void SetBounds(float minX, float maxX, float minZ, float maxZ)
    {
        this.minX = minX;
        this.maxX = maxX;
        this.minZ = minZ;
        this.maxZ = maxZ;
    }

    /// <summary>Glides the view to <paramref name="targetObject"/>: with <see cref="CameraOffsetType.Top"/> it ends up in
    /// the upper half of the view, with <see cref="CameraOffsetType.Center"/> in the middle. The glide ends at the
    /// bounds and takes the target's height.</summary>
    public void FocusOnObject(SceneObject targetObject, CameraOffsetType cameraOffsetType)
    {
        ArgumentNullException.ThrowIfNull(targetObject);
        isDragging = false;
        var p = targetObject.Transform.Position;
        StopAllRoutines();
        var x = p.X;
        var z = p.Z;
        if (cameraOffsetType == CameraOffsetType.Top)
        {
            x -= TopOffset;
            z += TopOffset;
        }

        ViewBounds(out var x0, out var x1, out var z0, out var z1);
        x = Clamp(x, x0, x1);
        z = Clamp(z, z0, z1);
        StartRoutine(MoveCamera(new Vector3(x, p.Y, z)));
    }

    /// <summary>Makes the view larger or smaller: a positive <paramref name="increment"/> takes that much off the
    /// orthographic size (closer), within [<see cref="minZoom"/>, <see cref="maxZoom"/>].</summary>
    public void CameraZoom(float increment)
    {
        var camera = MainCamera;
        if (camera == null)
        {
            return;
        }

        camera.OrthographicSize = Clamp(camera.OrthographicSize - increment, minZoom, maxZoom);
        if (camera.OrthographicSize > InitialOrthographicSize)
        {
            // The range narrows as the view grows: the view is brought back within it at once.
            Shift(Vector3.Zero);
        }
    }

    public void OnFrame() => HandleTouchInput();

    /// <summary>Reads this frame's pointer, touches and wheel and moves or zooms the view.</summary>
    public void HandleTouchInput()
    {
        var onUi = _uiGate.Blocks(World);
        var screen = Locator.gameplayScreenHandler;
        if (screen == null || !screen.canPlayerInteract || onUi)
        {
            return;
        }

        var input = World.Input;
        var deltaTime = World.Clock.DeltaTime;
        if (input.WheelDelta != 0f && World.UiEvents?.IsPointerOverUi() != true)
        {
            // The wheel is the desktop's pinch, centred where the player points.
            ZoomToward(input.PointerPosition, input.WheelDelta * WheelZoomStep);
            StopAllRoutines();
        }

        if (input.ZoomSteps != 0f)
        {
            ZoomToward(new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f), input.ZoomSteps * WheelZoomStep);
            StopAllRoutines();
        }

        EaseZoom(deltaTime);
        if (input.PanAxis != Vector2.Zero)
        {
            PanByKeys(input.PanAxis, deltaTime);
            StopAllRoutines();
        }

        if (input.PointerWentDown)
        {
            isDragging = false;
            isFlicked = false;
            dragTime = 0;
            _recentCount = 0;
            if (GroundPick(out var hit))
            {
                dragStartPosition = hit;
            }

            StopAllRoutines();
        }
        else if (input.TouchCount == 2)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            var now = Vector2.Distance(first.Position, second.Position);
            var before = Vector2.Distance(first.Position - first.Delta, second.Position - second.Delta);
            CameraZoom((now - before) * PinchFactor);
            _zoomEasing = false;
            StopAllRoutines();
        }
        else if (input.PointerHeld)
        {
            dragTime += deltaTime;
            if (GroundPick(out var hit))
            {
                isDragging = true;
                dragCurrentPosition = hit;
                newPosition = Transform.Position + dragStartPosition - dragCurrentPosition;
                RememberMove(dragCurrentPosition - dragStartPosition);
            }
        }
        else if (input.PointerWentUp && isDragging && dragTime < FlickTime)
        {
            var movement = ReleaseMovement();
            if (movement.Length() > FlickDistance)
            {
                isFlicked = true;
                var length = movement.Length();
                var direction = length > 0.00001f ? movement / length : Vector3.Zero;
                newPosition = Transform.Position - (movement + (direction * extraMovement));
            }
        }

        if (isDragging)
        {
            ViewBounds(out var x0, out var x1, out var z0, out var z1);
            var target = new Vector3(Clamp(newPosition.X, x0, x1), newPosition.Y, Clamp(newPosition.Z, z0, z1));
            if (dragTime < FlickTime && isFlicked)
            {
                Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(deltaTime * movementTime, 0f, 1f));
            }
            else
            {
                Transform.Position = target;
            }
        }
    }

    /// <summary>Starts (or retargets) an eased zoom by <paramref name="increment"/>, as <see cref="CameraZoom"/> counts
    /// it, that keeps the ground point under <paramref name="anchor"/> (screen pixels) where it is on screen.</summary>
    public void ZoomToward(Vector2 anchor, float increment)
    {
        var camera = MainCamera;
        if (camera == null)
        {
            return;
        }

        var from = _zoomEasing ? _zoomTarget : camera.OrthographicSize;
        _zoomTarget = Clamp(from - increment, minZoom, maxZoom);
        _zoomAnchor = anchor;
        _zoomEasing = true;
    }

    /// <summary>One frame of the eased zoom: the size closes on its target exponentially, and the moved object shifts
    /// so that the anchor's ground point stays under the anchor (as far as the bounds allow).</summary>
    private void EaseZoom(float deltaTime)
    {
        var camera = MainCamera;
        if (!_zoomEasing || camera == null)
        {
            return;
        }

        var size = camera.OrthographicSize;
        var next = _zoomTarget + ((size - _zoomTarget) * MathF.Exp(-ZoomEaseRate * deltaTime));
        if (MathF.Abs(next - _zoomTarget) < ZoomArrived)
        {
            next = _zoomTarget;
            _zoomEasing = false;
        }

        var hadPoint = GroundPick(_zoomAnchor, out var before);
        camera.OrthographicSize = next;
        if (hadPoint && GroundPick(_zoomAnchor, out var after))
        {
            Shift(before - after);
        }
    }

    /// <summary>Moves the view along the screen's right and up, as the ground sees them, for held pan keys.</summary>
    private void PanByKeys(Vector2 axis, float deltaTime)
    {
        var camera = MainCamera;
        if (camera == null)
        {
            return;
        }

        // Two keys at once move diagonally at the same speed as one.
        if (axis.LengthSquared() > 1f)
        {
            axis = Vector2.Normalize(axis);
        }

        var right = Flat(camera.Transform.Right);
        var up = Flat(camera.Transform.Up);
        var speed = KeyPanSpeed * camera.OrthographicSize * deltaTime;
        Shift(((right * axis.X) + (up * axis.Y)) * speed);
    }

    /// <summary>Moves the object over the ground within the bounds; a pan target in force moves with it, so a drag
    /// or a flick glide goes on from the new place.</summary>
    private void Shift(Vector3 delta)
    {
        delta.Y = 0;
        var p = Transform.Position + delta;
        ViewBounds(out var x0, out var x1, out var z0, out var z1);
        Transform.Position = new Vector3(Clamp(p.X, x0, x1), p.Y, Clamp(p.Z, z0, z1));
        if (isDragging)
        {
            newPosition += delta;
        }
    }

    /// <summary>
    /// The range the moved object may take at the present zoom: the level's bounds, drawn for the starting view, and
    /// narrowed as the view grows beyond it by what it grows on each side, so a wider view shows no more sea past the
    /// city's edge than the starting one did. Where the narrowed range closes up, its middle.
    /// </summary>
    public void ViewBounds(out float x0, out float x1, out float z0, out float z1)
    {
        x0 = minX;
        x1 = maxX;
        z0 = minZ;
        z1 = maxZ;
        var camera = MainCamera;
        if (camera == null || camera.OrthographicSize <= InitialOrthographicSize)
        {
            return;
        }

        // A point (u, v) of the view, in view units from its middle, lies on the ground at u * a + v * b from the
        // looked-at point: the view's right and up carried down its line of sight onto y = 0.
        var t = camera.Transform;
        var forward = t.Forward;
        if (MathF.Abs(forward.Y) < 1e-6f)
        {
            return;
        }

        var a = t.Right - (forward * (t.Right.Y / forward.Y));
        var b = t.Up - (forward * (t.Up.Y / forward.Y));
        var screen = World.Screen;
        var halfWidth = screen.Height > 0 ? camera.OrthographicSize * screen.Width / screen.Height : camera.OrthographicSize;
        var grown = 1f - (InitialOrthographicSize / camera.OrthographicSize);
        Narrow(ref x0, ref x1, ((MathF.Abs(a.X) * halfWidth) + (MathF.Abs(b.X) * camera.OrthographicSize)) * grown);
        Narrow(ref z0, ref z1, ((MathF.Abs(a.Z) * halfWidth) + (MathF.Abs(b.Z) * camera.OrthographicSize)) * grown);
    }

    private static void Narrow(ref float min, ref float max, float by)
    {
        if (min > max)
        {
            return;
        }

        var low = min + by;
        var high = max - by;
        if (low > high)
        {
            low = high = (min + max) / 2f;
        }

        min = low;
        max = high;
    }

    private void RememberMove(Vector3 move)
    {
        _recentMoves[_recentNext] = move;
        _recentNext = (_recentNext + 1) % ReleaseFrames;
        _recentCount = Math.Min(_recentCount + 1, ReleaseFrames);
    }

    /// <summary>The pointer's ground movement per frame at release: over the last few held frames, those in which it
    /// moved. A steady drag gives its last frame's movement; a mouse that skipped a report or two still flicks, and a
    /// pointer held still through all of them does not.</summary>
    private Vector3 ReleaseMovement()
    {
        var sum = Vector3.Zero;
        var moving = 0;
        for (var i = 0; i < _recentCount; i++)
        {
            var move = _recentMoves[i];
            if (move.LengthSquared() > 1e-8f)
            {
                sum += move;
                moving++;
            }
        }

        return moving > 0 ? sum / moving : Vector3.Zero;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0;
        var length = direction.Length();
        return length > 1e-6f ? direction / length : Vector3.Zero;
    }

    /// <summary>Glides the moved object to <paramref name="targetPosition"/> on a critically damped spring and ends
    /// exactly there.</summary>
    public IEnumerator<Wait> MoveCamera(Vector3 targetPosition)
    {
        while (Vector3.Distance(Transform.Position, targetPosition) > ArrivedDistance)
        {
            Transform.Position = SmoothDamp.Step(Transform.Position, targetPosition, ref panVelocity, FocusSmoothTime, World.Clock.DeltaTime);
            yield return Wait.NextFrame;
        }

        Transform.Position = targetPosition;
    }

    protected override void OnCreated() => _mainCamera = World.Cameras.Main;

    /// <summary>Below the lower bound gives the lower bound, else above the upper bound the upper one. Unlike Math.Clamp
    /// it does not throw on bounds typed the wrong way round.</summary>
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Where the ray from the main camera through the pointer meets the ground plane y = 0, if it does in
    /// front of the camera.</summary>
    private bool GroundPick(out Vector3 hit) => GroundPick(World.Input.PointerPosition, out hit);

    private bool GroundPick(Vector2 pixel, out Vector3 hit)
    {
        hit = default;
        var camera = MainCamera;
        if (camera == null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(pixel);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
        {
            return false;
        }

        var distance = -ray.Origin.Y / ray.Direction.Y;
        if (distance < 0f)
        {
            return false;
        }

        var point = ray.GetPoint(distance);
        hit = new Vector3(point.X, 0f, point.Z);
        return true;
    }
}
