namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Grows glyph coverage into an outline mask: every pixel within <c>radius</c> of ink becomes ink, with a one
/// pixel soft edge. Baked once per font size, so that an outlined label costs two quads per letter, not nine.
/// </summary>
public static class GlyphOutline
{
    public static void Dilate(ReadOnlySpan<byte> coverage, int width, int height, float radius, Span<byte> outline)
    {
        if (width <= 0 || height <= 0 || coverage.Length < width * height || outline.Length < width * height)
        {
            throw new ArgumentException($"A {width} x {height} mask needs {width * height} bytes in and out; got {coverage.Length} and {outline.Length}.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        coverage[..(width * height)].CopyTo(outline);
        var reach = (int)MathF.Ceiling(radius + 0.5f);
        Span<float> weights = stackalloc float[(2 * reach + 1) * (2 * reach + 1)];
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                weights[(dy + reach) * (2 * reach + 1) + dx + reach] = Math.Clamp(radius + 0.5f - distance, 0f, 1f);
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var ink = coverage[y * width + x];
                if (ink == 0 || IsInterior(coverage, width, height, x, y))
                {
                    // Whatever an inner pixel's disc reaches, a disc on the edge between reaches too.
                    continue;
                }

                Splat(outline, width, height, x, y, ink, reach, weights);
            }
        }
    }

    private static bool IsInterior(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        x > 0 && y > 0 && x < width - 1 && y < height - 1
        && coverage[y * width + x] == 255
        && coverage[y * width + x - 1] == 255 && coverage[y * width + x + 1] == 255
        && coverage[(y - 1) * width + x] == 255 && coverage[(y + 1) * width + x] == 255;

    private static void Splat(Span<byte> outline, int width, int height, int x, int y, byte ink, int reach, ReadOnlySpan<float> weights)
    {
        var size = 2 * reach + 1;
        for (var dy = -reach; dy <= reach; dy++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= height)
            {
                continue;
            }

            for (var dx = -reach; dx <= reach; dx++)
            {
                var tx = x + dx;
                var weight = weights[(dy + reach) * size + dx + reach];
                if (tx < 0 || tx >= width || weight <= 0f)
                {
                    continue;
                }

                var value = (byte)(ink * weight + 0.5f);
                ref var target = ref outline[ty * width + tx];
                if (value > target)
                {
                    target = value;
                }
            }
        }
    }
}
