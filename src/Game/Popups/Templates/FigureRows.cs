using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>
/// Rows of figures on a dialog's panel: a pale card per row with the figure's name on the left and one or two values
/// on the right. Rows stack down from the top they were started at, <see cref="Step"/> apart.
/// </summary>
internal sealed class FigureRows(DialogFrame frame, float top, int valueColumns)
{
    public const float Step = 96;

    private const float RowHeight = 84;
    private const float Inset = 50;
    private const float ValueWidth = 250;

    private int _count;

    /// <summary>Where the content under the rows starts, down from the panel's top edge.</summary>
    public float Bottom => top + (_count * Step);

    /// <summary>The column heads above the values, on a line of their own.</summary>
    public void AddHeads(params string[] heads)
    {
        var world = frame.Panel.World;
        var row = Row("Heads", null);
        for (var i = 0; i < heads.Length; i++)
        {
            UiParts.Text(ValueRect(world, row, "Head" + i, i), heads[i], 40, UiPalette.HeaderBlue, TextAlign.Right);
        }
    }

    /// <summary>A row named <paramref name="label"/>; returns its value texts, the first column first.</summary>
    public UiText[] Add(string name, string label)
    {
        var world = frame.Panel.World;
        var row = Row(name, UiPalette.Card);
        UiParts.Text(UiParts.Rect(world, row.Transform, "Label", new Vector2(0, 0.5f), new Vector2(380, RowHeight), new Vector2(30, 0), new Vector2(0, 0.5f)), label, 42, UiPalette.Ink, TextAlign.Left);
        var values = new UiText[valueColumns];
        for (var i = 0; i < valueColumns; i++)
        {
            values[i] = UiParts.Text(ValueRect(world, row, "Value" + i, i), "", 44, UiPalette.Ink, TextAlign.Right);
        }

        return values;
    }

    private UiRect Row(string name, Rgba? colour)
    {
        var rowTop = Bottom;
        _count++;
        var row = frame.Panel.World.CreateObject(name + "Row", frame.Panel.Transform).AddComponent<UiRect>();
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = new Vector2(1, 1);
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(-2 * Inset, RowHeight);
        row.AnchoredPosition = new Vector2(0, -rowTop);
        if (colour is { } fill)
        {
            UiParts.Image(row, null, fill, cornerRadius: 26);
        }

        return row;
    }

    /// <summary>Value column <paramref name="column"/>, counted from the left; the last one ends at the row's right edge.</summary>
    private UiRect ValueRect(World world, UiRect row, string name, int column)
    {
        var fromRight = (valueColumns - 1 - column) * ValueWidth;
        return UiParts.Rect(world, row.Transform, name, new Vector2(1, 0.5f), new Vector2(ValueWidth - 20, RowHeight), new Vector2(-30 - fromRight, 0), new Vector2(1, 0.5f));
    }
}
