/*
 * Checks that TextWrap breaks text at spaces to fit a width, without touching existing breaks or
 * counting colour tags. EvenFont makes every character 10 pixels wide at size 20, so a width of 70
 * holds seven characters and the expected breaks can be counted by hand.
 */
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Tests.Rendering;

public class TextWrapTests
{
    private static readonly EvenFont Font = new();

    /// <summary>
    /// A line exactly as wide as the limit still fits, as "one two" does at 70. A word too long for
    /// the width stays whole and overruns it.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("one two three", 130f, "one two three")]
    [InlineData("one two three", 70f, "one two\nthree")]
    [InlineData("one two three", 40f, "one\ntwo\nthree")]
    [InlineData("unbreakable word", 50f, "unbreakable\nword")]
    [InlineData("ab cd\nef gh", 50f, "ab cd\nef gh")]
    [InlineData("ab cd ef\ngh", 50f, "ab cd\nef\ngh")]
    public void Breaks_at_the_last_space_that_keeps_a_line_inside_the_width(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrap.Wrap(text, Font, 20f, width, []));
    }

    [Fact]
    public void Colour_tags_take_no_width_and_may_span_the_break()
    {
        var wrapped = TextWrap.Wrap("to <#FF8800>Courier City</color>!", Font, 20f, 110f, []);

        // Without its tag, "to Courier" is ten characters or 100 pixels and fits in 110. Were the
        // tag counted, the break would fall after "to".
        Assert.Equal("to <#FF8800>Courier\nCity</color>!", wrapped);
        var runs = new List<ColorRun>();
        ColorMarkup.Parse(wrapped, runs);
        Assert.Contains(runs, r => r.HasColor && wrapped.Substring(r.Start, r.Length) == "Courier\nCity");
    }

    [Fact]
    public void Text_that_fits_comes_back_as_the_same_string()
    {
        const string text = "fits well";

        // The same instance must come back, not an equal copy, so text that fits costs no new
        // string.
        Assert.Same(text, TextWrap.Wrap(text, Font, 40f, 400f, []));
    }

    /// <summary>Every letter and space 10 pixels wide at a base size of 20.</summary>
    private sealed class EvenFont : IGlyphSource
    {
        public int BaseSize => 20;

        public Glyph this[int codepoint] => new(0, 0, 1, 1, 0f, 0f, 10f, 20f, 10f);
    }
}
