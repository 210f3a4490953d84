/*
 * Checks TextLayout, which turns a string with colour tags and line breaks into placed, coloured
 * glyphs. Measure gives the size alone, while Layout fills Glyphs, Count and Size for a position,
 * a pivot and a base colour. FixedFont supplies round widths, so the expected positions can be
 * worked out by hand. A layout object can be used again, each Layout call replacing the result of
 * the last.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// The alpha of 200 differs from 255 so that a tagged letter shows whether it took the label's
    /// opacity; the tags used here give only red, green and blue.
    /// </summary>
    private static readonly Color White = new(255, 255, 255, 200);

    /// <summary>Every letter 10 pixels wide at a base size of 20, 'W' twice as wide, drawn 1 pixel right of the pen.</summary>
    private sealed class FixedFont : IGlyphSource
    {
        public int BaseSize => 20;

        /// <summary>
        /// The 1 and 2 shift the drawn letter right and down from the pen, which is why expected
        /// positions below end in + 1 and + 2. The last value is how far the pen moves on.
        /// </summary>
        public Glyph this[int codepoint] => new(0, 0, 1, 1, 1f, 2f, 8f, 16f, codepoint == 'W' ? 20f : 10f);
    }

    private static readonly FixedFont Font = new();

    /// <summary>
    /// Widths scale by size over the base size of 20: "abc" at 40 is 3 × 10 × 2 = 60. With several
    /// lines the widest counts, here "WWW" at 60, and an empty text still has the height of one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("abc", 20f, 30f, 20f)]
    [InlineData("abc", 40f, 60f, 40f)]
    [InlineData("<#FF0000>ab</color>c", 20f, 30f, 20f)]
    [InlineData("ab\nWWW", 20f, 60f, 40f)]
    [InlineData("", 20f, 0f, 20f)]
    public void Measures_without_the_tags(string text, float size, float width, float height)
    {
        var layout = new TextLayout();
        Assert.Equal(new Vector2(width, height), layout.Measure(text, Font, size));
    }

    [Fact]
    public void Places_letters_along_the_line_and_skips_spaces()
    {
        var layout = new TextLayout();
        // The space moves the pen by 10 without making a glyph, so "b" is glyph 1 at 100 + 20 + 1
        // = 121.
        layout.Layout("a b", Font, 20f, new Vector2(100, 50), Vector2.Zero, White);

        Assert.Equal(2, layout.Count);
        Assert.Equal(new Vector2(101, 52), new Vector2(layout.Glyphs[0].Left, layout.Glyphs[0].Top));
        Assert.Equal(new Vector2(121, 52), new Vector2(layout.Glyphs[1].Left, layout.Glyphs[1].Top));
    }

    [Fact]
    public void Colours_tagged_letters_with_the_label_opacity()
    {
        var layout = new TextLayout();
        layout.Layout("a<#10E020>bc</color>d", Font, 20f, Vector2.Zero, Vector2.Zero, White);

        var colors = layout.Glyphs.ToArray().Select(g => g.Color).ToArray();
        Assert.Equal([White, new Color(0x10, 0xE0, 0x20, 200), new Color(0x10, 0xE0, 0x20, 200), White], colors);
    }

    [Fact]
    public void Centres_each_line_on_its_own_round_the_pivot()
    {
        var layout = new TextLayout();
        layout.Layout("ab\nWWWW", Font, 20f, new Vector2(200, 100), new Vector2(0.5f, 1f), White);

        // Two lines, 40 pixels high, bottom on y = 100; "ab" is 20 wide, "WWWW" 80.
        Assert.Equal(6, layout.Count);
        Assert.Equal(190f + 1f, layout.Glyphs[0].Left);
        Assert.Equal(60f + 2f, layout.Glyphs[0].Top);
        // The line break makes no glyph, so index 2 is the first "W". Its line starts at 200 - 80
        // / 2 = 160.
        Assert.Equal(160f + 1f, layout.Glyphs[2].Left);
        Assert.Equal(80f + 2f, layout.Glyphs[2].Top);
        Assert.Equal(new Vector2(80, 40), layout.Size);
    }

    [Fact]
    public void A_line_break_inside_a_colour_tag_still_aligns_the_next_line()
    {
        var layout = new TextLayout();
        // The tag stays open across the break, and its characters must not add to the width of
        // either line.
        layout.Layout("<#FF0000>WW\nab</color>", Font, 20f, new Vector2(0, 0), new Vector2(1f, 0f), White);

        // Right-aligned on x = 0: "WW" starts at -40, "ab" at -20.
        Assert.Equal(-40f + 1f, layout.Glyphs[0].Left);
        Assert.Equal(-20f + 1f, layout.Glyphs[2].Left);
    }

    [Fact]
    public void Snaps_the_text_to_whole_pixels()
    {
        var layout = new TextLayout();
        // Rounds to the nearest pixel before the glyph offset is added: 10.4 becomes 10 and 20.6
        // becomes 21, giving 11 and 23.
        layout.Layout("a", Font, 20f, new Vector2(10.4f, 20.6f), Vector2.Zero, White);

        Assert.Equal(11f, layout.Glyphs[0].Left);
        Assert.Equal(23f, layout.Glyphs[0].Top);
    }

    [Fact]
    public void Grows_for_long_texts_and_keeps_its_buffer()
    {
        var layout = new TextLayout();
        var text = new string('x', 300);
        layout.Layout(text, Font, 20f, Vector2.Zero, Vector2.Zero, White);
        Assert.Equal(300, layout.Count);

        // The count must start again from zero, giving 2 and not 302.
        layout.Layout("yy", Font, 20f, Vector2.Zero, Vector2.Zero, White);
        Assert.Equal(2, layout.Count);
    }
}
