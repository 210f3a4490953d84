namespace CourierCity.Game.LevelFiles;

/// <summary>A [section] of a level file: its name, the line of its header and its lines without comments and blanks.</summary>
internal sealed class LevelSection(string name, int headerLine)
{
    public string Name { get; } = name;

    public int HeaderLine { get; } = headerLine;

    public List<SourceLine> Lines { get; } = [];
}
