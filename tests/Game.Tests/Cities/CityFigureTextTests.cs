/*
 * Fixes the exact text a city's figures are shown as: a time played, given in whole seconds, and
 * an amount of cash.
 */
using CourierCity.Game.Cities;

namespace CourierCity.Game.Tests.Cities;

public sealed class CityFigureTextTests
{
    /// <summary>
    /// Hours never roll into days and seconds drop out once there are hours: 90,061 = 25 × 3600 +
    /// 61 reads "25h 01m".
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m 00s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(90_061, "25h 01m")]
    [InlineData(-5, "0s")]
    public void A_time_played_reads_in_hours_minutes_and_seconds(long seconds, string expected) =>
        Assert.Equal(expected, CityFigureText.Duration(seconds));

    [Theory]
    [InlineData(0, "0$")]
    [InlineData(0.5, ".5$")]
    [InlineData(1500, "1.5K$")]
    [InlineData(2.5e15, "2.5Aa$")]
    public void Money_is_the_short_number_form_then_a_dollar_and_nothing_reads_zero(double amount, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, CityFigureText.Money(amount));
    }
}
