namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A font rasterised at a few sizes. Each text is drawn from the smallest atlas at least as large as it, so that
/// letters are only ever scaled down a little and stay crisp. A size is baked the first time a text needs it (a few
/// milliseconds): most play shows two or three sizes of a font, and a large atlas costs megabytes. The smallest is
/// baked at load, which proves the file a usable font before the window relies on it. Whenever a size is baked, the
/// sizes next to it start baking on a worker thread, since zooming moves from one size to the next: a zoom then
/// finds its next size ready instead of stopping a frame for it.
/// </summary>
public sealed class TextFont : IDisposable
{
    private readonly byte[] _bytes;
    private readonly string _path;
    private readonly float _outlineFraction;
    private readonly int[] _sizes;
    private readonly bool _keepMasks;
    private readonly FontAtlas?[] _atlases;
    private readonly Task<FontAtlas>?[] _baking;

    private TextFont(byte[] bytes, string path, float outlineFraction, int[] sizes, bool keepMasks)
    {
        _bytes = bytes;
        _path = path;
        _outlineFraction = outlineFraction;
        _sizes = sizes;
        _keepMasks = keepMasks;
        _atlases = new FontAtlas?[sizes.Length];
        _baking = new Task<FontAtlas>?[sizes.Length];
        _atlases[0] = FontAtlas.Bake(bytes, path, sizes[0], outlineFraction, FontAtlas.DefaultCodepoints, keepMasks);
        BakeAhead(1);
    }

    /// <summary>Loads <paramref name="fontPath"/> for each of <paramref name="sizes"/> (pixels). Drawing from it needs
    /// an open window.</summary>
    /// <param name="keepMasks">Keep each atlas's coverage on the CPU, as a <see cref="GlyphBatch"/> needs to compose labels.</param>
    public static TextFont Load(string fontPath, ReadOnlySpan<int> sizes, float outlineFraction = 0.13f, bool keepMasks = false)
    {
        if (sizes.IsEmpty)
        {
            throw new ArgumentException("A font needs at least one size.", nameof(sizes));
        }

        var sorted = sizes.ToArray();
        Array.Sort(sorted);
        return new TextFont(FontAtlas.ReadFont(fontPath), fontPath, outlineFraction, sorted, keepMasks);
    }

    /// <summary>Device pixels per screen point: 2 on a display scaled to 200 %, where text is drawn from an atlas
    /// twice as large so it stays sharp.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The atlas that draws text of <paramref name="size"/> screen points.</summary>
    public FontAtlas Pick(float size)
    {
        var pixels = size * PixelScale;
        for (var i = 0; i < _sizes.Length; i++)
        {
            // A few percent of enlargement cannot be seen; it saves a jump to a much bigger atlas.
            if (_sizes[i] >= pixels * 0.95f)
            {
                return _atlases[i] ?? Bake(i);
            }
        }

        return _atlases[^1] ?? Bake(_sizes.Length - 1);
    }

    /// <summary>How many sizes hold memory: baked, or baking on a worker thread. None once the font is disposed.</summary>
    internal int SizesHeld
    {
        get
        {
            var held = 0;
            for (var i = 0; i < _sizes.Length; i++)
            {
                held += (_atlases[i] != null ? 1 : 0) + (_baking[i] != null ? 1 : 0);
            }

            return held;
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _sizes.Length; i++)
        {
            _atlases[i]?.Dispose();
            _atlases[i] = null;
            if (_baking[i] is not { } baking)
            {
                continue;
            }

            _baking[i] = null;

            // A size still baking is let finish so that its memory can be given back; one that failed holds none.
            try
            {
                baking.Wait();
            }
            catch (AggregateException)
            {
                continue;
            }

            baking.Result.Dispose();
        }
    }

    private FontAtlas Bake(int index)
    {
        // A size already baking ahead is waited for, which costs at most what is left of it.
        var atlas = _baking[index] is { } baking ? baking.GetAwaiter().GetResult() : BakeSize(_sizes[index]);
        _baking[index] = null;
        _atlases[index] = atlas;
        BakeAhead(index - 1);
        BakeAhead(index + 1);
        return atlas;
    }

    private void BakeAhead(int index)
    {
        if (index >= 0 && index < _sizes.Length && _atlases[index] == null && _baking[index] == null)
        {
            var size = _sizes[index];
            _baking[index] = Task.Run(() => BakeSize(size));
        }
    }

    private FontAtlas BakeSize(int size) => FontAtlas.Bake(_bytes, _path, size, _outlineFraction, FontAtlas.DefaultCodepoints, _keepMasks);
}
