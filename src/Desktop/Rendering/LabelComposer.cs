using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Composes a label's shadow, outline and letters from its atlas's coverage into one picture, blending letter over
/// letter and pass over pass as the screen would, so that drawing the picture looks like drawing its letters. The
/// picture is premultiplied by its alpha, which keeps its soft edges free of dark fringes when it is scaled.
/// Works at the atlas's own size, where every letter lies on whole pixels.
/// </summary>
public sealed class LabelComposer
{
    private float[] _sum = new float[4096];
    private int _width;
    private int _height;
    private LabelBounds _shown;

    /// <summary>Alpha below this rounds to nothing in the texture.</summary>
    private const float Clear = 0.5f / 255f;

    /// <summary>The rectangle that <paramref name="glyphs"/> cover, their shadow moved by <paramref name="shadowOffset"/> included when there is one.</summary>
    private static LabelBounds Bounds(ReadOnlySpan<PlacedGlyph> glyphs, bool shadow, Vector2 shadowOffset)
    {
        if (glyphs.IsEmpty)
        {
            return default;
        }

        var left = int.MaxValue;
        var top = int.MaxValue;
        var right = int.MinValue;
        var bottom = int.MinValue;
        foreach (var placed in glyphs)
        {
            var x = (int)MathF.Round(placed.Left);
            var y = (int)MathF.Round(placed.Top);
            var x1 = x + (int)placed.Glyph.Width;
            var y1 = y + (int)placed.Glyph.Height;
            left = Math.Min(left, x);
            top = Math.Min(top, y);
            right = Math.Max(right, x1);
            bottom = Math.Max(bottom, y1);
            if (shadow)
            {
                var dx = (int)MathF.Floor(shadowOffset.X);
                var dy = (int)MathF.Floor(shadowOffset.Y);
                left = Math.Min(left, x + dx);
                top = Math.Min(top, y + dy);
                right = Math.Max(right, x1 + dx + 1);
                bottom = Math.Max(bottom, y1 + dy + 1);
            }
        }

        return new LabelBounds(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Composes <paramref name="glyphs"/>: letters take their own colours; outline and
    /// shadow are left out where their colour is clear. Gives the part of the picture that shows, which
    /// <see cref="CopyTo"/> then writes out; empty when nothing does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public LabelBounds Compose(ReadOnlySpan<PlacedGlyph> glyphs, GlyphMasks masks, Color outline, Color shadow, Vector2 shadowOffset)
    {
        ArgumentNullException.ThrowIfNull(masks);
        var bounds = Bounds(glyphs, shadow.A > 0, shadowOffset);
        _width = Math.Max(bounds.Width, 0);
        _height = Math.Max(bounds.Height, 0);
        _shown = default;
        if (bounds.IsEmpty)
        {
            return _shown;
        }

        var size = _width * _height * 4;
        if (_sum.Length < size)
        {
            Array.Resize(ref _sum, Math.Max(size, _sum.Length * 2));
        }

        _sum.AsSpan(0, size).Clear();
        if (shadow.A > 0)
        {
            foreach (var placed in glyphs)
            {
                Shadow(placed, masks, bounds, shadowOffset, shadow);
            }
        }

        if (outline.A > 0)
        {
            foreach (var placed in glyphs)
            {
                Blend(placed, masks.Outlines, masks, bounds, outline);
            }
        }

        foreach (var placed in glyphs)
        {
            Blend(placed, masks.Letters, masks, bounds, placed.Color);
        }

        var shown = Shown();
        _shown = shown.IsEmpty ? default : shown;
        return shown.IsEmpty ? default : shown with { Left = bounds.Left + shown.Left, Top = bounds.Top + shown.Top };
    }

    /// <summary>Writes the part of the last picture that shows into <paramref name="target"/>, premultiplied RGBA,
    /// four bytes a pixel and <paramref name="stride"/> bytes a row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Span<byte> target, int stride)
    {
        var shown = _shown;
        if (shown.IsEmpty)
        {
            return;
        }

        if (stride < shown.Width * 4 || target.Length < ((shown.Height - 1) * stride) + (shown.Width * 4))
        {
            throw new ArgumentException($"A {shown.Width} x {shown.Height} picture does not fit {target.Length} bytes at {stride} a row.", nameof(target));
        }

        for (var y = 0; y < shown.Height; y++)
        {
            var row = target.Slice(y * stride, shown.Width * 4);
            var sum = _sum.AsSpan((((shown.Top + y) * _width) + shown.Left) * 4, shown.Width * 4);
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = ToByte(sum[i]);
            }
        }
    }

    /// <summary>Blending keeps every sum within 0 to 1.</summary>
    private static byte ToByte(float value) => (byte)((value * 255f) + 0.5f);

    /// <summary>The smallest rectangle of the picture outside which every pixel is clear, in its own pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private LabelBounds Shown()
    {
        var left = _width;
        var top = _height;
        var right = -1;
        var bottom = -1;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                if (_sum[(((y * _width) + x) * 4) + 3] < Clear)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? default : new LabelBounds(left, top, right - left + 1, bottom - top + 1);
    }

    private static float Sample(ReadOnlySpan<byte> mask, int stride, int cornerX, int cornerY, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : mask[((cornerY + y) * stride) + cornerX + x] / 255f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(in PlacedGlyph placed, ReadOnlySpan<byte> mask, GlyphMasks masks, LabelBounds bounds, Color color)
    {
        var (cornerX, cornerY) = masks.Corner(placed.Glyph);
        var left = (int)MathF.Round(placed.Left) - bounds.Left;
        var top = (int)MathF.Round(placed.Top) - bounds.Top;
        var width = (int)placed.Glyph.Width;
        var height = (int)placed.Glyph.Height;
        var alpha = color.A / (255f * 255f);
        var red = color.R / 255f;
        var green = color.G / 255f;
        var blue = color.B / 255f;
        for (var y = 0; y < height; y++)
        {
            var source = mask.Slice(((cornerY + y) * masks.Width) + cornerX, width);
            var sum = _sum.AsSpan((((top + y) * _width) + left) * 4, width * 4);
            for (var x = 0; x < source.Length; x++)
            {
                var ink = source[x];
                if (ink == 0)
                {
                    continue;
                }

                var a = alpha * ink;
                var keep = 1f - a;
                var at = x * 4;
                sum[at] = (red * a) + (sum[at] * keep);
                sum[at + 1] = (green * a) + (sum[at + 1] * keep);
                sum[at + 2] = (blue * a) + (sum[at + 2] * keep);
                sum[at + 3] = a + (sum[at + 3] * keep);
            }
        }
    }

    /// <summary>The shadow's letters lie off the pixel grid; each pixel takes the coverage filtered between its four
    /// nearest texels, as a texture drawn there would.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shadow(in PlacedGlyph placed, GlyphMasks masks, LabelBounds bounds, Vector2 offset, Color color)
    {
        var (cornerX, cornerY) = masks.Corner(placed.Glyph);
        var stepX = (int)MathF.Floor(offset.X);
        var stepY = (int)MathF.Floor(offset.Y);
        var fx = offset.X - stepX;
        var fy = offset.Y - stepY;
        var left = (int)MathF.Round(placed.Left) + stepX - bounds.Left;
        var top = (int)MathF.Round(placed.Top) + stepY - bounds.Top;
        var width = (int)placed.Glyph.Width;
        var height = (int)placed.Glyph.Height;
        var letters = masks.Letters;
        for (var y = 0; y <= height; y++)
        {
            for (var x = 0; x <= width; x++)
            {
                var above = ((1f - fx) * Sample(letters, masks.Width, cornerX, cornerY, width, height, x, y - 1))
                    + (fx * Sample(letters, masks.Width, cornerX, cornerY, width, height, x - 1, y - 1));
                var here = ((1f - fx) * Sample(letters, masks.Width, cornerX, cornerY, width, height, x, y))
                    + (fx * Sample(letters, masks.Width, cornerX, cornerY, width, height, x - 1, y));
                Over(left + x, top + y, (fy * above) + ((1f - fy) * here), color);
            }
        }
    }

    private void Over(int x, int y, float coverage, Color color)
    {
        if (coverage <= 0f || x < 0 || y < 0 || x >= _width || y >= _height)
        {
            return;
        }

        var alpha = color.A / 255f * coverage;
        var keep = 1f - alpha;
        var at = ((y * _width) + x) * 4;
        _sum[at] = (color.R / 255f * alpha) + (_sum[at] * keep);
        _sum[at + 1] = (color.G / 255f * alpha) + (_sum[at + 1] * keep);
        _sum[at + 2] = (color.B / 255f * alpha) + (_sum[at + 2] * keep);
        _sum[at + 3] = alpha + (_sum[at + 3] * keep);
    }
}
