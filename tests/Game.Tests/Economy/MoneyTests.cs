/*
 * Pins the text that Money.Text makes of an amount, both alone and with a prefix through a
 * TextPool. Each test sets its culture first, because the decimal separator depends on it.
 */
using CourierCity.Game.Economy;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Economy;

public sealed class MoneyTests
{
    /// <summary>
    /// Small amounts are the edge cases: 0.5 loses its leading zero, while 0.004 rounds away to a
    /// plain 0$.
    /// </summary>
    [Theory]
    [InlineData(84, "84$")]
    [InlineData(470.4, "470.4$")]
    [InlineData(1040, "1.04K$")]
    [InlineData(37_070_000, "37.07M$")]
    [InlineData(0.5, ".5$")]
    [InlineData(0, "0$")]
    [InlineData(0.004, "0$")]
    [InlineData(2.5e15, "2.5Aa$")]
    public void Every_amount_is_the_short_number_form_followed_by_the_money_sign(double amount, string text)
    {
        using var culture = new CultureScope("en-US");

        Assert.Equal(text, Money.Text(amount));
        Assert.Equal("+" + text, Money.Text("+", amount, new TextPool(4)));
    }

    [Fact]
    public void A_money_text_shown_before_comes_back_as_the_same_string()
    {
        using var culture = new CultureScope("en-US");
        var pool = new TextPool(4);

        var fare = Money.Text("+", 1040, pool);
        var zero = Money.Text("+", 0, pool);

        // Same compares references, so a newly built string with equal text would fail.
        Assert.Same(fare, Money.Text("+", 1040, pool));
        Assert.Same(zero, Money.Text("+", 0, pool));
    }

    [Fact]
    public void The_decimal_separator_follows_the_players_culture()
    {
        using var culture = new CultureScope("de-DE");

        Assert.Equal("1,04K$", Money.Text(1040));
    }
}
