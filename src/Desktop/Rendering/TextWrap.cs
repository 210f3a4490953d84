using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Breaks a label's text into lines that fit a width, at spaces, as a text box does: a space where a line would
/// run over becomes a line break. Colour tags take no width and may span the break. A word longer than the width
/// keeps a line of its own.
/// </summary>
public static class TextWrap
{
    /// <summary>The text broken to fit <paramref name="maxWidth"/> pixels at <paramref name="size"/> pixels a line;
    /// the same string when it fits already.</summary>
    public static string Wrap(string markup, IGlyphSource font, float size, float maxWidth, List<ColorRun> runs)
    {
        ArgumentNullException.ThrowIfNull(markup);
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(runs);
        ColorMarkup.Parse(markup, runs);
        var scale = size / font.BaseSize;
        char[]? broken = null;
        var width = 0f;
        var lastSpace = -1;
        var widthAfterSpace = 0f;
        foreach (var run in runs)
        {
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var c = markup[i];
                if (c == '\n')
                {
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }

                var advance = font[c].Advance * scale;
                if (c == ' ')
                {
                    lastSpace = i;
                    widthAfterSpace = 0f;
                    width += advance;
                    continue;
                }

                width += advance;
                widthAfterSpace += advance;
                if (width > maxWidth && lastSpace >= 0)
                {
                    broken ??= markup.ToCharArray();
                    broken[lastSpace] = '\n';
                    width = widthAfterSpace;
                    lastSpace = -1;
                }
            }
        }

        return broken == null ? markup : new string(broken);
    }
}
