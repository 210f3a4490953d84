/*
 * Checks how LabelComposer paints placed glyphs, with their outline and shadow, into one trimmed
 * picture, and where a cached label made from it lands on screen. Compose returns the bounds that
 * show, and CopyTo then writes the pixels as premultiplied RGBA. The colour tests go through the
 * Compose helper with two tiny hand-drawn letters and read single pixels back. The placement test
 * lays text out twice, at base size to make the label and at the wanted scale to get the expected
 * rectangle.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class LabelComposerTests
{
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(40, 40, 60, 200);

    /// <summary>Two 4 x 4 letters side by side in a 16 x 8 atlas: ink in each letter's middle 2 x 2, its outline
    /// mask filling all of it.</summary>
    private static GlyphMasks TwoLetters()
    {
        var letters = new byte[16 * 8];
        var outlines = new byte[16 * 8];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                outlines[(y * 16) + x] = 255;
                // Ink falls in columns 1, 2, 5 and 6 of rows 1 and 2, which leaves a one-pixel rim
                // of pure outline round each letter.
                letters[(y * 16) + x] = (byte)((x % 4 is 1 or 2) && y is 1 or 2 ? 255 : 0);
            }
        }

        return new GlyphMasks(16, 8, letters, outlines);
    }

    /// <summary>
    /// The index picks the letter's columns in the 16-wide atlas: index 1 runs from 0.25 to 0.5,
    /// columns 4 to 7.
    /// </summary>
    private static PlacedGlyph Letter(int index, float left, float top = 0f, Color? color = null) =>
        new(new Glyph(index * 4 / 16f, 0f, (index * 4 + 4) / 16f, 4 / 16f, 0f, 0f, 4f, 4f, 3f), left, top, 1f, color ?? White);

    /// <summary>A pixel of the picture, clear outside the part that shows.</summary>
    private static Color Pixel(byte[] picture, LabelBounds shown, int x, int y)
    {
        if (x < shown.Left || y < shown.Top || x >= shown.Left + shown.Width || y >= shown.Top + shown.Height)
        {
            return default;
        }

        // Four bytes a pixel and no padding between rows. With bounds (11, 6, 2, 2), pixel (12, 7)
        // starts at (1 * 2 + 1) * 4 = 12.
        var at = (((y - shown.Top) * shown.Width) + x - shown.Left) * 4;
        return new Color(picture[at], picture[at + 1], picture[at + 2], picture[at + 3]);
    }

    private static (LabelBounds Shown, byte[] Picture) Compose(PlacedGlyph[] glyphs, Color outline, Color shadow = default, Vector2 shadowOffset = default)
    {
        var composer = new LabelComposer();
        var shown = composer.Compose(glyphs, TwoLetters(), outline, shadow, shadowOffset);
        var picture = new byte[Math.Max(1, shown.Width * shown.Height * 4)];
        // The second argument is the row length in bytes. Pixel relies on the rows being packed
        // this tightly.
        composer.CopyTo(picture, shown.Width * 4);
        return (shown, picture);
    }

    [Fact]
    public void Every_outline_lies_under_every_letter_and_colours_are_premultiplied()
    {
        // The second letter's outline overlaps the first letter's ink at x = 2.
        var (shown, picture) = Compose([Letter(0, 0f), Letter(1, 2f)], Ink);

        Assert.Equal(new LabelBounds(0, 0, 6, 4), shown);
        // Column 2 holds the first letter's ink and the second letter's outline. White survives
        // only if all outlines are painted before any letter; going letter by letter would cover
        // it.
        Assert.Equal(White, Pixel(picture, shown, 2, 1));
        // Premultiplied by alpha 200: 40 * 200 / 255 rounds to 31 and 60 * 200 / 255 to 47.
        Assert.Equal(new Color(31, 31, 47, 200), Pixel(picture, shown, 0, 0));
        Assert.Equal(new Color(31, 31, 47, 200), Pixel(picture, shown, 5, 3));
    }

    [Fact]
    public void Clear_edges_are_trimmed_and_a_tagged_colour_kept()
    {
        var red = new Color(200, 20, 20, 255);
        var (shown, picture) = Compose([Letter(0, 10f, 5f, red)], default);

        // With a clear outline only the middle 2 x 2 ink shows, one pixel in from the letter's
        // corner at (10, 5).
        Assert.Equal(new LabelBounds(11, 6, 2, 2), shown);
        Assert.Equal(red, Pixel(picture, shown, 12, 7));
    }

    /// <summary>
    /// The ink covers pixels 1 and 2. Moved by (1, 1) it fully covers pixel 3; moved by half a
    /// pixel it covers 1.5 to 3.5, so pixel 3 gets half of 255, rounded to 128, and pixel 0 gets
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 3, 3, 255)]
    [InlineData(0.5f, 0f, 3, 2, 128)]
    [InlineData(0.5f, 0f, 0, 1, 0)]
    public void A_shadow_lies_under_the_letters_filtered_where_it_falls_between_pixels(float dx, float dy, int x, int y, int alpha)
    {
        var shadow = new Color(0, 0, 0, 255);
        var (shown, picture) = Compose([Letter(0, 0f)], default, shadow, new Vector2(dx, dy));

        Assert.Equal(new Color(0, 0, 0, alpha), Pixel(picture, shown, x, y));
        Assert.Equal(White, Pixel(picture, shown, 1, 1));
    }

    /// <summary>
    /// Text, pivot x and y, scale, and the extra horizontal tolerance, which only the two-line row
    /// needs.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Placements => new()
    {
        { "abc", 0.5f, 0.5f, 1f, 0f },
        { "abc", 0.5f, 0.5f, 0.73f, 0f },
        { "WaW", 0f, 1f, 1.37f, 0f },
        { "a b", 1f, 0f, 0.41f, 0f },
        { "ab\nWWW", 0.5f, 0.5f, 0.66f, 1f },
    };

    /// <summary>A composed label drawn at any scale covers exactly the pixels its letters would: whole pixels for
    /// one line, within a pixel of rounding for the lines after the first.</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_composed_label_lands_where_its_letters_would(string text, float pivotX, float pivotY, float scale, float slack)
    {
        var font = new FullFont();
        var layout = new TextLayout();
        // Laid out at base size from the origin, so glyphs have scale 1 and the bounds are
        // relative to the label itself.
        layout.Layout(text, font, font.BaseSize, Vector2.Zero, new Vector2(pivotX, 0f), White);
        var composer = new LabelComposer();
        var shown = composer.Compose(layout.Glyphs, FullFont.Masks, default, default, default);
        var cache = new LabelCache(256, 128, 2);
        var label = cache.Add(new LabelKey(text, font, TextStyle.Plain(20f, White), pivotX), shown.Width, shown.Height)!;
        // Fit ties the trimmed picture to the layout it came from, and Place depends on it. The
        // widths must be read now, because the same layout object is reused below for the expected
        // result.
        label.Fit(shown, layout.FirstLineWidth, layout.Size.Y, pivotX);

        // Fractional coordinates bring the rounding to whole pixels into play.
        var position = new Vector2(137.4f, 61.7f);
        var pivot = new Vector2(pivotX, pivotY);
        var (corner, size) = label.Place(position, pivot, scale);

        layout.Layout(text, font, font.BaseSize * scale, position, pivot, White);
        // Gathers the rectangle round all the letters; the extremes start reversed so that the
        // first letter sets each side.
        var left = float.MaxValue;
        var top = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        foreach (var placed in layout.Glyphs)
        {
            left = MathF.Min(left, placed.Left);
            top = MathF.Min(top, placed.Top);
            right = MathF.Max(right, placed.Left + (placed.Glyph.Width * placed.Scale));
            bottom = MathF.Max(bottom, placed.Top + (placed.Glyph.Height * placed.Scale));
        }

        // The slack widens the horizontal checks only; top and bottom must match in each case.
        var tolerance = 0.001f + slack;
        Assert.InRange(corner.X, left - tolerance, left + tolerance);
        Assert.InRange(corner.Y, top - 0.001f, top + 0.001f);
        Assert.InRange(corner.X + size.X, right - tolerance, right + tolerance);
        Assert.InRange(corner.Y + size.Y, bottom - 0.001f, bottom + 0.001f);
    }

    /// <summary>Letters 8 x 16 pixels of solid ink at a base size of 20, 'W' advancing twice as far.</summary>
    private sealed class FullFont : IGlyphSource
    {
        /// <summary>
        /// Solid masks leave no clear edge to trim, so the picture's bounds are the glyph
        /// rectangles themselves and can be compared with them directly.
        /// </summary>
        public static GlyphMasks Masks { get; } = new(16, 16, Solid(), Solid());

        public int BaseSize => 20;

        public Glyph this[int codepoint] => new(0f, 0f, 0.5f, 0.5f, 1f, 2f, 8f, 16f, codepoint == 'W' ? 20f : 10f);

        private static byte[] Solid() => Enumerable.Repeat((byte)255, 16 * 16).ToArray();
    }
}
