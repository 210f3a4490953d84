using CourierCity.Game.Autoplay;
using CourierCity.Game.Cities;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Autoplay;

public sealed class EconomyWatcherTests
{
    /// <summary>The bot plays city after city: with cash enough for everything it completes each tiny city at once and,
    /// told to stay no longer, taps "Next city", wrapping after the last. The watcher marks every arrival (a replay is
    /// none), gives each city its own office columns (the city met again keeps its first ones), and counts deliveries
    /// over the whole run.</summary>
    [Fact]
    public void The_bot_plays_city_after_city_and_the_watcher_marks_each_arrival()
    {
        using var game = GameHarness.Start(
            store =>
            {
                store.SetInt(PrefsKeys.FIRST_STARTUP, 1);
                store.SetString(PrefsKeys.PLAYER_CASH, CashText.Format(1e12));
            },
            new GameSceneOptions { SkipTutorial = true },
            TinyCities.Make(2));
        using var session = new AutoplaySession(game.World, GameHarness.FrameTime, withBot: true, keepTimeline: true);
        session.Bot!.StayInCompletedCity = 0;
        for (var frame = 0; frame < 30_000 && CityRecords.CitiesCompleted < 3; frame++)
        {
            session.RunFrame();
        }

        var watcher = session.Watcher;
        Assert.Equal(3, CityRecords.CitiesCompleted);
        var arrivals = watcher.Events.Where(e => e.Kind == EconomyEventKind.CityArrival).ToList();
        Assert.Equal([1, 2, 1, 2], arrivals.Select(e => e.Level));
        Assert.Equal([TinyCities.Name(1), TinyCities.Name(2), TinyCities.Name(1), TinyCities.Name(2)], arrivals.Select(e => e.OfficeName));
        Assert.Equal(["West 1", "East 1", "West 2", "East 2"], watcher.OfficeNames);
        Assert.Equal(3, watcher.Events.Count(e => e.Kind == EconomyEventKind.Unlock && e.OfficeName.StartsWith("East", StringComparison.Ordinal)));

        var rows = watcher.Timeline;
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.InRange(r.City, 1, 2));
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].Deliveries >= rows[i - 1].Deliveries, $"Deliveries fell from {rows[i - 1].Deliveries} to {rows[i].Deliveries} at {rows[i].Time} s.");
        }

        using var csv = new StringWriter();
        TimelineCsv.Write(csv, watcher.OfficeNames, rows);
        var lines = csv.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(",unlocks,city,level West 1,", lines[0], StringComparison.Ordinal);
        Assert.All(lines, line => Assert.Equal(lines[0].Split(',').Length, line.Split(',').Length));
    }
}
