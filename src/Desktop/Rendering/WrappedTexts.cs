using System.Runtime.CompilerServices;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Each screen text broken into lines that fit its rectangle, worked out again only when the text, its size or its
/// width change. A line break of the text's own starts a line, and every line of it is wrapped: a message with its
/// sentence on one line and a long path on the next stays inside its card.
/// </summary>
public sealed class WrappedTexts
{
    private readonly ConditionalWeakTable<UiText, Entry> _entries = [];
    private readonly List<ColorRun> _runs = [];

    /// <summary>The lines of <paramref name="text"/> at <paramref name="pixels"/> a line within <paramref name="width"/>
    /// pixels; <paramref name="pick"/> gives the face of the size, asked only when the lines are worked out anew.</summary>
    public string Lines(UiText text, float pixels, float width, Func<float, IGlyphSource> pick)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(pick);
        var entry = _entries.GetOrCreateValue(text);
        if (!ReferenceEquals(entry.Source, text.Text) || entry.Pixels != pixels || entry.Width != width)
        {
            entry.Source = text.Text;
            entry.Pixels = pixels;
            entry.Width = width;
            entry.Lines = TextWrap.Wrap(text.Text, pick(pixels), pixels, width, _runs);
        }

        return entry.Lines;
    }

    private sealed class Entry
    {
        public string? Source { get; set; }

        public float Pixels { get; set; }

        public float Width { get; set; }

        public string Lines { get; set; } = string.Empty;
    }
}
