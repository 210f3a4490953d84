/*
 * Exercises LabelCache, which hands out rectangles for labels in a texture cut into bands; its
 * constructor takes the texture width, the height of a band and the number of bands. Callers try
 * TryGet first and Add on a miss, and EndFrame closes the frame. Until then, bands holding labels
 * drawn in the frame may not be reused, and Add returns null when no room is left. The tests cover
 * which keys count as the same label, which sizes are refused, and how space is reused over many
 * frames.
 */
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class LabelCacheTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    private static readonly TextStyle Outlined = TextStyle.Outlined(20f, White);

    /// <summary>
    /// Carries identity only: it does not override equality, so Small and Large have the same
    /// contents yet count as two atlases.
    /// </summary>
    private sealed class Font : IGlyphSource
    {
        public int BaseSize => 20;

        public Glyph this[int codepoint] => default;
    }

    private static readonly Font Small = new();
    private static readonly Font Large = new();

    /// <summary>
    /// With no optional arguments this builds the key the tests store, so a test can vary one part
    /// at a time.
    /// </summary>
    private static LabelKey Key(string text, IGlyphSource? font = null, TextStyle? style = null, float pivotX = 0.5f) =>
        new(text, font ?? Small, style ?? Outlined, pivotX);

    /// <summary>
    /// Each row holds a reason, a key to look up and whether it should hit the stored "413.02K$".
    /// Going through a span makes a separate string object, so a match by reference alone would
    /// fail the first row.
    /// </summary>
    public static TheoryData<string, LabelKey, bool> Lookups => new()
    {
        // A label rebuilt into a new string of the same letters is the same label.
        { "same letters in a new string", Key(new string("413.02K$".AsSpan())), true },
        { "same label at another size", Key("413.02K$", style: Outlined with { Size = 37f }), true },
        { "one pivot or another on a single line", Key("413.02K$", pivotX: 0f), true },
        { "text changed by a paid mile", Key("413.03K$"), false },
        { "another atlas", Key("413.02K$", Large), false },
        { "faded", Key("413.02K$", style: TextStyle.Outlined(20f, White with { A = 128 })), false },
        { "without its outline", Key("413.02K$", style: TextStyle.Plain(20f, White)), false },
        { "with a shadow", Key("413.02K$", style: TextStyle.Shadowed(20f, White)), false },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Finds_a_label_only_where_it_looks_the_same(string why, LabelKey lookup, bool hits)
    {
        var cache = new LabelCache(256, 64, 2);
        var added = cache.Add(Key("413.02K$"), 40, 20);

        Assert.NotNull(added);
        // The reason is passed as the message so that a failing row names itself.
        Assert.True(hits == cache.TryGet(lookup, out var found), why);
        Assert.Equal(hits ? added : null, found);
    }

    [Fact]
    public void Lines_aligned_by_another_pivot_are_another_label()
    {
        var cache = new LabelCache(256, 64, 2);
        // With two lines of different length the pivot shifts one against the other, so it changes
        // the picture. A single line looks the same under any pivot, as Lookups expects.
        cache.Add(Key("Harbour\nOffice", pivotX: 0.5f), 40, 20);

        Assert.True(cache.TryGet(Key("Harbour\nOffice", pivotX: 0.5f), out _));
        Assert.False(cache.TryGet(Key("Harbour\nOffice", pivotX: 0f), out _));
    }

    /// <summary>
    /// A label takes a one-texel border on each side: 255 + 2 = 257 exceeds the width of 256, and
    /// 63 + 2 = 65 exceeds the band height of 64.
    /// </summary>
    [Theory]
    [InlineData(255, 10, "wider than a band, border included")]
    [InlineData(10, 63, "taller than a band, border included")]
    [InlineData(1000, 1000, "far bigger than the texture")]
    public void A_label_too_big_for_a_band_is_refused_and_changes_nothing(int width, int height, string why)
    {
        var cache = new LabelCache(256, 64, 2);
        var kept = cache.Add(Key("kept"), 40, 20)!;

        Assert.True(cache.Add(Key("big"), width, height) == null, why);
        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGet(Key("kept"), out var found));
        Assert.Same(kept, found);
        // 254 x 62 plus the border is exactly 256 x 64, a whole band. It fits only if the refused
        // label took nothing from the band that "kept" does not use.
        Assert.NotNull(cache.Add(Key("fits"), 254, 62));
    }

    [Fact]
    public void A_frame_that_draws_from_every_band_gets_no_room_instead_of_overwriting()
    {
        // Each 62 x 30 label fills a 64 x 32 band once its border is added, so two labels use up
        // the texture.
        var cache = new LabelCache(64, 32, 2);
        Assert.NotNull(cache.Add(Key("first"), 62, 30));
        Assert.NotNull(cache.Add(Key("second"), 62, 30));

        // Both bands hold a label this frame draws; a third must wait.
        Assert.Null(cache.Add(Key("third"), 10, 10));
        Assert.True(cache.TryGet(Key("first"), out _));
        Assert.True(cache.TryGet(Key("second"), out _));

        cache.EndFrame();
        // This lookup counts as drawing "second" in the new frame, which leaves the band of
        // "first" as the one to reuse. Without it either band could go.
        Assert.True(cache.TryGet(Key("second"), out _));
        Assert.NotNull(cache.Add(Key("third"), 10, 10));
        Assert.False(cache.TryGet(Key("first"), out _));
    }

    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(42, 12, false)]
    [InlineData(7, 200, true)]
    public void Churning_labels_never_lose_or_overlap_what_the_frame_draws_and_stay_bounded(int seed, int newPerFrame, bool overflows)
    {
        var random = new Random(seed);
        var cache = new LabelCache(512, 128, 4);
        var steady = new[] { "Harbour", "Depot", "+$12" };
        // Runs on across frames, so each numbered label is new and has to be added.
        var next = 0;
        var refused = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            // The position is stored next to the label, so a label moved later in the frame is
            // noticed.
            var drawn = new List<(CachedLabel Label, int X, int Y)>();
            foreach (var text in steady)
            {
                var label = Use(cache, Key(text), 60, 18);
                if (label != null)
                {
                    drawn.Add((label, label.X, label.Y));
                }
            }

            for (var i = 0; i < newPerFrame; i++)
            {
                var label = Use(cache, Key($"{next++}K$"), random.Next(8, 120), random.Next(8, 40));
                if (label == null)
                {
                    refused++;
                    continue;
                }

                drawn.Add((label, label.X, label.Y));
            }

            // Everything this frame draws still stands where it was put, and no two share a texel.
            foreach (var (label, x, y) in drawn)
            {
                Assert.True(cache.TryGet(label.Key, out var found));
                Assert.Same(label, found);
                Assert.Equal((x, y), (label.X, label.Y));
            }

            for (var a = 0; a < drawn.Count; a++)
            {
                for (var b = a + 1; b < drawn.Count; b++)
                {
                    Assert.False(Overlap(drawn[a].Label, drawn[b].Label), $"frame {frame}: '{drawn[a].Label.Key.Markup}' and '{drawn[b].Label.Key.Markup}' overlap");
                }
            }

            // The smallest label is 8 x 8, or 10 x 10 with its border, so 512 x 512 texels can
            // hold at most 2621 of them.
            Assert.True(cache.Count <= 512 * 512 / (10 * 10));
            cache.EndFrame();
        }

        // A few new labels a frame always find room; a flood more than the texture holds is partly drawn letter by letter.
        Assert.Equal(overflows, refused > 0);
    }

    private static CachedLabel? Use(LabelCache cache, LabelKey key, int width, int height) =>
        cache.TryGet(key, out var found) ? found : cache.Add(key, width, height);

    /// <summary>
    /// Compares the rectangles with their borders, and borders may touch. A label at X 1 with width
    /// 10 covers 0 to 12, so a neighbour at X 13, starting at 12, does not overlap.
    /// </summary>
    private static bool Overlap(CachedLabel a, CachedLabel b) =>
        a.X - 1 < b.X + b.Width + 1 && b.X - 1 < a.X + a.Width + 1 && a.Y - 1 < b.Y + b.Height + 1 && b.Y - 1 < a.Y + a.Height + 1;
}
