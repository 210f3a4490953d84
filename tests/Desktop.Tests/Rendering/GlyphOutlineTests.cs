/*
 * Checks GlyphOutline.Dilate, which spreads the ink of a byte mask outwards by a radius into a
 * second buffer of the same shape. Masks are row-major, so pixel (x, y) sits at y * width + x.
 * Hand-made masks (a dot, a block, a corner pixel) pin down one property each. Denser seeded masks
 * from Blobs are then compared with ByDefinition, a slow brute-force version that serves as the
 * reference result.
 */
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public class GlyphOutlineTests
{
    private const int Size = 21;

    private static byte[] Dot(int x, int y, byte ink = 255)
    {
        var mask = new byte[Size * Size];
        mask[y * Size + x] = ink;
        return mask;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(5.5f)]
    public void Reaches_the_radius_round_a_dot_and_no_further(float radius)
    {
        var outline = new byte[Size * Size];
        GlyphOutline.Dilate(Dot(10, 10), Size, Size, radius, outline);

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = MathF.Sqrt((x - 10) * (x - 10) + (y - 10) * (y - 10));
                var value = outline[y * Size + x];
                // Pixels within half a pixel of the radius are left unchecked, as they hold the
                // soft edge. At radius 3 a distance of 2.5 or less must be full and 3.5 or more
                // must be clear, while exactly 3 may be anything.
                if (distance <= radius - 0.5f)
                {
                    Assert.Equal(255, value);
                }
                else if (distance >= radius + 0.5f)
                {
                    Assert.Equal(0, value);
                }
            }
        }
    }

    [Fact]
    public void Faint_ink_makes_a_faint_outline()
    {
        var mask = Dot(10, 10, 100);
        var outline = new byte[Size * Size];
        GlyphOutline.Dilate(mask, Size, Size, 2.5f, outline);

        Assert.Equal(100, outline[10 * Size + 10]);
        // Coverage is radius + 0.5 - distance, clamped to 0..1. Two pixels out gives 3 - 2 = 1 and
        // keeps the full 100; three pixels out gives 0.
        Assert.Equal(100, outline[10 * Size + 12]);
        Assert.Equal(0, outline[10 * Size + 13]);
    }

    [Fact]
    public void A_solid_block_grows_evenly_on_every_side()
    {
        var mask = new byte[Size * Size];
        for (var y = 8; y <= 12; y++)
        {
            for (var x = 8; x <= 12; x++)
            {
                mask[y * Size + x] = 255;
            }
        }

        var outline = new byte[Size * Size];
        GlyphOutline.Dilate(mask, Size, Size, 2.5f, outline);

        // The block spans 8 to 12, so 6 and 14 are two pixels out and fully covered at radius 2.5,
        // while 5 and 15 are three out and stay clear.
        Assert.Equal(255, outline[10 * Size + 6]);
        Assert.Equal(255, outline[10 * Size + 14]);
        Assert.Equal(255, outline[6 * Size + 10]);
        Assert.Equal(255, outline[14 * Size + 10]);
        Assert.Equal(0, outline[10 * Size + 5]);
        Assert.Equal(0, outline[15 * Size + 10]);
    }

    [Fact]
    public void Ink_at_the_border_does_not_write_outside_the_mask()
    {
        var outline = new byte[Size * Size];
        GlyphOutline.Dilate(Dot(0, 0), Size, Size, 4f, outline);

        Assert.Equal(255, outline[0]);
        Assert.Equal(255, outline[3]);
    }

    /// <summary>Soft-edged blobs, lone faint specks and ink on the borders, like a glyph atlas but denser.</summary>
    private static byte[] Blobs(int width, int height, int seed)
    {
        // A fixed seed gives the same mask on each run, so a failing row can be repeated.
        var random = new Random(seed);
        var mask = new byte[width * height];
        for (var blob = 0; blob < 6; blob++)
        {
            float cx = random.Next(width), cy = random.Next(height), r = 1f + (float)random.NextDouble() * 6f;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var ink = Math.Clamp(r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)), 0f, 1f);
                    // Taking the maximum lets blobs overlap without the later one wiping out the
                    // earlier one's ink.
                    mask[y * width + x] = Math.Max(mask[y * width + x], (byte)(ink * 255f));
                }
            }
        }

        for (var speck = 0; speck < 30; speck++)
        {
            // The upper bound of Next is exclusive, so a speck is 1 to 255 and never empty. It
            // replaces whatever ink was there.
            mask[random.Next(mask.Length)] = (byte)random.Next(1, 256);
        }

        // The first and last pixels are set last, so both corners hold ink whatever the random
        // steps left there.
        mask[0] = 255;
        mask[^1] = 90;
        return mask;
    }

    /// <summary>The outline by its definition: each pixel the strongest of its own ink and every inked pixel's disc.</summary>
    private static byte[] ByDefinition(byte[] mask, int width, int height, float radius)
    {
        // Starting from a copy gives each pixel its own ink as a lower limit before the discs are
        // merged in.
        var outline = (byte[])mask.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var ink = mask[y * width + x];
                // The ink test in the loop condition skips the whole disc of an empty pixel.
                for (var ty = 0; ink != 0 && ty < height; ty++)
                {
                    for (var tx = 0; tx < width; tx++)
                    {
                        var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt((tx - x) * (tx - x) + (ty - y) * (ty - y)), 0f, 1f);
                        // Adding 0.5 before the cast rounds to nearest: ink 255 at half weight
                        // gives 127.5 + 0.5 = 128. Dilate has to round the same way, because the
                        // comparison is byte for byte.
                        var value = weight > 0f ? (byte)(ink * weight + 0.5f) : (byte)0;
                        outline[ty * width + tx] = Math.Max(outline[ty * width + tx], value);
                    }
                }
            }
        }

        return outline;
    }

    [Theory]
    [InlineData(1.82f, 1)]
    [InlineData(3.64f, 2)]
    [InlineData(5.2f, 3)]
    [InlineData(7.28f, 4)]
    [InlineData(10.4f, 5)]
    [InlineData(17f, 6)]
    public void Matches_the_outline_by_its_definition_pixel_for_pixel(float radius, int seed)
    {
        // Unequal sides make a mix-up of width and height show in the result.
        const int width = 53, height = 37;
        var mask = Blobs(width, height, seed);
        var outline = new byte[width * height];
        GlyphOutline.Dilate(mask, width, height, radius, outline);

        Assert.Equal(ByDefinition(mask, width, height, radius), outline);
    }

    [Fact]
    public void Refuses_buffers_smaller_than_the_mask()
    {
        // A 4 x 4 mask needs 16 bytes. Only the first buffer is short here, so the refusal must
        // come from checking the mask.
        var error = Assert.Throws<ArgumentException>(() => GlyphOutline.Dilate(new byte[10], 4, 4, 1f, new byte[16]));
        Assert.Contains("4 x 4", error.Message);
    }
}
