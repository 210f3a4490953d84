/*
 * Checks the margins of pictures that are stretched in nine slices: TryGet looks them up by sprite
 * name, and Fit shrinks them for a small target. Margins are held in a Vector4 as left, top,
 * right, bottom.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public class SliceMarginsTests
{
    [Theory]
    [InlineData("ui/button_green", 36, 30, 36, 30)]
    [InlineData("ui/panel", 48, 48, 48, 48)]
    [InlineData("ui/timer_bar_fill", 20, 0, 20, 0)]
    public void The_shipped_nine_slice_pictures_have_their_margins(string sprite, float left, float top, float right, float bottom)
    {
        Assert.True(SliceMargins.TryGet(sprite, out var margins));
        Assert.Equal(new Vector4(left, top, right, bottom), margins);
    }

    [Fact]
    public void A_plain_picture_is_not_sliced() => Assert.False(SliceMargins.TryGet("ui/coin", out _));

    /// <summary>
    /// One factor serves all four sides, the smallest of 1, width / 72 and height / 60. A width of
    /// 36 gives 0.5, so left and right become 18 each and just meet.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 1f)]
    [InlineData(36, 200, 0.5f)]
    [InlineData(400, 30, 0.5f)]
    [InlineData(0, 200, 0f)]
    public void Margins_shrink_alike_so_that_opposite_ones_never_overlap(float width, float height, float expected)
    {
        var margins = new Vector4(36, 30, 36, 30);

        Assert.Equal(margins * expected, SliceMargins.Fit(margins, new Vector2(width, height)));
    }
}
