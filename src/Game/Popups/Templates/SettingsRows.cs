using System.Numerics;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>
/// The settings popup's list: rows stacked down the scrolled content, each a rounded card across it. A row is one
/// call (a switch, a button, a slider, a line of information), and the list's height follows, so the popup grows and
/// scrolls with no other change: a further setting is one more call where it should stand.
/// </summary>
internal sealed class SettingsRows
{
    /// <summary>Height of a one-line row, its gap included, in canvas units.</summary>
    public const float Step = 130;

    public const float LabelSize = 44;

    private const float Gap = 20;
    private const float RowHeight = Step - Gap;
    private const float Inset = 70;
    private static readonly Vector2 SwitchSize = new(170, 90);
    private static readonly Vector2 RowButtonSize = new(250, 90);

    private readonly UiScrollView _scroll;
    private readonly World _world;

    public SettingsRows(UiScrollView scroll)
    {
        _scroll = scroll;
        _world = scroll.World;
    }

    /// <summary>Where the next row starts, down from the content's top edge.</summary>
    public float Bottom { get; private set; }

    public UiScrollView Scroll => _scroll;

    /// <summary>A row with <paramref name="label"/> on the left and an on/off slide switch on the right; the switch's
    /// "off" look is <paramref name="offMark"/>, to be active exactly while the setting is off. A row not
    /// <paramref name="shown"/> is built but stays hidden and takes no room.</summary>
    public UiButton Add(string name, string label, out UiImage offMark, bool shown = true)
    {
        var row = Row(name, RowHeight, shown);
        Label(row, name, label, 560);

        var track = UiParts.Rect(_world, row.Transform, name + "Button", new Vector2(1, 0.5f), SwitchSize, new Vector2(-16, 0), new Vector2(1, 0.5f));
        var button = UiParts.Button(track, null, UiPalette.BarGreen, cornerRadius: SwitchSize.Y / 2);
        Knob(track.Transform, name + "Knob", 1);

        var off = UiParts.Stretch(_world, track.Transform, name + "OffIcon");
        offMark = UiParts.Image(off, null, UiPalette.BarTrack, cornerRadius: SwitchSize.Y / 2);
        Knob(off.Transform, name + "OffKnob", 0);
        off.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>A row with <paramref name="label"/> on the left and a small button saying <paramref name="action"/> on the right.</summary>
    public UiButton AddButton(string name, string label, string action, Sprite? sprite = null)
    {
        var row = Row(name, RowHeight);
        Label(row, name, label, 480);
        return RowButton(row, name, action, sprite);
    }

    /// <summary>A button as wide as the list, with <paramref name="text"/> on it.</summary>
    public UiButton AddWideButton(string name, string text, Sprite sprite)
    {
        var rowTop = Take(RowHeight);
        var rect = _world.CreateObject(name, _scroll.Content.Transform).AddComponent<UiRect>();
        Across(rect, rowTop, RowHeight);
        var button = UiParts.Button(rect, sprite);
        UiParts.Text(UiParts.Stretch(_world, rect.Transform, "Label", 12), text, 50, Rgba.White, outline: true);
        return button;
    }

    /// <summary>A two-line row: <paramref name="label"/> with a button saying <paramref name="action"/> beside it, and
    /// under them <paramref name="value"/> in small letters (a folder's path, say).</summary>
    public UiButton AddButtonWithValue(string name, string label, string action, out UiText value, out UiRect row)
    {
        row = Row(name, RowHeight + 70);
        var top = UiParts.Rect(_world, row.Transform, name + "Top", new Vector2(0.5f, 1), new Vector2(780, RowHeight), Vector2.Zero, new Vector2(0.5f, 1));
        Label(top, name, label, 480);
        var button = RowButton(top, name, action, null);
        var rect = UiParts.Rect(_world, row.Transform, name + "Value", new Vector2(0, 0), new Vector2(720, 80), new Vector2(36, 6), new Vector2(0, 0));
        value = UiParts.Text(rect, "", 30, UiPalette.Ink, TextAlign.Left);
        return button;
    }

    /// <summary>A row for a sound: its round on/off switch on the left (the "off" picture laid over the "on" one while
    /// it is off), its name, and a volume slider from 0 to 100 % with the level written beside it.</summary>
    public UiButton AddVolume(string name, string label, Sprite on, Sprite off, out UiImage offMark, out UiDragSlider slider, out UiText level)
    {
        const float Round = 104;
        var row = Row(name, RowHeight + 20);
        var rect = UiParts.Rect(_world, row.Transform, name + "Button", new Vector2(0, 0.5f), new Vector2(Round), new Vector2(20, 0), new Vector2(0, 0.5f));
        var button = UiParts.Button(rect, on);
        offMark = UiParts.Image(UiParts.Stretch(_world, rect.Transform, name + "OffIcon"), off, Rgba.White);
        offMark.SceneObject.SetActive(false);
        Label(row, name, label, 190, x: 140);

        var track = UiParts.Rect(_world, row.Transform, name + "Volume", new Vector2(0, 0.5f), new Vector2(250, 26), new Vector2(340, 0), new Vector2(0, 0.5f));
        UiParts.Image(track, null, UiPalette.BarTrack, raycastTarget: true, cornerRadius: 13);
        var fill = UiParts.Image(UiParts.Stretch(_world, track.Transform, name + "VolumeFill"), null, UiPalette.BarGreen, cornerRadius: 13);
        fill.Fill = ImageFill.Horizontal;
        var value = track.SceneObject.AddComponent<UiSlider>();
        value.FillImage = fill;
        var knob = UiParts.Rect(_world, track.Transform, name + "VolumeKnob", new Vector2(1, 0.5f), new Vector2(64));
        UiParts.Image(knob, null, UiPalette.HeaderBlue, raycastTarget: true, cornerRadius: 32);
        slider = track.SceneObject.AddComponent<UiDragSlider>();
        slider.Slider = value;
        slider.Track = track;
        slider.Knob = knob;

        var percent = UiParts.Rect(_world, row.Transform, name + "Level", new Vector2(1, 0.5f), new Vector2(110, RowHeight), new Vector2(-16, 0), new Vector2(1, 0.5f));
        level = UiParts.Text(percent, "", 38, UiPalette.Ink, TextAlign.Right);
        return button;
    }

    /// <summary>A line of small text across the list, with no card (the version, a note).</summary>
    public UiText AddNote(string name, string text, float height = 80)
    {
        var rowTop = Take(height);
        var rect = _world.CreateObject(name, _scroll.Content.Transform).AddComponent<UiRect>();
        Across(rect, rowTop, height);
        return UiParts.Text(rect, text, 36, UiPalette.Ink, TextAlign.Left);
    }

    /// <summary>A card <paramref name="height"/> tall for a row of its own kind; the caller fills it (with
    /// <see cref="Label"/> and <see cref="RowButton"/>, say). A row not <paramref name="shown"/> takes no room.</summary>
    public UiRect Row(string name, float height, bool shown = true)
    {
        var rowTop = shown ? Take(height) : Bottom;
        var row = _world.CreateObject(name + "Row", _scroll.Content.Transform, active: shown).AddComponent<UiRect>();
        Across(row, rowTop, height);
        UiParts.Image(row, null, UiPalette.Card, cornerRadius: 30);
        return row;
    }

    private float Take(float height)
    {
        var top = Bottom;
        Bottom += height + Gap;
        _scroll.ContentHeight = Bottom;
        return top;
    }

    private static void Across(UiRect rect, float top, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * Inset, height);
        rect.AnchoredPosition = new Vector2(0, -top);
    }

    /// <summary>A row's name on its left, <paramref name="x"/> in from its edge.</summary>
    public UiText Label(UiRect row, string name, string label, float width, float x = 36)
    {
        var text = UiParts.Rect(_world, row.Transform, name + "Label", new Vector2(0, 0.5f), new Vector2(width, RowHeight), new Vector2(x, 0), new Vector2(0, 0.5f));
        return UiParts.Text(text, label, LabelSize, UiPalette.Ink, TextAlign.Left);
    }

    /// <summary>A small button saying <paramref name="action"/> at a row's right end.</summary>
    public UiButton RowButton(UiRect row, string name, string action, Sprite? sprite)
    {
        var rect = UiParts.Rect(_world, row.Transform, name + "Button", new Vector2(1, 0.5f), RowButtonSize, new Vector2(-12, 0), new Vector2(1, 0.5f));
        var button = UiParts.Button(rect, sprite ?? UiSprites.ButtonBlue);
        UiParts.Text(UiParts.Stretch(_world, rect.Transform, "Label", 10), action, 40, Rgba.White, outline: true);
        return button;
    }

    /// <summary>The white knob of a slide switch, at the right end (<paramref name="side"/> 1) or the left (0).</summary>
    private void Knob(Transform track, string name, float side)
    {
        var knobSize = SwitchSize.Y - 16;
        var x = side > 0 ? -8 : 8;
        UiParts.Image(
            UiParts.Rect(_world, track, name, new Vector2(side, 0.5f), new Vector2(knobSize), new Vector2(x, 0), new Vector2(side, 0.5f)),
            null,
            Rgba.White,
            cornerRadius: knobSize / 2);
    }
}
