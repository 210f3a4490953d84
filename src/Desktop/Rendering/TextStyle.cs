using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// How a text is drawn: the line height in pixels on screen, its
/// colour where the markup sets none, and an outline and a drop shadow, each off when its colour is clear. The
/// shadow offset is a fraction of the size, and the colour's opacity fades outline and shadow with it.
/// </summary>
public readonly record struct TextStyle(float Size, Color Color, Color Outline, Color Shadow, Vector2 ShadowOffset)
{
    private static readonly Color Ink = new(38, 40, 58, 235);

    /// <summary>Bold-looking text with a dark outline, readable over the map.</summary>
    public static TextStyle Outlined(float size, Color color) => new(size, color, Ink, default, default);

    /// <summary>Text with a soft shadow below and to the right, for panels.</summary>
    public static TextStyle Shadowed(float size, Color color) =>
        new(size, color, default, new Color(0, 0, 0, 90), new Vector2(0.06f, 0.08f));

    public static TextStyle Plain(float size, Color color) => new(size, color, default, default, default);
}
