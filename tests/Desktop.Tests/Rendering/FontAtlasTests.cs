/*
 * Checks that font atlases come out the same however and whenever they are baked, that their cells
 * are packed without overlap, and that a font gives back what it holds. FontAtlas.Bake makes one
 * atlas for one size from bytes read beforehand, while TextFont holds many sizes of one font and
 * hands them out through Pick. The tests use a directly baked atlas as the reference and compare
 * pixels, texture sizes and glyph boxes exactly. Atlases baked directly are disposed by the test,
 * picked ones by their font.
 */
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

/// <summary>Baking needs no window: these run wherever the native library loads.</summary>
public class FontAtlasTests
{
    private const float Outline = 0.13f;

    /// <summary>
    /// The theories below run once for each of these font files, since a fault in packing may show
    /// in one font's letter shapes and not in the other's.
    /// </summary>
    public static TheoryData<string> Fonts => [SceneDrawer.FontFile, SceneDrawer.DisplayFontFile];

    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [MemberData(nameof(Fonts))]
    public void A_size_baked_late_among_others_matches_the_same_size_baked_first(string file)
    {
        // A font bakes its sizes in whatever order the texts first ask for them: nothing may carry over.
        var path = FontPath(file);
        var bytes = FontAtlas.ReadFont(path);
        var rising = SceneDrawer.FontSizes.Select(size => FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints)).ToArray();
        // The first Reverse bakes from the last size to the first, and the second puts the results
        // back in list order. Index i then means the same size in both arrays, though the bakes
        // ran in opposite orders.
        var falling = SceneDrawer.FontSizes.Reverse().Select(size => FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints)).Reverse().ToArray();
        try
        {
            for (var i = 0; i < rising.Length; i++)
            {
                Assert.Equal(rising[i].BaseSize, falling[i].BaseSize);
                Assert.Equal(rising[i].TextureSize, falling[i].TextureSize);
                Assert.True(rising[i].BakedPixels.SequenceEqual(falling[i].BakedPixels), $"The pixels of size {rising[i].BaseSize} differ.");
                // Equal pixels alone would not show a glyph that points at the wrong part of the
                // texture, so the boxes are compared too.
                foreach (var codepoint in FontAtlas.DefaultCodepoints)
                {
                    Assert.Equal(rising[i][codepoint], falling[i][codepoint]);
                }
            }
        }
        finally
        {
            foreach (var atlas in rising.Concat(falling))
            {
                atlas.Dispose();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_texture_leaves_out_only_empty_rows_and_keeps_every_outline_whole(string file)
    {
        var path = FontPath(file);
        var bytes = FontAtlas.ReadFont(path);
        foreach (var size in SceneDrawer.FontSizes)
        {
            using var atlas = FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints);
            var (width, height) = atlas.TextureSize;
            // The texture is two halves of equal height: letters in the upper, their outlines in
            // the lower. At a height of 128 the letters end with row 63 and the outlines with row
            // 127.
            var half = height / 2;
            var pixels = atlas.BakedPixels;
            // V grows downwards, so the largest V1 found belongs to the glyph that reaches lowest.
            var lowest = 0f;
            foreach (var codepoint in FontAtlas.DefaultCodepoints)
            {
                var glyph = atlas[codepoint];
                Assert.InRange(glyph.V0, 0f, glyph.V1);
                // A letter's box must stay above OutlineV, or drawing the letter would sample
                // outline pixels.
                Assert.InRange(glyph.V1, glyph.V0, atlas.OutlineV);
                lowest = MathF.Max(lowest, glyph.V1);
            }

            // The lowest letter's box ends at the letters' last row, and that row and the outlines' last row hold no ink.
            Assert.Equal(half, (int)MathF.Round(lowest * height));
            for (var x = 0; x < width; x++)
            {
                // Pixels are stored row by row in two bytes, and the second is the one read here.
                // At a width of 256, x = 3 in row 10 starts at (10 * 256 + 3) * 2 = 5126, so 5127
                // is read.
                Assert.Equal(0, pixels[((half - 1) * width + x) * 2 + 1]);
                Assert.Equal(0, pixels[((height - 1) * width + x) * 2 + 1]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void A_zoom_through_every_size_gets_each_as_baked_alone_whether_or_not_it_was_baked_ahead(string file)
    {
        var path = FontPath(file);
        var bytes = FontAtlas.ReadFont(path);
        using var font = TextFont.Load(path, SceneDrawer.FontSizes, Outline);

        // Up through every size and back down, as a zoom asks for them: each next size may be ready, half done or
        // not started.
        var sweep = SceneDrawer.FontSizes.Concat(SceneDrawer.FontSizes.Reverse());
        // The largest size comes up twice in a row at the turn: sizes 1, 2, 3 give 1, 2, 3, 3, 2,
        // 1. A repeated pick has to give the same result as the first.
        foreach (var size in sweep)
        {
            var picked = font.Pick(size);
            // The reference is made anew in each round and disposed with it, while the picked
            // atlas stays with the font until the font itself is disposed.
            using var alone = FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints);
            Assert.Equal(size, picked.BaseSize);
            Assert.Equal(alone.TextureSize, picked.TextureSize);
            Assert.True(alone.BakedPixels.SequenceEqual(picked.BakedPixels), $"The pixels of size {size} differ.");
        }
    }

    [Fact]
    public void A_font_let_go_while_it_bakes_ahead_gives_every_size_back()
    {
        var path = FontPath(SceneDrawer.FontFile);
        // How far the baking ahead has come when Dispose is called depends on timing, so several
        // rounds meet it in different states.
        for (var i = 0; i < 3; i++)
        {
            var font = TextFont.Load(path, SceneDrawer.FontSizes, Outline);
            // The last size but one has a neighbour on either side, so there is work to do in both
            // directions.
            var picked = font.Pick(SceneDrawer.FontSizes[^2]);

            // The smallest size, the picked one and its neighbours, some of them still baking.
            Assert.True(font.SizesHeld >= 3, $"only {font.SizesHeld} sizes were held");
            font.Dispose();

            // Pick lends the atlas out: it dies with its font, so a caller must not keep it any
            // longer.
            Assert.True(picked.IsDisposed);
            Assert.Equal(0, font.SizesHeld);
        }
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_as_it_loads_not_when_a_size_is_first_drawn()
    {
        var folder = Directory.CreateTempSubdirectory("courier-city-font-");
        try
        {
            var broken = Path.Combine(folder.FullName, "broken.ttf");
            File.WriteAllText(broken, "not a font at all");

            // Both errors must come out of Load itself, as no size is picked here. Assert.Throws
            // accepts the exact type only, so unreadable content and a missing file have to stay
            // distinguishable.
            Assert.Throws<InvalidDataException>(() => TextFont.Load(broken, SceneDrawer.FontSizes));
            Assert.Throws<FileNotFoundException>(() => TextFont.Load(Path.Combine(folder.FullName, "missing.ttf"), SceneDrawer.FontSizes));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void No_letter_reaches_into_another_letters_cell_not_even_the_ones_taller_than_the_size(string file)
    {
        // The title font's accented capitals are a pixel taller than its size; rows spaced by the size let their
        // outline padding run into the row below.
        var path = FontPath(file);
        var bytes = FontAtlas.ReadFont(path);
        foreach (var size in SceneDrawer.FontSizes)
        {
            using var atlas = FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints);
            var (width, height) = atlas.TextureSize;
            // Texture coordinates are scaled back to whole pixels, and rounding absorbs the float
            // error. Distinct drops repeats of an equal glyph, which would otherwise be reported
            // as a cell overlapping itself.
            var cells = FontAtlas.DefaultCodepoints.Select(c => atlas[c]).Distinct()
                .Select(g => (X0: (int)MathF.Round(g.U0 * width), Y0: (int)MathF.Round(g.V0 * height), X1: (int)MathF.Round(g.U1 * width), Y1: (int)MathF.Round(g.V1 * height)))
                .ToArray();
            for (var a = 0; a < cells.Length; a++)
            {
                for (var b = a + 1; b < cells.Length; b++)
                {
                    // The comparisons are strict, so cells may touch: spans 0 to 10 and 10 to 20
                    // fail the test 10 < 10 and do not overlap. Two cells collide only if both
                    // their X and Y spans do.
                    var overlap = cells[a].X0 < cells[b].X1 && cells[b].X0 < cells[a].X1 && cells[a].Y0 < cells[b].Y1 && cells[b].Y0 < cells[a].Y1;
                    Assert.False(overlap, $"{file} at {size} px: the cells {cells[a]} and {cells[b]} overlap.");
                }
            }
        }
    }
}
