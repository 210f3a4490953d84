/*
 * Checks when EarningsLabels hands out a text it already made and when it writes a new one. A text
 * is kept per mile index and reused while the amount and the culture stay the same. The tests tell
 * reuse from rewriting by comparing references, since two separately written texts can be equal.
 */
using System.Globalization;
using CourierCity.Game.Economy;
using CourierCity.Game.Vehicles;

namespace CourierCity.Game.Tests.Vehicles;

public class EarningsLabelsTests
{
    [Fact]
    public void A_mile_with_the_amount_of_last_trip_gives_the_same_text_again_and_another_amount_its_own()
    {
        // Pins the culture, as a change of it would make the labels write their texts again.
        using var culture = new CultureScope("en-US");
        var labels = new EarningsLabels();
        var first = labels.For(0, 12.5);
        var second = labels.For(1, 25);

        Assert.Same(first, labels.For(0, 12.5));
        Assert.Same(second, labels.For(1, 25));
        Assert.NotEqual(first, labels.For(0, 13));
        Assert.Equal(labels.For(0, 13), labels.For(0, 13));
    }

    [Fact]
    public void A_change_of_culture_writes_the_texts_afresh()
    {
        var labels = new EarningsLabels();
        string before;
        using (new CultureScope("en-US"))
        {
            before = labels.For(0, 1234.5);
        }

        using (new CultureScope("de-DE"))
        {
            var after = labels.For(0, 1234.5);
            // The kept text was written with the other culture's separators, so it must not come
            // back here.
            Assert.Equal(Utils.FormatNumberWithSuffix(1234.5) + "$", after);
            Assert.NotSame(before, after);
        }
    }

    [Fact]
    public void A_number_format_that_can_still_change_is_never_kept()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // A CultureInfo made with new is writable: its number format can change while the
            // object stays the same, so comparing cultures would not reveal an outdated text.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var labels = new EarningsLabels();
            var first = labels.For(0, 5);

            Assert.Equal(first, labels.For(0, 5));
            Assert.NotSame(first, labels.For(0, 5));
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
