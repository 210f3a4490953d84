using System.Numerics;
using CourierCity.Runtime.Ui;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Places the letters of a text with colour markup: tags are left out, '\n' starts a new line, and each line is
/// aligned on its own by the pivot's x. Reuses its buffers, so laying out text every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<ColorRun> _runs = new(8);
    private PlacedGlyph[] _glyphs = new PlacedGlyph[64];

    public int Count { get; private set; }

    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, Count);

    /// <summary>The size of the last text laid out: the widest line by all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The width of the last text's first line, which the pivot's x aligns.</summary>
    public float FirstLineWidth { get; private set; }

    public Vector2 Measure(string markup, IGlyphSource font, float size)
    {
        ArgumentNullException.ThrowIfNull(markup);
        ArgumentNullException.ThrowIfNull(font);
        ColorMarkup.Parse(markup, _runs);
        return MeasureRuns(markup, font, size / font.BaseSize, size);
    }

    /// <summary>
    /// Lays out <paramref name="markup"/> at <paramref name="size"/> pixels a line so that the point
    /// <paramref name="pivot"/> of its box (0,0 top-left, 1,1 bottom-right) lands on <paramref name="position"/>.
    /// Letters outside colour tags take <paramref name="color"/>; tagged ones take the tag's colour and its opacity.
    /// </summary>
    public void Layout(string markup, IGlyphSource font, float size, Vector2 position, Vector2 pivot, Color color)
    {
        ArgumentNullException.ThrowIfNull(markup);
        ArgumentNullException.ThrowIfNull(font);
        ColorMarkup.Parse(markup, _runs);
        Count = 0;
        var scale = size / font.BaseSize;
        Size = MeasureRuns(markup, font, scale, size);
        if (_glyphs.Length < markup.Length)
        {
            Array.Resize(ref _glyphs, Math.Max(markup.Length, _glyphs.Length * 2));
        }

        // Whole pixels keep letters drawn at their atlas size sharp.
        var left = MathF.Round(position.X);
        var y = MathF.Round(position.Y - pivot.Y * Size.Y);
        FirstLineWidth = LineWidth(markup, font, scale, 0, 0);
        var x = MathF.Round(left - pivot.X * FirstLineWidth);
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var runColor = run.HasColor ? new Color(run.R, run.G, run.B, color.A) : color;
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var c = markup[i];
                if (c == '\n')
                {
                    y += size;
                    x = MathF.Round(left - pivot.X * LineWidth(markup, font, scale, r, i + 1));
                    continue;
                }

                var glyph = font[c];
                if (!char.IsWhiteSpace(c))
                {
                    _glyphs[Count++] = new PlacedGlyph(glyph, x + glyph.OffsetX * scale, y + glyph.OffsetY * scale, scale, runColor);
                }

                x += glyph.Advance * scale;
            }
        }
    }

    private Vector2 MeasureRuns(string text, IGlyphSource font, float scale, float lineHeight)
    {
        var widest = 0f;
        var width = 0f;
        var lines = 1;
        foreach (var run in _runs)
        {
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                if (text[i] == '\n')
                {
                    widest = MathF.Max(widest, width);
                    width = 0f;
                    lines++;
                }
                else
                {
                    width += font[text[i]].Advance * scale;
                }
            }
        }

        return new Vector2(MathF.Max(widest, width), lines * lineHeight);
    }

    private float LineWidth(string text, IGlyphSource font, float scale, int runIndex, int from)
    {
        var width = 0f;
        for (var r = runIndex; r < _runs.Count; r++)
        {
            var run = _runs[r];
            for (var i = Math.Max(from, run.Start); i < run.Start + run.Length; i++)
            {
                if (text[i] == '\n')
                {
                    return width;
                }

                width += font[text[i]].Advance * scale;
            }
        }

        return width;
    }
}
