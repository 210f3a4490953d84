using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// One size of a TrueType font rasterised into a texture: the letters in the upper half and their outline masks
/// in the lower half, so that a label with its outline draws from one texture in one batch.
/// </summary>
public sealed class FontAtlas : IGlyphSource, IDisposable
{
    private const char Fallback = '?';

    private readonly Glyph[] _latin = new Glyph[256];
    private readonly bool[] _hasLatin = new bool[256];
    private readonly Dictionary<int, Glyph> _others = [];
    private bool _disposed;

    private FontAtlas(int baseSize, Texture2D texture, GlyphMasks? masks)
    {
        BaseSize = baseSize;
        Texture = texture;
        Masks = masks;
    }

    /// <summary>Printable ASCII, Latin-1 and a few signs a money game writes.</summary>
    public static int[] DefaultCodepoints { get; } = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x20AC, 0x2026, 0x2022, 0x2192];

    /// <summary>The height of a line in atlas pixels.</summary>
    public int BaseSize { get; }

    /// <summary>The texture coordinate distance from a letter to its outline.</summary>
    public float OutlineV => 0.5f;

    public Texture2D Texture { get; }

    /// <summary>The texture's letters and outlines as coverage on the CPU, where the atlas was loaded to keep them.</summary>
    public GlyphMasks? Masks { get; }

    /// <summary>Rasterises <paramref name="fontPath"/> at <paramref name="size"/> pixels with an outline of <paramref name="outlineFraction"/> of the size. Needs an open window.</summary>
    /// <param name="keepMasks">Keep the coverage on the CPU too (two bytes a texel of the letters' half), for labels composed from it.</param>
    public static FontAtlas Load(string fontPath, int size, float outlineFraction, ReadOnlySpan<int> codepoints, bool keepMasks = false)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"Font {fontPath} is missing.", fontPath);
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(size, 4);
        if (outlineFraction < 0f || outlineFraction > 0.25f)
        {
            throw new ArgumentOutOfRangeException(nameof(outlineFraction), outlineFraction, "An outline reaches from 0 to a quarter of the size.");
        }

        var bytes = File.ReadAllBytes(fontPath);
        var radius = size * outlineFraction;
        var padding = (int)MathF.Ceiling(radius) + 2;
        unsafe
        {
            fixed (byte* data = bytes)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    throw new InvalidDataException($"Font {fontPath} could not be read as TrueType.");
                }

                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
                try
                {
                    var masks = ReadMasks(atlas, radius);
                    var font = new FontAtlas(size, Upload(masks), keepMasks ? masks : null);
                    for (var i = 0; i < codepoints.Length; i++)
                    {
                        font.Add(glyphs[i], recs[i], padding, atlas.Width, atlas.Height);
                    }

                    if (!font.TryGet(Fallback, out _))
                    {
                        throw new InvalidDataException($"Font atlas of {fontPath} needs the '{Fallback}' letter to stand in for missing ones.");
                    }

                    return font;
                }
                finally
                {
                    Raylib.UnloadImage(atlas);
                    Raylib.MemFree(recs);
                    Raylib.UnloadFontData(glyphs, codepoints.Length);
                }
            }
        }
    }

    /// <summary>The glyph for <paramref name="codepoint"/>, or the stand-in for letters the atlas lacks.</summary>
    public Glyph this[int codepoint]
    {
        get
        {
            if (TryGet(codepoint, out var glyph))
            {
                return glyph;
            }

            TryGet(Fallback, out glyph);
            return glyph;
        }
    }

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if ((uint)codepoint < (uint)_latin.Length)
        {
            glyph = _latin[codepoint];
            return _hasLatin[codepoint];
        }

        return _others.TryGetValue(codepoint, out glyph);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadTexture(Texture);
    }

    private static unsafe GlyphMasks ReadMasks(Image atlas, float radius)
    {
        var width = atlas.Width;
        var height = atlas.Height;
        var coverage = new byte[width * height];
        var source = new ReadOnlySpan<byte>(atlas.Data, width * height * (atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1));
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            for (var i = 0; i < coverage.Length; i++)
            {
                coverage[i] = source[i * 2 + 1];
            }
        }
        else if (atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            source.CopyTo(coverage);
        }
        else
        {
            throw new InvalidDataException($"Unexpected font atlas format {atlas.Format}.");
        }

        var outline = new byte[coverage.Length];
        GlyphOutline.Dilate(coverage, width, height, radius, outline);
        return new GlyphMasks(width, height, coverage, outline);
    }

    private static unsafe Texture2D Upload(GlyphMasks masks)
    {
        var width = masks.Width;
        var height = masks.Height;
        var coverage = masks.Letters;
        var outline = masks.Outlines;

        // White everywhere; the letters' coverage in the alpha channel, letters above and outlines below.
        var pixels = new byte[width * height * 2 * 2];
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = coverage[i];
            pixels[(coverage.Length + i) * 2] = 255;
            pixels[(coverage.Length + i) * 2 + 1] = outline[i];
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height * 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private void Add(GlyphInfo info, Rectangle rec, int padding, int atlasWidth, int atlasHeight)
    {
        var x = rec.X - padding;
        var y = rec.Y - padding;
        var w = rec.Width + 2 * padding;
        var h = rec.Height + 2 * padding;
        var fullHeight = atlasHeight * 2f;
        var glyph = new Glyph(
            x / atlasWidth, y / fullHeight, (x + w) / atlasWidth, (y + h) / fullHeight,
            info.OffsetX - padding, info.OffsetY - padding, w, h,
            info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        if ((uint)info.Value < (uint)_latin.Length)
        {
            _latin[info.Value] = glyph;
            _hasLatin[info.Value] = true;
        }
        else
        {
            _others[info.Value] = glyph;
        }
    }
}
