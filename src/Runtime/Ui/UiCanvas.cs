using System.Numerics;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// The root of a UI tree. A screen canvas scales its reference resolution to the screen by a width-or-height match
/// weight: 0 follows the width, 1 the height, values between blend the two on a log scale.
/// </summary>
public sealed class UiCanvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>Higher orders draw on top and take pointer hits first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; }

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(100, 100);

    public float ScaleFactor
    {
        get
        {
            if (Mode == CanvasMode.World)
            {
                return 1f;
            }

            var screen = World.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            var weight = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * weight));
        }
    }

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (Mode == CanvasMode.World)
            {
                return WorldSize;
            }

            var factor = ScaleFactor;
            return new Vector2(World.Screen.Width / factor, World.Screen.Height / factor);
        }
    }

    /// <summary>Where a point of a world canvas, in canvas units from its bottom-left corner, lies in the city. A world
    /// canvas is centred on its object: the middle of <see cref="WorldSize"/> is at the object's origin, and canvas +x
    /// and +y run along the object's own x and y.</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint) =>
        Transform.TransformPoint(new Vector3(canvasPoint - (WorldSize / 2), 0));

    /// <summary>Where <paramref name="ray"/> crosses the plane of this world canvas, in canvas units (see
    /// <see cref="CanvasToWorldPoint"/>), and how far along the ray in world units. False when the ray runs along the
    /// plane or meets it behind its origin.</summary>
    public bool TryRayToCanvasPoint(Ray ray, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        // One world unit along the ray, seen in the canvas's own units, so the crossing's parameter is a world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var step = Vector3.Transform(ray.Origin + ray.Direction, toLocal) - origin;
        if (MathF.Abs(step.Z) < 1e-9f)
        {
            return false;
        }

        distance = -origin.Z / step.Z;
        if (distance < 0)
        {
            return false;
        }

        var local = origin + (step * distance);
        canvasPoint = new Vector2(local.X, local.Y) + (WorldSize / 2);
        return true;
    }

    protected internal override void OnActivated() => World.Ui.Register(this);

    protected internal override void OnDeactivated() => World.Ui.Unregister(this);
}
