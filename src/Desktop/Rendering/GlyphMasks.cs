namespace CourierCity.Desktop.Rendering;

/// <summary>
/// An atlas's letters and their outline masks as coverage, one byte a pixel, kept on the CPU so that labels can be
/// composed from them once instead of drawn letter by letter every frame.
/// </summary>
public sealed class GlyphMasks
{
    private readonly byte[] _letters;
    private readonly byte[] _outlines;

    /// <param name="width">Pixels across the atlas.</param>
    /// <param name="height">Pixels down the letters' half (the outlines' half is as tall).</param>
    public GlyphMasks(int width, int height, byte[] letters, byte[] outlines)
    {
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentNullException.ThrowIfNull(outlines);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (letters.Length < width * height || outlines.Length < width * height)
        {
            throw new ArgumentException($"A {width} x {height} atlas needs {width * height} bytes of letters and of outlines.");
        }

        Width = width;
        Height = height;
        _letters = letters;
        _outlines = outlines;
    }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<byte> Letters => _letters;

    public ReadOnlySpan<byte> Outlines => _outlines;

    /// <summary>The atlas pixel of <paramref name="glyph"/>'s top-left corner in the letters' half.</summary>
    public (int X, int Y) Corner(in Glyph glyph) =>
        ((int)MathF.Round(glyph.U0 * Width), (int)MathF.Round(glyph.V0 * Height * 2f));
}
