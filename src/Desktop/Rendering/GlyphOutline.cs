using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Grows glyph coverage into an outline mask: every pixel within <c>radius</c> of ink becomes ink, with a one
/// pixel soft edge. Baked once per font size, so that an outlined label costs two quads per letter, not nine.
/// </summary>
public static class GlyphOutline
{
    /// <summary>Runs once per atlas over a few million pixels: it and its helpers are compiled optimised at once
    /// rather than from a slow first tier.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Dilate(ReadOnlySpan<byte> coverage, int width, int height, float radius, Span<byte> outline)
    {
        if (width <= 0 || height <= 0 || coverage.Length < width * height || outline.Length < width * height)
        {
            throw new ArgumentException($"A {width} x {height} mask needs {width * height} bytes in and out; got {coverage.Length} and {outline.Length}.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        coverage[..(width * height)].CopyTo(outline);
        var reach = (int)MathF.Ceiling(radius + 0.5f);
        var size = 2 * reach + 1;
        Span<float> weights = stackalloc float[size * size];
        Span<int> spans = stackalloc int[size];
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var weight = Math.Clamp(radius + 0.5f - distance, 0f, 1f);
                weights[(dy + reach) * size + dx + reach] = weight;
                if (weight > 0f)
                {
                    // The disc's half width on this row: the weight only falls as dx grows.
                    spans[dy + reach] = Math.Abs(dx) + 1 > spans[dy + reach] ? Math.Abs(dx) + 1 : spans[dy + reach];
                }
            }
        }

        // Each ink level's disc, made the first time an edge pixel of that level needs it.
        var discs = new byte[256 * size * size];
        Span<bool> made = stackalloc bool[256];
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

                var disc = discs.AsSpan(ink * size * size, size * size);
                if (!made[ink])
                {
                    made[ink] = true;
                    for (var i = 0; i < disc.Length; i++)
                    {
                        disc[i] = weights[i] > 0f ? (byte)(ink * weights[i] + 0.5f) : (byte)0;
                    }
                }

                Splat(outline, width, height, x, y, reach, disc, spans);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsInterior(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        x > 0 && y > 0 && x < width - 1 && y < height - 1
        && coverage[y * width + x] == 255
        && coverage[y * width + x - 1] == 255 && coverage[y * width + x + 1] == 255
        && coverage[(y - 1) * width + x] == 255 && coverage[(y + 1) * width + x] == 255;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Splat(Span<byte> outline, int width, int height, int x, int y, int reach, ReadOnlySpan<byte> disc, ReadOnlySpan<int> spans)
    {
        var size = 2 * reach + 1;
        for (var dy = -reach; dy <= reach; dy++)
        {
            var ty = y + dy;
            var half = spans[dy + reach];
            if (ty < 0 || ty >= height || half == 0)
            {
                continue;
            }

            // The row's stretch of the disc where it has weight, clipped to the mask.
            var from = Math.Max(x - half + 1, 0);
            var to = Math.Min(x + half, width);
            if (from < to)
            {
                var row = disc.Slice((dy + reach) * size + reach + from - x, to - from);
                RaiseTo(outline.Slice(ty * width + from, to - from), row);
            }
        }
    }

    /// <summary>Raises each byte of <paramref name="target"/> to the one of <paramref name="values"/> where that is
    /// larger. Overlapping vector steps are harmless: a maximum taken twice is the same.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RaiseTo(Span<byte> target, ReadOnlySpan<byte> values)
    {
        var length = target.Length;
        if (length < Vector128<byte>.Count)
        {
            for (var i = 0; i < length; i++)
            {
                if (values[i] > target[i])
                {
                    target[i] = values[i];
                }
            }

            return;
        }

        ref var t = ref target[0];
        ref var v = ref Unsafe.AsRef(in values[0]);
        var last = length - Vector128<byte>.Count;
        for (var i = 0; ; i += Vector128<byte>.Count)
        {
            var at = (nuint)Math.Min(i, last);
            Vector128.Max(Vector128.LoadUnsafe(ref t, at), Vector128.LoadUnsafe(ref v, at)).StoreUnsafe(ref t, at);
            if ((int)at == last)
            {
                return;
            }
        }
    }
}
