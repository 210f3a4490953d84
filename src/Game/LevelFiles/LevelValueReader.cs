/*
 * Parses the text of one value at a time, with the line number travelling in the SourceLine so
 * that each failure can point at it. Decimal numbers pass through Number, and those kept as floats
 * go on through Single; values of several parts are first cut up by Words. Nothing is remembered
 * between calls but the file name, so they may come in any order. Only the form is checked here: a
 * negative count or a tile off the map is still accepted.
 */
using System.Globalization;

namespace CourierCity.Game.LevelFiles;

/// <summary>Turns the text of one value into its type, or refuses it naming the file, the line and the key.</summary>
internal sealed class LevelValueReader(string file)
{
    private static readonly char[] Blanks = [' ', '\t'];

    public int Int(SourceLine value, string key)
    {
        // Only a leading sign is allowed, so "1,000", "2.5" and a value beyond the int range such
        // as 3000000000 all fail as bad numbers.
        if (!int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var result))
        {
            throw BadNumber(value, value.Text, key);
        }

        return result;
    }

    public double Double(SourceLine value, string key) => Number(value, value.Text, key);

    public float Float(SourceLine value, string key) => Single(value, value.Text, key);

    /// <summary>
    /// Matches exactly, so "True" or "1" is refused.
    /// </summary>
    public bool Bool(SourceLine value, string key) => value.Text switch
    {
        "true" => true,
        "false" => false,
        _ => throw Error(value, $"bad value '{value.Text}' for '{key}': expected true or false"),
    };

    public RgbColour Colour(SourceLine value, string key) =>
        RgbColour.TryParse(value.Text, out var colour)
            ? colour
            : throw Error(value, $"bad colour '{value.Text}' for '{key}': expected #RRGGBB");

    /// <summary>
    /// Keeps the order and any repeats as written: "10 25 50" gives 10, 25, 50. One bad word
    /// refuses the whole list, and the message quotes that word alone.
    /// </summary>
    public IReadOnlyList<int> IntList(SourceLine value, string key)
    {
        var words = Words(value.Text);
        var result = new int[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
            {
                throw BadNumber(value, words[i], key);
            }
        }

        return result;
    }

    public CameraBounds Camera(SourceLine value, string key)
    {
        var words = Words(value.Text);
        if (words.Length != 4)
        {
            throw Error(value, $"'{key}' needs four numbers: minX maxX minZ maxZ");
        }

        return new CameraBounds(
            Single(value, words[0], key),
            Single(value, words[1], key),
            Single(value, words[2], key),
            Single(value, words[3], key));
    }

    /// <summary>Reads "column row [north|east|south|west] [y=height]".</summary>
    public PlaceDefinition Place(SourceLine value, PlaceKind kind, string key)
    {
        var words = Words(value.Text);
        if (words.Length < 2 || words.Length > 4)
        {
            throw Error(value, $"bad place '{value.Text}' for '{key}': expected 'column row [north|east|south|west] [y=height]'");
        }

        var tile = new GridPoint(TileNumber(value, words[0], key), TileNumber(value, words[1], key));
        RoadSide? side = null;
        var height = 0f;
        var heightGiven = false;
        // Words 0 and 1 are the tile; up to two optional words follow, side before height. "3 4
        // north y=0.2" is read, while "3 4 y=0.2 north" throws because a given height bars a later
        // side. A second side or height ends in the same throw.
        for (var i = 2; i < words.Length; i++)
        {
            var word = words[i];
            if (word.StartsWith("y=", StringComparison.Ordinal) && !heightGiven)
            {
                // Drops the "y=" prefix; if nothing follows it, the empty word is refused as a bad
                // number.
                height = Single(value, word[2..], key);
                heightGiven = true;
            }
            else if (side is null && !heightGiven && TrySide(word, out var s))
            {
                side = s;
            }
            else
            {
                throw Error(value, $"bad place '{value.Text}' for '{key}': expected 'column row [north|east|south|west] [y=height]'");
            }
        }

        return new PlaceDefinition(kind, tile, side, height, value.Number);
    }

    /// <summary>Reads "column row, column row, ..." in tile units.</summary>
    public WalkRouteDefinition Walk(SourceLine value, string key)
    {
        // Split keeps empty parts, so a trailing comma, as in "1 2, 3 4,", yields a third part
        // with no words and is refused below.
        var parts = value.Text.Split(',');
        var points = new TilePoint[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var words = Words(parts[i]);
            if (words.Length != 2)
            {
                throw Error(value, $"bad walking route point '{parts[i].Trim()}' for '{key}': expected 'column row', points separated by commas");
            }

            points[i] = new TilePoint(Single(value, words[0], key), Single(value, words[1], key));
        }

        return new WalkRouteDefinition(points, value.Number);
    }

    /// <summary>
    /// Negative numbers pass, since the reader does not know the map's size.
    /// </summary>
    private int TileNumber(SourceLine value, string word, string key) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw BadNumber(value, word, key);

    private double Number(SourceLine value, string word, string key)
    {
        // The finite test is needed because TryParse can succeed with "NaN" or with infinity.
        if (!double.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var result) || !double.IsFinite(result))
        {
            throw BadNumber(value, word, key);
        }

        return result;
    }

    /// <summary>A number the game keeps as a float: it must still be finite once converted.</summary>
    private float Single(SourceLine value, string word, string key)
    {
        // A finite double can still overflow here: 1e39 becomes infinity as a float and is
        // refused.
        var single = (float)Number(value, word, key);
        return float.IsFinite(single)
            ? single
            : throw Error(value, $"number '{word}' for '{key}' is too large: the game keeps it as a float, at most {float.MaxValue.ToString(CultureInfo.InvariantCulture)}");
    }

    private static bool TrySide(string word, out RoadSide side)
    {
        switch (word)
        {
            case "north":
                side = RoadSide.North;
                return true;
            case "east":
                side = RoadSide.East;
                return true;
            case "south":
                side = RoadSide.South;
                return true;
            case "west":
                side = RoadSide.West;
                return true;
            default:
                // This equals North, so the side means nothing when the result is false.
                side = default;
                return false;
        }
    }

    /// <summary>
    /// Runs of blanks count as one separator: "3  4" gives two words, and blank text gives none.
    /// </summary>
    private static string[] Words(string text) => text.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);

    private LevelFormatException BadNumber(SourceLine value, string word, string key) =>
        Error(value, $"bad number '{word}' for '{key}'");

    private LevelFormatException Error(SourceLine value, string rule) => new(file, value.Number, rule);
}
