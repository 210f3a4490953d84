using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A label composed into the cache texture: where its picture lies there, and how that picture sits against the
/// text's first line, in pixels of its atlas, so that it can be placed and scaled as its letters would be.
/// </summary>
public sealed class CachedLabel
{
    public LabelKey Key { get; internal set; }

    /// <summary>The cache band that holds it.</summary>
    public int Band { get; internal set; }

    /// <summary>The picture's top-left texel in the cache texture (inside its clear border).</summary>
    public int X { get; internal set; }

    public int Y { get; internal set; }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>The picture's left edge from the start of the first line, in atlas pixels.</summary>
    public float Left { get; private set; }

    /// <summary>The picture's top edge from the top of the text's box, in atlas pixels.</summary>
    public float Top { get; private set; }

    /// <summary>The first line's width in atlas pixels, which the pivot's x aligns.</summary>
    public float FirstLineWidth { get; private set; }

    /// <summary>The height of all lines in atlas pixels, which the pivot's y aligns.</summary>
    public float TextHeight { get; private set; }

    /// <summary>Records how the picture <paramref name="shown"/> sits in the layout it was composed from: one made at
    /// the atlas's size on (0, 0) with the pivot's x <paramref name="pivotX"/> and y 0.</summary>
    public void Fit(LabelBounds shown, float firstLineWidth, float textHeight, float pivotX)
    {
        Left = shown.Left - MathF.Round(-pivotX * firstLineWidth);
        Top = shown.Top;
        FirstLineWidth = firstLineWidth;
        TextHeight = textHeight;
    }

    /// <summary>The picture's top-left corner and size on screen, drawn <paramref name="scale"/> times its atlas's
    /// size with the point <paramref name="pivot"/> of the text's box on <paramref name="position"/>: where the text
    /// layout would put its letters, whole pixels and all.</summary>
    public (Vector2 Corner, Vector2 Size) Place(Vector2 position, Vector2 pivot, float scale)
    {
        var lineStart = MathF.Round(MathF.Round(position.X) - (pivot.X * FirstLineWidth * scale));
        var top = MathF.Round(position.Y - (pivot.Y * TextHeight * scale));
        return (new Vector2(lineStart + (Left * scale), top + (Top * scale)), new Vector2(Width, Height) * scale);
    }
}
