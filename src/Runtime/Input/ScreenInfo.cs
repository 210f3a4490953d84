using System.Numerics;

namespace CourierCity.Runtime.Input;

/// <summary>The screen the world is shown on: its size in pixels and the part of it free of notches and rounded corners.</summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Safe area in pixels: x, y of its top-left corner, then width and height.</summary>
    public Vector4 SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new Vector4(0, 0, Width, Height);
    }

    public void SetSafeArea(Vector4 safeArea) => SafeArea = safeArea;
}
