using System.Numerics;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Camera;

/// <summary>
/// A parallel-projection camera placed by its object's transform: it looks along the transform's +z, with +y up and
/// +x to the right on screen, so a camera looking down with +z north shows east on the right. Matrices are for row
/// vectors (<c>clip = world * View * Projection</c>); depth runs from -1 at the near plane to +1 at the far plane, as
/// the window's graphics library expects. The same matrices serve drawing and ray casting, so what the player sees
/// and what a tap hits agree.
/// </summary>
public sealed class OrthographicCamera : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The orthographic size of camera '{SceneObject.Name}' must be a positive number.");
            }

            _orthographicSize = value;
        }
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Marks the camera that <see cref="CameraRegistry.Main"/> returns.</summary>
    public bool IsMain { get; set; }

    /// <summary>Width over height of the world's screen.</summary>
    public float Aspect => World.Screen.Aspect;

    public Matrix4x4 View
    {
        get
        {
            var rotation = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.Transpose(rotation);
        }
    }

    public Matrix4x4 Projection
    {
        get
        {
            var halfHeight = _orthographicSize;
            var halfWidth = halfHeight * Aspect;
            var depth = FarClip - NearClip;
            var m = Matrix4x4.Identity;
            m.M11 = 1f / halfWidth;
            m.M22 = 1f / halfHeight;
            m.M33 = 2f / depth;
            m.M43 = -(FarClip + NearClip) / depth;
            return m;
        }
    }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The ray through a screen pixel (origin top left), starting on the near plane and running along the view.</summary>
    public Ray ScreenPointToRay(Vector2 pixels)
    {
        var screen = World.Screen;
        var ndcX = (2f * pixels.X / screen.Width) - 1f;
        var ndcY = 1f - (2f * pixels.Y / screen.Height);
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var origin = Transform.Position
            + (right * (ndcX * _orthographicSize * Aspect))
            + (up * (ndcY * _orthographicSize))
            + (forward * NearClip);
        return new Ray(origin, forward);
    }

    /// <summary>Where <paramref name="world"/> appears: x and y in screen pixels (origin top left), z its distance in
    /// front of the camera in world units (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var screen = World.Screen;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((clip.X + 1f) * 0.5f * screen.Width, (1f - clip.Y) * 0.5f * screen.Height, depth);
    }

    protected internal override void OnActivated() => World.Cameras.Register(this);

    protected internal override void OnDeactivated() => World.Cameras.Unregister(this);
}
