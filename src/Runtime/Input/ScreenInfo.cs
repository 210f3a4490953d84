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

    /// <summary>Counts the changes of size or safe area, so that layouts which follow the screen can tell cheaply,
    /// every frame, whether there is anything to redo.</summary>
    public int Changes { get; private set; }

    /// <summary>The size in pixels; the safe area becomes the whole screen. Setting the size it already has changes
    /// nothing, so a host may report the size every frame.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && SafeArea == new Vector4(0, 0, width, height))
        {
            return;
        }

        Width = width;
        Height = height;
        SafeArea = new Vector4(0, 0, Width, Height);
        Changes++;
    }

    public void SetSafeArea(Vector4 safeArea)
    {
        if (safeArea != SafeArea)
        {
            SafeArea = safeArea;
            Changes++;
        }
    }
}
