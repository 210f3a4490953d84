namespace CourierCity.Game.LevelFiles;

/// <summary>
/// The "key = value" lines of one section. Single keys must appear exactly once; repeated keys (a list of
/// places, say) any number of times; any other key is refused so that a misspelt key never goes unnoticed.
/// </summary>
internal sealed class SectionKeys
{
    private readonly string _file;
    private readonly LevelSection _section;
    private readonly Dictionary<string, SourceLine> _single = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SourceLine>> _repeated = new(StringComparer.Ordinal);

    public SectionKeys(string file, LevelSection section, IReadOnlyList<string> singleKeys, IReadOnlyList<string> repeatedKeys)
    {
        _file = file;
        _section = section;
        foreach (var key in repeatedKeys)
        {
            _repeated[key] = [];
        }

        foreach (var line in section.Lines)
        {
            var equals = line.Text.IndexOf('=');
            if (equals <= 0)
            {
                throw Error(line.Number, $"expected 'key = value' in [{section.Name}], found '{line.Text}'");
            }

            var key = line.Text[..equals].Trim();
            var value = new SourceLine(line.Number, line.Text[(equals + 1)..].Trim());
            if (value.Text.Length == 0)
            {
                throw Error(line.Number, $"key '{key}' has no value");
            }

            if (_repeated.TryGetValue(key, out var list))
            {
                list.Add(value);
            }
            else if (!Contains(singleKeys, key))
            {
                throw Error(line.Number, $"unknown key '{key}' in [{section.Name}]");
            }
            else if (_single.TryGetValue(key, out var first))
            {
                throw Error(line.Number, $"duplicate key '{key}' (first at line {first.Number})");
            }
            else
            {
                _single[key] = value;
            }
        }

        foreach (var key in singleKeys)
        {
            if (!_single.ContainsKey(key))
            {
                throw Error(section.HeaderLine, $"[{section.Name}] is missing key '{key}'");
            }
        }
    }

    /// <summary>The value and line of a single key.</summary>
    public SourceLine this[string key] => _single[key];

    /// <summary>Every value of a repeated key, in file order.</summary>
    public IReadOnlyList<SourceLine> All(string key) => _repeated[key];

    /// <summary>The line of each single key.</summary>
    public Dictionary<string, int> Lines()
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in _single)
        {
            lines[key] = value.Number;
        }

        return lines;
    }

    public int HeaderLine => _section.HeaderLine;

    private LevelFormatException Error(int line, string rule) => new(_file, line, rule);

    private static bool Contains(IReadOnlyList<string> keys, string key)
    {
        foreach (var k in keys)
        {
            if (k == key)
            {
                return true;
            }
        }

        return false;
    }
}
