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

    [Fact]
    public void Refuses_buffers_smaller_than_the_mask()
    {
        var error = Assert.Throws<ArgumentException>(() => GlyphOutline.Dilate(new byte[10], 4, 4, 1f, new byte[16]));
        Assert.Contains("4 x 4", error.Message);
    }
}
