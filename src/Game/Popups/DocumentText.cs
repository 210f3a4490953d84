using System.Text;
using CourierCity.Game.Content;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Popups;

/// <summary>
/// The documents shipped with the game (Content/Documents): plain text, each line a paragraph, a blank line a
/// little space, a line starting with "# " a heading. {DATA_FOLDER} and {SUPPORT_EMAIL} stand for this run's data folder and the
/// support address. Paragraphs are broken into lines that fit the card. A document that cannot be read says so on
/// the card, with its path, and in the log.
/// </summary>
public static class DocumentText
{
    /// <summary>Letters a card's line holds at its body size.</summary>
    public const int LineLength = 40;

    /// <summary>Letters a heading's line holds, at its larger size.</summary>
    public const int HeadingLength = 28;

    public const string PrivacyFile = "privacy.txt";
    public const string TermsFile = "terms.txt";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content", "Documents");

    /// <summary>The lines of the shipped document <paramref name="fileName"/>.</summary>
    public static List<DocumentLine> Load(string fileName, string? dataFolder)
    {
        var path = Path.Combine(Folder, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: the document could not be read ({e.Message}).");
            return Parse("This document could not be read from\n" + path + "\nReinstalling the game brings it back.", dataFolder);
        }

        return Parse(text, dataFolder);
    }

    /// <summary>The lines of <paramref name="text"/> written as a shipped document is.</summary>
    public static List<DocumentLine> Parse(string text, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(text);
        var filled = text
            .Replace("{DATA_FOLDER}", dataFolder ?? "(this run keeps no files)", StringComparison.Ordinal)
            .Replace("{SUPPORT_EMAIL}", ProductSettings.SupportEmail, StringComparison.Ordinal);
        var lines = new List<DocumentLine>();
        var paragraph = new StringBuilder();
        foreach (var raw in filled.Split('\n'))
        {
            var line = raw.TrimEnd('\r').Trim();
            if (line.StartsWith("# ", StringComparison.Ordinal))
            {
                Flush(paragraph, lines);
                foreach (var part in Wrap(line[2..].Trim(), HeadingLength))
                {
                    lines.Add(new DocumentLine(DocumentLineKind.Heading, part));
                }
            }
            else if (line.Length == 0)
            {
                Flush(paragraph, lines);
                if (lines.Count > 0 && lines[^1].Kind != DocumentLineKind.Gap)
                {
                    lines.Add(new DocumentLine(DocumentLineKind.Gap, ""));
                }
            }
            else
            {
                Flush(paragraph, lines);
                paragraph.Append(line);
            }
        }

        Flush(paragraph, lines);
        return lines;
    }

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="length"/> letters; a
    /// word longer than a line (a path) is cut where the line ends.</summary>
    public static List<string> Wrap(string text, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        var lines = new List<string>();
        var current = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            if (current.Length > 0 && current.Length + 1 + rest.Length > length)
            {
                lines.Add(current.ToString());
                current.Clear();
            }

            while (rest.Length > length)
            {
                lines.Add(rest[..length]);
                rest = rest[length..];
            }

            if (current.Length > 0)
            {
                current.Append(' ');
            }

            current.Append(rest);
        }

        if (current.Length > 0)
        {
            lines.Add(current.ToString());
        }

        return lines;
    }

    private static void Flush(StringBuilder paragraph, List<DocumentLine> lines)
    {
        if (paragraph.Length == 0)
        {
            return;
        }

        foreach (var line in Wrap(paragraph.ToString(), LineLength))
        {
            lines.Add(new DocumentLine(DocumentLineKind.Body, line));
        }

        paragraph.Clear();
    }
}
