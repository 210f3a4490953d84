namespace CourierCity.Runtime.Ui;

/// <summary>
/// Splits label text with colour tags, <c>&lt;#RRGGBB&gt;text&lt;/color&gt;</c>, into runs. A tag without its
/// partner, or with a malformed colour, is ordinary text and is drawn as written. Tags do not nest: an opening
/// tag runs to the next closing tag.
/// </summary>
public static class ColorMarkup
{
    private const string CloseTag = "</color>";
    private const int OpenTagLength = 9;

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the visible runs of <paramref name="text"/>. Allocates nothing once the list has grown.</summary>
    public static void Parse(string text, List<ColorRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();

        var plainStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadOpenTag(text, i, out var rgb))
            {
                var contentStart = i + OpenTagLength;
                var close = text.IndexOf(CloseTag, contentStart, StringComparison.Ordinal);
                if (close >= 0)
                {
                    Add(runs, plainStart, i - plainStart, false, 0);
                    Add(runs, contentStart, close - contentStart, true, rgb);
                    i = close + CloseTag.Length;
                    plainStart = i;
                    continue;
                }
            }

            i++;
        }

        Add(runs, plainStart, text.Length - plainStart, false, 0);
    }

    private static void Add(List<ColorRun> runs, int start, int length, bool hasColor, uint rgb)
    {
        if (length > 0)
        {
            runs.Add(new ColorRun(start, length, hasColor, rgb));
        }
    }

    private static bool TryReadOpenTag(string text, int at, out uint rgb)
    {
        rgb = 0;
        if (at + OpenTagLength > text.Length || text[at + 1] != '#' || text[at + OpenTagLength - 1] != '>')
        {
            return false;
        }

        for (var k = at + 2; k < at + OpenTagLength - 1; k++)
        {
            var digit = HexValue(text[k]);
            if (digit < 0)
            {
                return false;
            }

            rgb = (rgb << 4) | (uint)digit;
        }

        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
