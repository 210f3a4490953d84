namespace CourierCity.Game.LevelFiles;

/// <summary>A level file that breaks a rule: which file, which line, which rule.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int line, string rule)
        : base($"{file}:{line}: {rule}")
    {
        File = file;
        Line = line;
        Rule = rule;
    }

    public string File { get; }

    public int Line { get; }

    public string Rule { get; }
}
