using System.Globalization;
using System.Text;

namespace CourierCity.Runtime.Core;

/// <summary>
/// Makes a value safe to put in a log line: cut to a short length (so a huge saved text does not become a huge line)
/// with every control character escaped (so a saved text with a newline cannot forge a line of its own).
/// </summary>
public static class LogText
{
    /// <summary>How many characters of a value a log line shows.</summary>
    public const int MaxLength = 120;

    /// <summary>The value between single quotes, cut and escaped.</summary>
    public static string Quote(string? value) => "'" + Cut(value) + "'";

    /// <summary>The value cut to <see cref="MaxLength"/> characters, with a note of the full length when cut, and
    /// every control character written as an escape.</summary>
    public static string Cut(string? value) => value is null ? "" : Line(value, MaxLength);

    /// <summary>A whole message with its control characters escaped and its length bounded, as a sink writes it.</summary>
    public static string Line(string message, int maxLength)
    {
        var needsWork = message.Length > maxLength;
        for (var i = 0; i < message.Length && !needsWork; i++)
        {
            needsWork = char.IsControl(message[i]);
        }

        if (!needsWork)
        {
            return message;
        }

        var shown = Math.Min(message.Length, maxLength);
        var text = new StringBuilder(shown + 32);
        for (var i = 0; i < shown; i++)
        {
            Append(text, message[i]);
        }

        if (shown < message.Length)
        {
            text.Append(CultureInfo.InvariantCulture, $"... ({message.Length} characters)");
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, char c)
    {
        switch (c)
        {
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            case '\t':
                text.Append("\\t");
                break;
            default:
                if (char.IsControl(c))
                {
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                }
                else
                {
                    text.Append(c);
                }

                break;
        }
    }
}
