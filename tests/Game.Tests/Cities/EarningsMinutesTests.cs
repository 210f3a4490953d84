/*
 * Drives the ring of per-minute earnings through its saved text and through pushes, reading it
 * back by index with 0 as the oldest minute. One test covers odd input on both routes, the other
 * fills the ring past its capacity and takes it through text into a second ring.
 */
using CourierCity.Game.Cities;

namespace CourierCity.Game.Tests.Cities;

public sealed class EarningsMinutesTests
{
    /// <summary>Saved text, minutes pushed after loading it, then what the ring holds oldest first and how many
    /// words it skipped.</summary>
    public static TheoryData<string, double[], double[], int> Cases => new()
    {
        { "", [5], [5], 0 },
        { "1 2.5 3E+15", [], [1, 2.5, 3e15], 0 },
        { "1  x 2 NaN", [4], [1, 2, 4], 2 },
        { "", [-3, double.PositiveInfinity], [0, 0], 0 },
    };

    /// <summary>
    /// In the third case the double space is no word of its own, so only "x" and "NaN" count as
    /// skipped. Pushed values are treated differently: a negative or infinite minute still takes a
    /// place, as 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ring_reads_its_saved_text_and_keeps_minutes_oldest_first(string saved, double[] pushed, double[] expected, int skipped)
    {
        var ring = new EarningsMinutes();

        Assert.Equal(skipped, ring.Load(saved));
        foreach (var minute in pushed)
        {
            ring.Push(minute);
        }

        Assert.Equal(expected, Enumerable.Range(0, ring.Count).Select(i => ring[i]));
    }

    [Fact]
    public void A_full_ring_forgets_the_oldest_minute_and_its_text_reads_back_the_same()
    {
        var ring = new EarningsMinutes();
        for (var minute = 1; minute <= EarningsMinutes.Capacity + 7; minute++)
        {
            ring.Push(minute * 1.5);
        }

        Assert.Equal(EarningsMinutes.Capacity, ring.Count);
        // Seven pushes more than fit drop minutes 1 to 7, which leaves minute 8 as the oldest.
        Assert.Equal(8 * 1.5, ring[0]);
        Assert.Equal((EarningsMinutes.Capacity + 7) * 1.5, ring[^1]);
        Assert.Equal((EarningsMinutes.Capacity + 7) * 1.5, ring.Max());

        var text = new char[EarningsMinutes.MaxTextLength];
        var copy = new EarningsMinutes();
        // Only the length returned by Format is loaded; the rest of the buffer would otherwise be
        // read as text too.
        Assert.Equal(0, copy.Load(text.AsSpan(0, ring.Format(text))));
        Assert.Equal(Enumerable.Range(0, ring.Count).Select(i => ring[i]), Enumerable.Range(0, copy.Count).Select(i => copy[i]));
    }
}
