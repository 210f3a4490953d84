/*
 * Checks that a pool made for two texts returns the same instance for equal characters, until a
 * third text makes it start over and "12.5K" gets a new string.
 */
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Tests.Ui;

public sealed class TextPoolTests
{
    [Fact]
    public void Equal_characters_get_the_same_string_and_a_full_pool_starts_over()
    {
        var pool = new TextPool(2);
        var a = pool.Get("12.5K");
        var b = pool.Get("+$3");

        Assert.Same(a, pool.Get("12.5K".AsSpan()));
        Assert.Same(b, pool.Get("+$3"));

        var c = pool.Get("7M");
        Assert.Equal("7M", c);
        Assert.Same(c, pool.Get("7M"));
        var later = pool.Get("12.5K");
        Assert.Equal("12.5K", later);
        Assert.NotSame(a, later);
    }
}
