using CourierCity.Runtime.Core;

namespace CourierCity.Game.LevelFiles;

/// <summary>A level file that breaks a rule: which file, which line, which rule. The message reaches the terminal, so a
/// control character from the file (an escape sequence that would retitle or clear it) is written as an escape.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int line, string rule)
        : base($"{Escaped(file)}:{line}: {Escaped(rule)}")
    {
        File = file;
        Line = line;
        Rule = Escaped(rule);
    }

    public string File { get; }

    public int Line { get; }

    public string Rule { get; }

    private static string Escaped(string text) => LogText.Line(text, int.MaxValue);
}
