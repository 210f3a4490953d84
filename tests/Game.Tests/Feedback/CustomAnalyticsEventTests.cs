/*
 * Checks what the static CustomAnalyticsEvent writes by reading back the file that a real
 * AnalyticsService produces. The constructor starts a service on a temp folder of its own and
 * assigns it to the static Service, the tests record events, and Events() parses the file's lines.
 * Because Service is shared static state, disposal clears it before the folder is deleted.
 */
using System.Text.Json;
using CourierCity.Game.Feedback;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Tests.Feedback;

public sealed class CustomAnalyticsEventTests : PrefsFixture, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "courier-analytics-" + Guid.NewGuid().ToString("N"));

    public CustomAnalyticsEventTests()
    {
        var service = new AnalyticsService(_folder);
        service.StartDataCollection();
        CustomAnalyticsEvent.Service = service;
    }

    /// <summary>
    /// Explicit, so a call through IDisposable lands here, while the plain Dispose() at the end
    /// binds to the inherited method instead of calling itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        CustomAnalyticsEvent.Service = null;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        Dispose();
    }

    [Fact]
    public void The_state_names_are_fixed()
    {
        Assert.Equal(("Started", "Quit", "Start", "End"),
            (CustomAnalyticsEvent.GAME_STARTED, CustomAnalyticsEvent.GAME_QUIT, CustomAnalyticsEvent.StartLoading, CustomAnalyticsEvent.EndLoading));
    }

    [Fact]
    public void The_game_start_on_a_first_start_is_a_level_progression_with_type_duration_and_cash_300_and_no_level()
    {
        Prefs.PLAYER_CASH = "300";

        CustomAnalyticsEvent.RecordGameStarted();

        var recorded = Assert.Single(Events());
        Assert.Equal("level_progression", recorded.GetProperty("name").GetString());
        var parameters = recorded.GetProperty("parameters").EnumerateObject().ToList();
        // The comparison is ordered, so adding, renaming or reordering a parameter fails here, as
        // would a level entry.
        Assert.Equal(["type", "duration", "currency_balance"], parameters.Select(p => p.Name));
        Assert.Equal("Started", parameters[0].Value.GetString());
        Assert.Equal(0f, parameters[1].Value.GetSingle());
        Assert.Equal(300f, parameters[2].Value.GetSingle());
    }

    [Fact]
    public void The_loading_event_carries_its_type_and_loading_duration()
    {
        CustomAnalyticsEvent.RecordCustomEventWithParametersForLoading(CustomAnalyticsEvent.StartLoading, 5);

        var recorded = Assert.Single(Events());
        Assert.Equal("loading", recorded.GetProperty("name").GetString());
        var parameters = recorded.GetProperty("parameters").EnumerateObject().ToList();
        Assert.Equal(["type", "loading_duration"], parameters.Select(p => p.Name));
        Assert.Equal("Start", parameters[0].Value.GetString());
        Assert.Equal(5f, parameters[1].Value.GetSingle());
    }

    /// <summary>
    /// A float holds 24 significant bits: 16777217 is 2^24 + 1 and rounds to 16777216, and near
    /// 123456789 floats lie 8 apart, so 123456792 is the nearest. 1E+39 exceeds the largest float,
    /// about 3.4E+38, and is expected as that maximum rather than infinity, which JSON has no
    /// number for.
    /// </summary>
    [Theory]
    [InlineData("16777217", 16777216f)]
    [InlineData("123456789.125", 123456792f)]
    [InlineData("1.5E+30", 1.5e30f)]
    [InlineData("1E+39", float.MaxValue)]
    public void Cash_beyond_float_precision_goes_as_the_nearest_float(string cash, float sent)
    {
        Prefs.PLAYER_CASH = cash;

        CustomAnalyticsEvent.RecordGameStarted();

        var balance = Assert.Single(Events()).GetProperty("parameters").GetProperty("currency_balance");
        Assert.Equal(JsonValueKind.Number, balance.ValueKind);
        Assert.Equal(sent, balance.GetSingle());
    }

    [Fact]
    public void A_balance_narrowed_past_the_float_range_by_the_caller_is_still_sent_as_a_number()
    {
        // The cast already yields positive infinity, so the limit must also be applied to the
        // balance passed in, not just to the parsed cash.
        CustomAnalyticsEvent.RecordCustomEventWithParameters(CustomAnalyticsEvent.GAME_STARTED, 0, (float)1e40);

        var balance = Assert.Single(Events()).GetProperty("parameters").GetProperty("currency_balance");
        Assert.Equal(float.MaxValue, balance.GetSingle());
    }

    [Fact]
    public void Each_entry_of_play_records_its_own_event()
    {
        Prefs.PLAYER_CASH = "300";
        CustomAnalyticsEvent.RecordGameStarted();
        // The cash changes between the calls to show that each one reads the current balance and
        // adds a line after the earlier one.
        Prefs.PLAYER_CASH = "4250";
        CustomAnalyticsEvent.RecordGameStarted();

        var balances = Events().Select(e => e.GetProperty("parameters").GetProperty("currency_balance").GetSingle());
        Assert.Equal([300f, 4250f], balances);
    }

    [Fact]
    public void Without_an_analytics_service_an_event_is_dropped_with_a_warning()
    {
        CustomAnalyticsEvent.Service = null;

        CustomAnalyticsEvent.RecordCustomEventWithParametersForLoading(CustomAnalyticsEvent.StartLoading, 5);

        Assert.Empty(Events());
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'loading'", StringComparison.Ordinal));
    }

    private List<JsonElement> Events()
    {
        var path = Path.Combine(_folder, AnalyticsService.FileName);
        // No file means nothing was recorded, which the test without a service relies on.
        if (!File.Exists(path))
        {
            return [];
        }

        // Each line is a JSON document of its own; Clone makes the element independent of the
        // document it was parsed from.
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }
}
