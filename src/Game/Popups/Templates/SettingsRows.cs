using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>
/// The settings popup's rows below its three round switches: each row a name on the left and an on/off slide switch
/// on the right. Rows stack down from <see cref="Top"/>, each <see cref="Step"/> tall, and the popup grows by the
/// same amount, so a further setting is one more <see cref="Add"/> and everything below moves down with it.
/// </summary>
internal sealed class SettingsRows(DialogFrame frame, float top)
{
    /// <summary>Height of one row, its gap included, in canvas units.</summary>
    public const float Step = 130;

    private const float RowHeight = 110;
    private const float Inset = 70;
    private static readonly Vector2 SwitchSize = new(170, 90);

    private int _count;

    /// <summary>Top of the first row, down from the panel's top edge.</summary>
    public float Top { get; } = top;

    /// <summary>Where the content under the rows starts, down from the panel's top edge.</summary>
    public float Bottom => Top + (_count * Step);

    /// <summary>Adds a row named <paramref name="label"/>; the switch's "off" look is <paramref name="offMark"/>,
    /// active exactly while the setting is off, as with the round switches.</summary>
    public UiButton Add(string name, string label, out UiImage offMark)
    {
        var world = frame.Panel.World;
        var rowTop = Bottom;
        _count++;

        var row = world.CreateObject(name + "Row", frame.Panel.Transform).AddComponent<UiRect>();
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = new Vector2(1, 1);
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(-2 * Inset, RowHeight);
        row.AnchoredPosition = new Vector2(0, -rowTop);
        UiParts.Image(row, null, UiPalette.Card, cornerRadius: 30);

        var text = UiParts.Rect(world, row.Transform, name + "Label", new Vector2(0, 0.5f), new Vector2(560, RowHeight), new Vector2(36, 0), new Vector2(0, 0.5f));
        UiParts.Text(text, label, 44, UiPalette.Ink, TextAlign.Left);

        var track = UiParts.Rect(world, row.Transform, name + "Button", new Vector2(1, 0.5f), SwitchSize, new Vector2(-16, 0), new Vector2(1, 0.5f));
        var button = UiParts.Button(track, null, UiPalette.BarGreen, cornerRadius: SwitchSize.Y / 2);
        Knob(world, track.Transform, name + "Knob", 1);

        var off = UiParts.Stretch(world, track.Transform, name + "OffIcon");
        offMark = UiParts.Image(off, null, UiPalette.BarTrack, cornerRadius: SwitchSize.Y / 2);
        Knob(world, off.Transform, name + "OffKnob", 0);
        off.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>Makes the panel tall enough for <paramref name="height"/> canvas units plus the rows.</summary>
    public void FitPanel(float width, float height) => frame.Panel.SizeDelta = new Vector2(width, height + (_count * Step));

    /// <summary>The white knob of a slide switch, at the right end (<paramref name="side"/> 1) or the left (0).</summary>
    private static void Knob(World world, Transform track, string name, float side)
    {
        var knobSize = SwitchSize.Y - 16;
        var x = side > 0 ? -8 : 8;
        UiParts.Image(
            UiParts.Rect(world, track, name, new Vector2(side, 0.5f), new Vector2(knobSize), new Vector2(x, 0), new Vector2(side, 0.5f)),
            null,
            Rgba.White,
            cornerRadius: knobSize / 2);
    }
}
