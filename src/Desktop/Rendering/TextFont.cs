namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A font rasterised at a few sizes. Each text is drawn from the smallest atlas at least as large as it, so that
/// letters are only ever scaled down a little and stay crisp.
/// </summary>
public sealed class TextFont : IDisposable
{
    private readonly FontAtlas[] _atlases;

    private TextFont(FontAtlas[] atlases)
    {
        _atlases = atlases;
    }

    /// <summary>Loads <paramref name="fontPath"/> at each of <paramref name="sizes"/> (pixels). Needs an open window.</summary>
    /// <param name="keepMasks">Keep each atlas's coverage on the CPU, as a <see cref="GlyphBatch"/> needs to compose labels.</param>
    public static TextFont Load(string fontPath, ReadOnlySpan<int> sizes, float outlineFraction = 0.13f, bool keepMasks = false)
    {
        if (sizes.IsEmpty)
        {
            throw new ArgumentException("A font needs at least one size.", nameof(sizes));
        }

        var sorted = sizes.ToArray();
        Array.Sort(sorted);
        var atlases = new FontAtlas[sorted.Length];
        try
        {
            for (var i = 0; i < sorted.Length; i++)
            {
                atlases[i] = FontAtlas.Load(fontPath, sorted[i], outlineFraction, FontAtlas.DefaultCodepoints, keepMasks);
            }
        }
        catch
        {
            foreach (var atlas in atlases)
            {
                atlas?.Dispose();
            }

            throw;
        }

        return new TextFont(atlases);
    }

    /// <summary>Device pixels per screen point: 2 on a display scaled to 200 %, where text is drawn from an atlas
    /// twice as large so it stays sharp.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The atlas that draws text of <paramref name="size"/> screen points.</summary>
    public FontAtlas Pick(float size)
    {
        var pixels = size * PixelScale;
        foreach (var atlas in _atlases)
        {
            // A few percent of enlargement cannot be seen; it saves a jump to a much bigger atlas.
            if (atlas.BaseSize >= pixels * 0.95f)
            {
                return atlas;
            }
        }

        return _atlases[^1];
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases)
        {
            atlas.Dispose();
        }
    }
}
