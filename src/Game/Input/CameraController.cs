using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>
/// Moves the object it sits on, which carries the main camera as a child, over the city: one finger (or the mouse)
/// pans with the map stuck to the pointer and a quick flick glides on, two fingers or the mouse wheel zoom, and game
/// code glides the view to a map object. Pans stay on the ground plane and never change the object's height; x and z
/// stay within the level's bounds.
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

    /// <summary>Orthographic size one notch of the mouse wheel takes off (away from the player) or adds.</summary>
    public const float WheelZoomStep = 5f;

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

        x = Clamp(x, minX, maxX);
        z = Clamp(z, minZ, maxZ);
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
        if (input.WheelDelta != 0f && World.UiEvents?.IsPointerOverUi() != true)
        {
            // The wheel is the desktop's pinch.
            CameraZoom(input.WheelDelta * WheelZoomStep);
            StopAllRoutines();
        }

        var deltaTime = World.Clock.DeltaTime;
        if (input.PointerWentDown)
        {
            isDragging = false;
            isFlicked = false;
            dragTime = 0;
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
            }
        }
        else if (input.PointerWentUp && isDragging && dragTime < FlickTime)
        {
            if (Vector3.Distance(dragStartPosition, dragCurrentPosition) > FlickDistance)
            {
                isFlicked = true;
                var movement = dragCurrentPosition - dragStartPosition;
                var length = movement.Length();
                var direction = length > 0.00001f ? movement / length : Vector3.Zero;
                newPosition = Transform.Position + dragStartPosition - (dragCurrentPosition + (direction * extraMovement));
            }
        }

        if (isDragging)
        {
            var target = new Vector3(Clamp(newPosition.X, minX, maxX), newPosition.Y, Clamp(newPosition.Z, minZ, maxZ));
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
    private bool GroundPick(out Vector3 hit)
    {
        hit = default;
        var camera = MainCamera;
        if (camera == null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(World.Input.PointerPosition);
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
