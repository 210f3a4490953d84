/*
 * Checks that AwaySaves writes the time last seen and the catch-up plan so that they read back
 * unchanged, and that unreadable values yield null and a log line. Each test gets a fresh
 * in-memory store in the static Prefs.Store, through which AwaySaves reads and writes, and a sink
 * that collects the log.
 */
using CourierCity.Game.Away;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Away;

public sealed class AwaySavesTests : IDisposable
{
    private readonly ListLogSink _log = new();

    public AwaySavesTests()
    {
        Prefs.Store = new MemoryPreferencesStore();
        Log.AddSink(_log);
    }

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void The_time_last_seen_and_a_plan_read_back_as_written()
    {
        var seen = new DateTimeOffset(2026, 12, 24, 18, 30, 15, 250, TimeSpan.FromHours(2));
        var plan = new AwayPlan { AwaySeconds = 20_000, TotalSeconds = 14_400, DoneSeconds = 1234.56, Deliveries = 78, Earnings = 1.5e16, SeenAt = seen };

        AwaySaves.SaveLastSeen(seen);
        AwaySaves.SavePlan(plan);

        // DateTimeOffset equality compares the instant and not the offset, so a time written as
        // +02:00 may come back in UTC.
        Assert.Equal(seen, AwaySaves.LoadLastSeen());
        Assert.Equal(plan, AwaySaves.LoadPlan());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Saving_the_time_last_seen_is_the_same_text_as_before_and_allocates_nothing_once_warmed()
    {
        var seen = new DateTimeOffset(2026, 12, 24, 18, 30, 15, 250, TimeSpan.FromHours(2));
        // The first save may allocate while things are set up, so it is made before counting
        // begins.
        AwaySaves.SaveLastSeen(seen);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 10; i++)
        {
            AwaySaves.SaveLastSeen(seen.AddSeconds(2 * i));
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last save is 20 seconds after 18:30:15.25 at +02:00, which is 16:30:35.25 in UTC.
        Assert.Equal("2026-12-24T16:30:35.2500000+00:00", Prefs.Store.GetString(PrefsKeys.LAST_SEEN));
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-40T00:00:00Z")]
    [InlineData("1e308")]
    public void A_time_last_seen_that_is_no_date_gives_no_time_away(string text)
    {
        Prefs.Store.SetString(PrefsKeys.LAST_SEEN, text);

        Assert.Null(AwaySaves.LoadLastSeen());
        Assert.Contains(_log.Lines, line => line.Message.Contains(PrefsKeys.LAST_SEEN, StringComparison.Ordinal));
    }

    /// <summary>
    /// Past the broken or wrongly shaped JSON, each row breaks one rule: done lies between 0 and
    /// the total, the total exceeds neither the time away nor the cap, earnings are a number of at
    /// least 0, and deliveries are not negative.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"AwaySeconds":100,"TotalSeconds":100,"DoneSeconds":-5}""")]
    [InlineData("""{"AwaySeconds":100,"TotalSeconds":100,"DoneSeconds":150}""")]
    [InlineData("""{"AwaySeconds":1e9,"TotalSeconds":1e9,"DoneSeconds":0}""")]
    [InlineData("""{"AwaySeconds":50,"TotalSeconds":100,"DoneSeconds":0}""")]
    [InlineData("""{"AwaySeconds":100,"TotalSeconds":100,"DoneSeconds":0,"Earnings":-1e12}""")]
    [InlineData("""{"AwaySeconds":100,"TotalSeconds":100,"DoneSeconds":0,"Earnings":"NaN"}""")]
    [InlineData("""{"AwaySeconds":100,"TotalSeconds":100,"DoneSeconds":0,"Deliveries":-3}""")]
    public void A_damaged_plan_is_dropped_with_a_line_in_the_log_and_never_pays(string text)
    {
        Prefs.Store.SetString(PrefsKeys.AWAY_CATCH_UP, text);

        Assert.Null(AwaySaves.LoadPlan());
        // The key is removed as well, so the next start does not meet the same damaged plan.
        Assert.False(Prefs.Store.HasKey(PrefsKeys.AWAY_CATCH_UP));
        Assert.Contains(_log.Lines, line => line.Message.Contains(PrefsKeys.AWAY_CATCH_UP, StringComparison.Ordinal));
    }
}
