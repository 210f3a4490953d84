using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// One size of a TrueType font rasterised into a texture: the letters in the upper half and their outline masks
/// in the lower half, so that a label with its outline draws from one texture in one batch. Baking the letters needs
/// no window; the texture is made on the window's thread when first drawn from.
/// </summary>
public sealed class FontAtlas : IGlyphSource, IDisposable
{
    private const char Fallback = '?';

    private readonly Glyph[] _latin = new Glyph[256];
    private readonly bool[] _hasLatin = new bool[256];
    private readonly Dictionary<int, Glyph> _others = [];
    private unsafe byte* _pixels;
    private int _width;
    private int _height;
    private Texture2D _texture;
    private bool _disposed;

    private FontAtlas(int baseSize)
    {
        BaseSize = baseSize;
    }

    /// <summary>Printable ASCII, Latin-1 and a few signs a money game writes.</summary>
    public static int[] DefaultCodepoints { get; } = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x20AC, 0x2026, 0x2022, 0x2192];

    /// <summary>The height of a line in atlas pixels.</summary>
    public int BaseSize { get; }

    /// <summary>The texture coordinate distance from a letter to its outline.</summary>
    public float OutlineV => 0.5f;

    /// <summary>The letters' texture, made the first time it is asked for. Only on the window's thread.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0)
            {
                Upload();
            }

            return _texture;
        }
    }

    /// <summary>The size of the texture in pixels, letters and outlines together.</summary>
    public (int Width, int Height) TextureSize => (_width, _height * 2);

    /// <summary>The letters and outlines as coverage on the CPU, where the atlas was baked to keep them.</summary>
    public GlyphMasks? Masks { get; private set; }

    /// <summary>The baked grey-alpha pixels, row by row, until they are uploaded.</summary>
    internal unsafe ReadOnlySpan<byte> BakedPixels => new(_pixels, _pixels == null ? 0 : _width * _height * 2 * 2);

    /// <summary>The bytes of the font file at <paramref name="fontPath"/>, read once for all its sizes.</summary>
    public static byte[] ReadFont(string fontPath)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"Font {fontPath} is missing.", fontPath);
        }

        return File.ReadAllBytes(fontPath);
    }

    /// <summary>Rasterises the font file's <paramref name="bytes"/> (read from <paramref name="fontPath"/>) at
    /// <paramref name="size"/> pixels with an outline of <paramref name="outlineFraction"/> of the size, into memory
    /// only: no window needed. The texture follows on first use.</summary>
    /// <param name="keepMasks">Keep the coverage on the CPU too (two bytes a texel of the letters' half), for labels
    /// composed from it.</param>
    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "The atlas is returned to the caller, or disposed if its baking fails.")]
    public static FontAtlas Bake(byte[] bytes, string fontPath, int size, float outlineFraction, ReadOnlySpan<int> codepoints, bool keepMasks = false)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 4);
        if (outlineFraction < 0f || outlineFraction > 0.25f)
        {
            throw new ArgumentOutOfRangeException(nameof(outlineFraction), outlineFraction, "An outline reaches from 0 to a quarter of the size.");
        }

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

                // The atlas steps its rows by the size it is given; a letter taller than the font's size (an accented
                // capital, rounded outwards) would reach into the row below, so the rows take the tallest letter.
                var rowHeight = size;
                for (var i = 0; i < codepoints.Length; i++)
                {
                    rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height);
                }

                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, rowHeight, padding, 0);
                try
                {
                    // Rows below the lowest letter hold nothing; the texture leaves them out.
                    var used = 0;
                    for (var i = 0; i < codepoints.Length; i++)
                    {
                        used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + padding);
                    }

                    var font = new FontAtlas(size);
                    try
                    {
                        var height = Math.Min(used, atlas.Height);
                        for (var i = 0; i < codepoints.Length; i++)
                        {
                            font.Add(glyphs[i], recs[i], padding, atlas.Width, height);
                        }

                        if (!font.TryGet(Fallback, out _))
                        {
                            throw new InvalidDataException($"Font atlas of {fontPath} needs the '{Fallback}' letter to stand in for missing ones.");
                        }

                        font.BakeOutline(atlas, height, radius, keepMasks);
                        return font;
                    }
                    catch
                    {
                        // A size refused half-way gives back what it had taken.
                        font.Dispose();
                        throw;
                    }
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

    internal bool IsDisposed => _disposed;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
        }

        FreePixels();
    }

    /// <summary>Makes the texture from the baked pixels, which are then let go.</summary>
    private unsafe void Upload()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var image = new Image { Data = _pixels, Width = _width, Height = _height * 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        FreePixels();
    }

    private unsafe void FreePixels()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
    }

    /// <summary>The top <paramref name="height"/> rows of the rasterised letters, with their outline below them. A large
    /// size passes over millions of pixels once: compiled optimised at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void BakeOutline(Image atlas, int height, float radius, bool keepMasks)
    {
        var width = atlas.Width;
        var count = width * height;
        var grayAlpha = atlas.Format == PixelFormat.UncompressedGrayAlpha;
        if (!grayAlpha && atlas.Format != PixelFormat.UncompressedGrayscale)
        {
            throw new InvalidDataException($"Unexpected font atlas format {atlas.Format}.");
        }

        // Outside the managed heap, so that the few megabytes a large size needs go back as soon as it is uploaded.
        var scratch = (byte*)NativeMemory.Alloc((nuint)count * 2);
        try
        {
            var coverage = new Span<byte>(scratch, count);
            var outline = new Span<byte>(scratch + count, count);
            var source = new ReadOnlySpan<byte>(atlas.Data, count * (grayAlpha ? 2 : 1));
            if (grayAlpha)
            {
                for (var i = 0; i < count; i++)
                {
                    coverage[i] = source[i * 2 + 1];
                }
            }
            else
            {
                source.CopyTo(coverage);
            }

            GlyphOutline.Dilate(coverage, width, height, radius, outline);
            if (keepMasks)
            {
                Masks = new GlyphMasks(width, height, coverage.ToArray(), outline.ToArray());
            }

            // White everywhere; the letters' coverage in the alpha channel, letters above and outlines below.
            _pixels = (byte*)NativeMemory.Alloc((nuint)count * 2 * 2);
            _width = width;
            _height = height;
            var pixels = new Span<byte>(_pixels, count * 2 * 2);
            for (var i = 0; i < count; i++)
            {
                pixels[i * 2] = 255;
                pixels[i * 2 + 1] = coverage[i];
                pixels[(count + i) * 2] = 255;
                pixels[(count + i) * 2 + 1] = outline[i];
            }
        }
        finally
        {
            NativeMemory.Free(scratch);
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
