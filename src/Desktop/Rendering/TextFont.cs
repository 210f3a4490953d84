namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A font rasterised at a few sizes. Each text is drawn from the smallest atlas at least as large as it, so that
/// letters are only ever scaled down a little and stay crisp. The smallest size is baked at once, which proves the
/// file a usable font; the others bake on worker threads meanwhile, so that the window need not wait for them, and
/// each becomes a texture the first time it is picked or, before that, in <see cref="UploadOne"/> between frames.
/// </summary>
public sealed class TextFont : IDisposable
{
    private readonly int[] _sizes;
    private readonly Task<FontAtlas>[] _bakes;
    private readonly FontAtlas?[] _atlases;
    private int _uploaded;

    private TextFont(int[] sizes, Task<FontAtlas>[] bakes)
    {
        _sizes = sizes;
        _bakes = bakes;
        _atlases = new FontAtlas?[sizes.Length];
    }

    /// <summary>Loads <paramref name="fontPath"/> at each of <paramref name="sizes"/> (pixels). Needs an open window
    /// on the thread that draws; the larger sizes are still baking when it returns.</summary>
    public static TextFont Load(string fontPath, ReadOnlySpan<int> sizes, float outlineFraction = 0.13f)
    {
        if (sizes.IsEmpty)
        {
            throw new ArgumentException("A font needs at least one size.", nameof(sizes));
        }

        var sorted = sizes.ToArray();
        Array.Sort(sorted);
        var bytes = FontAtlas.ReadFont(fontPath);
        var bakes = new Task<FontAtlas>[sorted.Length];
        bakes[0] = Task.FromResult(FontAtlas.Bake(bytes, fontPath, sorted[0], outlineFraction, FontAtlas.DefaultCodepoints));
        for (var i = 1; i < sorted.Length; i++)
        {
            var size = sorted[i];
            bakes[i] = Task.Run(() => FontAtlas.Bake(bytes, fontPath, size, outlineFraction, FontAtlas.DefaultCodepoints));
        }

        return new TextFont(sorted, bakes);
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
                return _atlases[i] ?? Take(i);
            }
        }

        return _atlases[^1] ?? Take(_sizes.Length - 1);
    }

    /// <summary>Makes the texture of one size that has finished baking and is not yet in use, if there is one: call
    /// it once a frame, so that the sizes come into the window one at a time instead of all at a first sight.
    /// False when there was none.</summary>
    public bool UploadOne()
    {
        if (_uploaded == _sizes.Length)
        {
            return false;
        }

        for (var i = 0; i < _sizes.Length; i++)
        {
            if (_atlases[i] == null && _bakes[i].IsCompletedSuccessfully)
            {
                Take(i);
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var bake in _bakes)
        {
            // A size still baking is waited for, so that its pixels are let go with the rest; a failed one holds none.
            ((Task)bake).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (bake.IsCompletedSuccessfully)
            {
                bake.Result.Dispose();
            }
        }
    }

    /// <summary>The atlas of size <paramref name="index"/>, waiting for its bake if needed; a failed bake throws here.</summary>
    private FontAtlas Take(int index)
    {
        var atlas = _bakes[index].GetAwaiter().GetResult();
        atlas.Upload();
        _atlases[index] = atlas;
        _uploaded++;
        return atlas;
    }
}
