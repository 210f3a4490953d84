using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>The frame's camera as the 2D overlay needs it: where world points land and how big a world unit looks there.</summary>
public sealed class CameraProjector
{
    private Matrix4x4 _viewProjection = Matrix4x4.Identity;

    public Vector2 ScreenSize { get; private set; } = Vector2.One;

    /// <summary>The world direction of the screen's right.</summary>
    public Vector3 Right { get; private set; } = Vector3.UnitX;

    /// <summary>The world direction of the screen's up.</summary>
    public Vector3 Up { get; private set; } = Vector3.UnitY;

    public void Set(in Matrix4x4 view, in Matrix4x4 projection, Vector2 screenSize)
    {
        _viewProjection = view * projection;
        ScreenSize = screenSize;
        MatrixBridge.ScreenAxes(view, out var right, out var up);
        Right = right;
        Up = up;
    }

    public bool Project(Vector3 world, out Vector2 screen) => MatrixBridge.WorldToScreen(world, _viewProjection, ScreenSize, out screen);

    /// <summary>How many pixels one world unit across the screen covers at <paramref name="world"/>.</summary>
    public float PixelsPerUnit(Vector3 world)
    {
        if (!Project(world, out var a) || !Project(world + Up, out var b))
        {
            return 0f;
        }

        return Vector2.Distance(a, b);
    }

    /// <summary>True when a box of <paramref name="halfSize"/> pixels round <paramref name="screen"/> touches the screen.</summary>
    public bool OnScreen(Vector2 screen, Vector2 halfSize) =>
        screen.X + halfSize.X >= 0 && screen.Y + halfSize.Y >= 0
        && screen.X - halfSize.X <= ScreenSize.X && screen.Y - halfSize.Y <= ScreenSize.Y;
}
