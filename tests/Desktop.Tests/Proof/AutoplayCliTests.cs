/*
 * Plays headless games through CliApp.Run inside the test process and judges them by their exit
 * code, the one-line JSON summary, the report folder and the log. Run captures both output
 * streams, and Summary insists on success before it parses the line, so a failed game shows its
 * error text. The tests cover the bot's progress, the timeline report, refused options and
 * recovery from a damaged saves file. Tests that need earlier saves write them to the store and
 * close it before the game starts.
 */
using System.Globalization;
using System.Text.Json;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Cli;
using CourierCity.Game.Autoplay;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Proof;

[Collection(GameStaticsCollection.Name)]
public sealed class AutoplayCliTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-autoplay-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void From_an_empty_folder_the_bot_gives_consent_follows_both_onboardings_and_plays_on()
    {
        // The seed is fixed, and the counts below are lower bounds, not exact results.
        var run = Run("--headless", "--autoplay", "--seconds", "600", "--seed", "3", "--data-dir", _data.FullName);

        var summary = Summary(run);
        Assert.Equal("gameplay", summary.GetProperty("state").GetString());
        Assert.True(summary.GetProperty("OnBoarding").GetBoolean());
        Assert.True(summary.GetProperty("VIPOnBoarding").GetBoolean());
        Assert.True(summary.GetProperty("vipDeliveries").GetInt64() >= 1, run.Out);
        Assert.True(summary.GetProperty("upgrades").GetInt64() >= 10, run.Out);
        Assert.True(summary.GetProperty("unlocks").GetInt64() >= 1, run.Out);
        Assert.True(summary.GetProperty("vehicles").GetInt64() >= 3, run.Out);
        Assert.True(summary.GetProperty("deliveries").GetInt64() >= 50, run.Out);
    }

    [Fact]
    public void Without_the_bot_nothing_is_bought_and_the_onboarding_waits()
    {
        using (var store = new SqlitePreferencesStore(Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName)))
        {
            // Consent is stored beforehand, so a missing consent cannot be what holds the
            // onboarding back.
            store.SetInt("PLAYER_CONSENT", 1);
        }

        var summary = Summary(Run("--headless", "--seconds", "60", "--data-dir", _data.FullName));

        Assert.False(summary.GetProperty("OnBoarding").GetBoolean());
        Assert.Equal(0, summary.GetProperty("upgrades").GetInt64());
        Assert.Equal(0, summary.GetProperty("unlocks").GetInt64());
    }

    [Fact]
    public void The_report_has_a_timeline_row_every_ten_simulated_seconds_and_the_players_build_draws_no_picture()
    {
        var report = Path.Combine(_data.FullName, "report");

        var summary = Summary(Run("--headless", "--autoplay", "--skip-tutorial", "--seconds", "300", "--seed", "5", "--data-dir", _data.FullName, "--report", report));

        var lines = File.ReadAllLines(Path.Combine(report, TimelineCsv.FileName));
        var header = lines[0].Split(',');
        // The first twelve columns have a fixed order, which the indexes further down rely on. The
        // level column looked for next must come after them.
        Assert.Equal(["simSeconds", "cash", "earningsPerMinute", "earned", "spent", "deliveries", "vipDeliveries", "officesUnlocked", "vehicles", "upgrades", "unlocks", "city"], header[..12]);
        Assert.Contains("level Old Town Post", header);
        var rows = lines[1..].Select(l => l.Split(',')).ToArray();
        // 300 simulated seconds at one row per ten give about 30 rows; the range leaves room at
        // both ends.
        Assert.InRange(rows.Length, 28, 31);
        var times = rows.Select(r => double.Parse(r[0], CultureInfo.InvariantCulture)).ToArray();
        // Pairs each time with the next one: 10, 20, 30 gives (10, 20) and (20, 30). Each step
        // must be 10 when rounded to two decimals.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(10, pair.Second - pair.First, 2));
        Assert.All(rows, r => Assert.Equal(header.Length, r.Length));
        var last = rows[^1];
        // Columns 9, 3 and 11 are upgrades, earned and city. Their match with the summary shows
        // that the last row reflects the end of the run.
        Assert.Equal(summary.GetProperty("upgrades").GetInt64(), long.Parse(last[9], CultureInfo.InvariantCulture));
        Assert.True(double.Parse(last[3], CultureInfo.InvariantCulture) > 0);
        Assert.Equal(summary.GetProperty("city").GetInt64(), long.Parse(last[11], CultureInfo.InvariantCulture));

        // The chart library is not in the player's build: the designers' tool draws the picture.
        Assert.Equal([TimelineCsv.FileName], Directory.GetFiles(report).Select(Path.GetFileName));
    }

    [Fact]
    public void A_report_folder_that_cannot_be_made_fails_with_its_name_and_prints_no_summary()
    {
        // A folder cannot be created below a regular file, so making the report folder fails
        // whatever rights the test runs with.
        var file = Path.Combine(_data.FullName, "a-file");
        File.WriteAllText(file, "");
        var report = Path.Combine(file, "report");

        var run = Run("--headless", "--seconds", "1", "--data-dir", _data.FullName, "--report", report);

        Assert.Equal(CliApp.Failed, run.Code);
        Assert.Empty(run.Out);
        Assert.Contains(report, run.Err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--autoplay only applies to a --headless run", "--autoplay")]
    [InlineData("--report only applies to a --headless run", "--report", "out")]
    [InlineData("--report needs a value", "--headless", "--report")]
    public void Autoplay_options_outside_a_headless_run_are_refused(string message, params string[] args)
    {
        // The data folder goes last on purpose to the third row's benefit: after a bare --report
        // the next word is --data-dir, an option, which must not be taken as the report's value.
        var run = Run([.. args, "--data-dir", _data.FullName]);

        Assert.Equal(CliApp.UsageError, run.Code);
        Assert.Contains(message, run.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_lists_autoplay_and_report()
    {
        var run = Run("--help");

        Assert.Contains("--autoplay", run.Out, StringComparison.Ordinal);
        Assert.Contains("--report DIR", run.Out, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated")]
    public void A_damaged_saves_file_is_moved_aside_whole_and_the_game_starts_afresh(string damage)
    {
        var path = Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName);
        using (var store = new SqlitePreferencesStore(path))
        {
            // Writes some 20,000 characters of values, so that a third of the file is a real cut
            // through stored data.
            for (var i = 0; i < 200; i++)
            {
                store.SetString("filler " + i, new string('x', 100));
            }
        }

        var bytes = File.ReadAllBytes(path);
        // The "random" bytes are a fixed pattern, the same in each run: 0, 138, 25 and so on,
        // since 7919 % 251 is 138.
        bytes = damage == "truncated" ? bytes[..(bytes.Length / 3)] : [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251))];
        // Removes SQLite's side files so that they cannot take part in opening the damaged file.
        // File.Delete does nothing when a file is missing.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        File.WriteAllBytes(path, bytes);

        var run = Run("--headless", "--seconds", "12", "--skip-tutorial", "--data-dir", _data.FullName);

        Assert.Equal("gameplay", Summary(run).GetProperty("state").GetString());
        // Side files may have been moved along with the store, so they are filtered out. Exactly
        // one main file must remain, with the damaged bytes unchanged.
        var aside = Assert.Single(Directory.GetFiles(_data.FullName, SqlitePreferencesStore.DefaultFileName + ".unreadable-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(aside, File.ReadAllText(Path.Combine(_data.FullName, HostStartup.LogFileName)), StringComparison.Ordinal);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Splitting without empty entries ignores the final line break, so anything printed besides
    /// the summary line fails the test. The returned element reads from its JsonDocument, which is
    /// therefore not disposed here.
    /// </summary>
    private static JsonElement Summary((int Code, string Out, string Err) run)
    {
        Assert.True(run.Code == CliApp.Done, run.Err);
        var line = Assert.Single(run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return JsonDocument.Parse(line).RootElement;
    }
}
