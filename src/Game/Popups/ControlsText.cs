/*
 * Turns the input layer's key and mouse tables into rows for a document card. Lines reads both
 * through Controls on each call and keeps no state, so a binding changed there reaches the card
 * without an edit here.
 */
using CourierCity.Runtime.Input;

namespace CourierCity.Game.Popups;

/// <summary>The controls card's lines, made from the table the window's input reads: each command with its keys, then
/// what the mouse does.</summary>
public static class ControlsText
{
    public const string Title = "CONTROLS";

    public static List<DocumentLine> Lines(bool mac)
    {
        var lines = new List<DocumentLine> { new(DocumentLineKind.Heading, "Keys") };
        var keys = Controls.Keys;
        // Rows follow the enum's value order, while the keys within a row follow the table's
        // order. Two entries for one command share a row, their names joined as "first / second".
        foreach (var command in Enum.GetValues<KeyCommand>())
        {
            var names = new List<string>();
            for (var i = 0; i < keys.Length; i++)
            {
                if (keys[i].Command == command)
                {
                    names.Add(Controls.NameOf(keys[i], mac));
                }
            }

            // A command that no table entry binds gets no row.
            if (names.Count > 0)
            {
                lines.Add(new DocumentLine(DocumentLineKind.Term, string.Join(" / ", names), Controls.Describe(command)));
            }
        }

        lines.Add(new DocumentLine(DocumentLineKind.Gap, ""));
        lines.Add(new DocumentLine(DocumentLineKind.Heading, "Mouse"));
        for (var i = 0; i < Controls.MouseCount; i++)
        {
            var (gesture, does) = Controls.Mouse(i);
            lines.Add(new DocumentLine(DocumentLineKind.Term, gesture, does));
        }

        return lines;
    }
}
