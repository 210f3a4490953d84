using CourierCity.Desktop.Rendering;
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Rendering;

/// <summary>Baking needs no window: these run wherever the native library loads.</summary>
public class FontAtlasTests
{
    private const float Outline = 0.13f;

    public static TheoryData<string> Fonts => [SceneDrawer.FontFile, SceneDrawer.DisplayFontFile];

    private static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [MemberData(nameof(Fonts))]
    public async Task Sizes_baked_side_by_side_on_worker_threads_match_sizes_baked_one_by_one(string file)
    {
        var path = FontPath(file);
        var bytes = FontAtlas.ReadFont(path);
        var alone = SceneDrawer.FontSizes.Select(size => FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints)).ToArray();
        var together = await Task.WhenAll(SceneDrawer.FontSizes.Select(size => Task.Run(() => FontAtlas.Bake(bytes, path, size, Outline, FontAtlas.DefaultCodepoints))));
        try
        {
            for (var i = 0; i < alone.Length; i++)
            {
                var other = together[i];
                Assert.Equal(alone[i].TextureSize, other.TextureSize);
                Assert.True(alone[i].BakedPixels.SequenceEqual(other.BakedPixels), $"The pixels of size {alone[i].BaseSize} differ.");
                foreach (var codepoint in FontAtlas.DefaultCodepoints)
                {
                    Assert.Equal(alone[i][codepoint], other[codepoint]);
                }
            }
        }
        finally
        {
            foreach (var atlas in alone)
            {
                atlas.Dispose();
            }

            foreach (var atlas in together)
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
            var half = height / 2;
            var pixels = atlas.BakedPixels;
            var lowest = 0f;
            foreach (var codepoint in FontAtlas.DefaultCodepoints)
            {
                var glyph = atlas[codepoint];
                Assert.InRange(glyph.V0, 0f, glyph.V1);
                Assert.InRange(glyph.V1, glyph.V0, atlas.OutlineV);
                lowest = MathF.Max(lowest, glyph.V1);
            }

            // The lowest letter's box ends at the letters' last row, and that row and the outlines' last row hold no ink.
            Assert.Equal(half, (int)MathF.Round(lowest * height));
            for (var x = 0; x < width; x++)
            {
                Assert.Equal(0, pixels[((half - 1) * width + x) * 2 + 1]);
                Assert.Equal(0, pixels[((height - 1) * width + x) * 2 + 1]);
            }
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

            Assert.Throws<InvalidDataException>(() => TextFont.Load(broken, SceneDrawer.FontSizes));
            Assert.Throws<FileNotFoundException>(() => TextFont.Load(Path.Combine(folder.FullName, "missing.ttf"), SceneDrawer.FontSizes));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
