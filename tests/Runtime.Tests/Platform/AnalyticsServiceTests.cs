/*
 * Checks that analytics events are appended as JSON lines to a file, that the file rotates, and
 * that events which cannot be stored end in a warning. The service takes its folder and clock from
 * the test and records only after collection has been started. The test framework makes a new
 * instance for each test, so each has its own folder and log capture. That capture listens on the
 * log shared by the process, which is why the class joins the logging collection.
 */
using System.Text.Json;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Tests.Core;
using CourierCity.Runtime.Tests.Preferences;

namespace CourierCity.Runtime.Tests.Platform;

[Collection(LoggingTests.Name)]
public sealed class AnalyticsServiceTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2024, 5, 6, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // Detaches the capture from the shared log, which would otherwise go on feeding it lines
        // from later tests.
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Without an argument the service writes to the test's own folder; a test passes another path
    /// to make writing fail.
    /// </summary>
    private AnalyticsService Service(string? folder = null) => new(folder ?? _folder.Path, new FixedTime(Noon));

    [Fact]
    public void Each_event_is_one_json_line_with_name_parameters_and_time()
    {
        var analytics = Service();
        analytics.StartDataCollection();

        analytics.RecordEvent("loading", new Dictionary<string, object> { ["type"] = "Start", ["loading_duration"] = 5f });
        analytics.RecordEvent("level_progression", new Dictionary<string, object> { ["type"] = "Started", ["duration"] = 0f, ["currency_balance"] = 300.5f });

        var lines = File.ReadAllLines(_folder.File(AnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        // Each line is parsed by itself, so an event that spilled over into a second line would
        // fail here.
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("loading", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("Start", first.RootElement.GetProperty("parameters").GetProperty("type").GetString());
        Assert.Equal(5f, first.RootElement.GetProperty("parameters").GetProperty("loading_duration").GetSingle());
        Assert.Equal(Noon, first.RootElement.GetProperty("timestamp").GetDateTimeOffset());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(300.5f, second.RootElement.GetProperty("parameters").GetProperty("currency_balance").GetSingle());
    }

    [Fact]
    public void The_events_file_rotates_at_its_size_limit_keeping_one_older_file()
    {
        // The property names and the event name alone make a line longer than 30 bytes, so 100
        // events pass this limit more than once.
        var analytics = new AnalyticsService(_folder.Path, new FixedTime(Noon), maxBytes: 1000);
        analytics.StartDataCollection();

        for (var i = 0; i < 100; i++)
        {
            analytics.RecordEvent("loading", new Dictionary<string, object> { ["start"] = i });
        }

        var path = _folder.File(AnalyticsService.FileName);
        // Two files remain after repeated rotation, because the older one is replaced rather than
        // numbered onward.
        Assert.Equal([AnalyticsService.FileName, AnalyticsService.FileName + ".1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.Contains("\"start\":99", File.ReadLines(path).Last(), StringComparison.Ordinal);
        // Parsing throws on half a line, so this shows that rotation falls between events and does
        // not split one.
        Assert.All(File.ReadLines(path + ".1"), line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void Values_json_cannot_hold_are_written_as_text()
    {
        // JSON has no number for NaN or infinity, so these become strings, while an ordinary 3
        // stays a number. Formatting needs neither a service nor a file.
        var line = AnalyticsService.Format("odd", new Dictionary<string, object> { ["nan"] = float.NaN, ["big"] = double.PositiveInfinity, ["count"] = 3 }, Noon);

        using var doc = JsonDocument.Parse(line);
        var parameters = doc.RootElement.GetProperty("parameters");
        Assert.Equal("NaN", parameters.GetProperty("nan").GetString());
        Assert.Equal("Infinity", parameters.GetProperty("big").GetString());
        Assert.Equal(3, parameters.GetProperty("count").GetInt32());
    }

    [Fact]
    public void Events_before_collection_starts_are_dropped_with_a_warning()
    {
        var analytics = Service();

        // Collection was not started, so no file may appear and the warning has to name the event.
        analytics.RecordEvent("loading", new Dictionary<string, object>());

        Assert.False(File.Exists(_folder.File(AnalyticsService.FileName)));
        Assert.True(_log.HasWarning("'loading'"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_warning_not_a_crash()
    {
        // A plain file stands where the folder should be, so writing fails whatever permissions
        // the user has, root included.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        var analytics = Service(blocker);
        analytics.StartDataCollection();

        // An exception from this call would fail the test; the failure may show only as a warning.
        analytics.RecordEvent("loading", new Dictionary<string, object>());

        Assert.True(_log.HasWarning("could not be written"));
    }

    [Fact]
    public void An_event_needs_a_name()
    {
        var analytics = Service();
        analytics.StartDataCollection();

        // A name of only white space counts as missing. The check accepts exactly this exception
        // type, not one derived from it.
        Assert.Throws<ArgumentException>(() => analytics.RecordEvent(" ", new Dictionary<string, object>()));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
