/*
 * Checks that WrappedTexts wraps a text component's lines and remembers the result. Lines takes
 * the component, a size, a width and a function that picks the font, and calls that function when
 * it has to work the lines out. Pick counts those calls, which is how the tests tell a remembered
 * answer from a new one.
 */
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class WrappedTextsTests
{
    private readonly UiText _text = new World().CreateObject("Message").AddComponent<UiText>();
    private readonly WrappedTexts _wrapped = new();
    /// <summary>
    /// Starts at zero in each test, as xUnit makes a new instance of the class, with an empty
    /// cache, every time.
    /// </summary>
    private int _picks;

    /// <summary>
    /// Each line is measured on its own from its start. At 130 the path of 17 characters is too
    /// wide but has no space, so it stays whole, while the sentence before it still wraps.
    /// </summary>
    [Theory]
    [InlineData("one two three", 70f, "one two\nthree")]
    [InlineData("It could not be opened.\n/home/player/data", 130f, "It could not\nbe opened.\n/home/player/data")]
    [InlineData("Its path:\nab cd ef gh", 50f, "Its\npath:\nab cd\nef gh")]
    [InlineData("short\nlines", 100f, "short\nlines")]
    public void Every_line_of_a_text_is_wrapped_to_its_width_its_own_breaks_kept(string text, float width, string expected)
    {
        _text.Text = text;

        Assert.Equal(expected, _wrapped.Lines(_text, 20f, width, Pick));
    }

    [Fact]
    public void The_lines_are_worked_out_again_only_when_the_text_its_size_or_its_width_change()
    {
        _text.Text = "one two three";
        _wrapped.Lines(_text, 20f, 70f, Pick);
        _wrapped.Lines(_text, 20f, 70f, Pick);
        Assert.Equal(1, _picks);

        Assert.Equal("one two three", _wrapped.Lines(_text, 20f, 200f, Pick));
        _text.Text = "one two three four";
        _wrapped.Lines(_text, 20f, 200f, Pick);
        _wrapped.Lines(_text, 40f, 200f, Pick);
        // One pick for the first call, none for its repeat, then one each for the new width, the
        // new text and the new size.
        Assert.Equal(4, _picks);
    }

    private IGlyphSource Pick(float pixels)
    {
        _picks++;
        return new EvenFont();
    }

    /// <summary>Every letter and space 10 pixels wide at a base size of 20.</summary>
    private sealed class EvenFont : IGlyphSource
    {
        public int BaseSize => 20;

        public Glyph this[int codepoint] => new(0, 0, 1, 1, 0f, 0f, 10f, 20f, 10f);
    }
}
