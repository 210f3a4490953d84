using System.Numerics;
using System.Reflection;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class LabelKeyTests
{
    private sealed class Font : IGlyphSource
    {
        public int BaseSize => 20;

        public Glyph this[int codepoint] => default;
    }

    private static readonly Font Atlas = new();

    /// <summary>A style with every part on, so that each field shows in the picture.</summary>
    private static readonly TextStyle Full = new(20f, new Color(255, 255, 255, 255), new Color(10, 20, 30, 200), new Color(0, 0, 0, 90), new Vector2(0.06f, 0.08f));

    public static TheoryData<string> StyleFields()
    {
        var fields = new TheoryData<string>();
        foreach (var field in typeof(TextStyle).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            fields.Add(field.Name);
        }

        return fields;
    }

    /// <summary>Every field of the style, found by reflection so that a field added later is tried too: a change in
    /// any of them but the size makes another label, or the cache would draw a stale picture.</summary>
    [Theory]
    [MemberData(nameof(StyleFields))]
    public void A_style_that_differs_in_one_field_is_another_label_unless_that_field_is_the_size(string fieldName)
    {
        var field = typeof(TextStyle).GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
        object changed = Full;
        field.SetValue(changed, Changed(field.GetValue(Full)!));

        var same = new LabelKey("413.02K$", Atlas, Full, 0.5f) == new LabelKey("413.02K$", Atlas, (TextStyle)changed, 0.5f);

        Assert.Equal(fieldName.Contains(nameof(TextStyle.Size), StringComparison.Ordinal), same);
    }

    [Fact]
    public void An_outline_or_shadow_that_is_off_counts_as_off_whatever_else_it_holds()
    {
        var plain = TextStyle.Plain(20f, Full.Color);
        var clearOutline = plain with { Outline = new Color(50, 60, 70, 0) };
        var clearShadow = plain with { Shadow = new Color(5, 5, 5, 0), ShadowOffset = new Vector2(1, 1) };

        Assert.Equal(new LabelKey("a", Atlas, plain, 0f), new LabelKey("a", Atlas, clearOutline, 0f));
        Assert.Equal(new LabelKey("a", Atlas, plain, 0f), new LabelKey("a", Atlas, clearShadow, 0f));
        Assert.Equal(new LabelKey("a", Atlas, plain, 0f).GetHashCode(), new LabelKey("a", Atlas, clearShadow, 0f).GetHashCode());
    }

    private static object Changed(object value) => value switch
    {
        float f => f + 1f,
        Color c => new Color((byte)(c.R ^ 0x40), c.G, c.B, c.A),
        Vector2 v => v + new Vector2(0.5f, 0.5f),
        _ => throw new InvalidOperationException($"Teach this test how to change a {value.GetType().Name}."),
    };
}
