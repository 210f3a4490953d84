/*
 * Runs the command line inside the test process and checks its exit code, standard output,
 * standard error and the saves it leaves behind. Each test has its own temporary data folder,
 * handed to runs with --data-dir and deleted afterwards. Run gathers the results, Summary turns a
 * successful run's single output line into JSON, and EditSaves opens the preferences store between
 * runs to prepare or inspect it. Tests with several runs on one folder depend on their order,
 * because a run starts from the saves the one before it left.
 */
using System.Text.Json;
using CourierCity.Desktop.Cli;
using CourierCity.Game.Content;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Cli;

/// <summary>
/// Tests of one collection do not run at the same time, which matters because CliApp runs in this
/// process and shares its static state.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CliAppTests : IDisposable
{
    /// <summary>Long enough for the splash sequence to hand over to gameplay once consent is given.</summary>
    private const string SplashSeconds = "12";

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-cli-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Help_lists_every_option_and_succeeds()
    {
        var run = Run("--help");

        Assert.Equal(CliApp.Done, run.Code);
        foreach (var option in (string[])["--help", "--version", "--data-dir", "--reset", "--headless", "--seconds", "--seed",
            "--level", "--skip-tutorial", "--cheats", "--validate-levels", "--screenshot", "--frames", "--away"])
        {
            Assert.Contains(option, run.Out, StringComparison.Ordinal);
        }

        Assert.Empty(run.Err);
    }

    [Fact]
    public void Version_prints_the_game_and_its_version()
    {
        var run = Run("--version");

        Assert.Equal(CliApp.Done, run.Code);
        Assert.StartsWith("Courier City ", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_levels_counts_the_shipped_levels()
    {
        var run = Run("--validate-levels");

        Assert.Equal(CliApp.Done, run.Code);
        Assert.Equal($"All {LevelCatalog.ListFiles(LevelCatalog.DefaultFolder).Count} levels are valid.", run.Out.Trim());
    }

    /// <summary>
    /// The first value is the expected exit code and the rest are the arguments, to which the data
    /// folder is added.
    /// </summary>
    [Theory]
    [InlineData(CliApp.UsageError, "--bogus")]
    [InlineData(CliApp.UsageError, "--headless", "--seconds")]
    [InlineData(CliApp.UsageError, "--headless", "--seconds", "1", "--level", "99")]
    [InlineData(CliApp.UsageError, "--headless", "--away", "-5")]
    [InlineData(CliApp.UsageError, "--headless", "--away", "an hour")]
    public void Usage_errors_print_one_line_on_standard_error_and_nothing_on_standard_output(int code, params string[] args)
    {
        var run = Run([.. args, "--data-dir", _data.FullName]);

        Assert.Equal(code, run.Code);
        Assert.Empty(run.Out);
        Assert.Single(Lines(run.Err));
        Assert.StartsWith(CliApp.Name + ": ", run.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_with_its_name()
    {
        var file = Path.Combine(_data.FullName, "a-file");
        File.WriteAllText(file, "");
        // A folder cannot be made beneath a plain file, which gives a path that fails without
        // relying on permissions.
        var folder = Path.Combine(file, "saves");

        var run = Run("--headless", "--seconds", "1", "--data-dir", folder);

        Assert.Equal(CliApp.Failed, run.Code);
        Assert.Contains(folder, Assert.Single(Lines(run.Err)), StringComparison.Ordinal);
        Assert.Empty(run.Out);
    }

    [Fact]
    public void A_first_headless_run_waits_on_the_splash_for_the_players_consent_and_prints_only_the_summary()
    {
        var run = Run("--headless", "--seconds", "5", "--data-dir", _data.FullName);

        var summary = Summary(run);
        Assert.Equal("splash", summary.GetProperty("state").GetString());
        Assert.Equal(300, summary.GetProperty("cash").GetDouble());
    }

    [Fact]
    public void With_consent_given_a_headless_run_ends_in_gameplay_with_the_starting_cash()
    {
        EditSaves(store => store.SetInt("PLAYER_CONSENT", 1));

        var run = Run("--headless", "--seconds", SplashSeconds, "--seed", "7", "--data-dir", _data.FullName);

        var summary = Summary(run);
        // Twelve simulated seconds make 1200 frames, so a headless run steps 100 times a second.
        Assert.Equal(1200, summary.GetProperty("frames").GetInt64());
        Assert.Equal(12, summary.GetProperty("simSeconds").GetDouble());
        // Real time depends on the machine, so only its sign can be checked.
        Assert.True(summary.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.Equal(7, summary.GetProperty("seed").GetInt32());
        Assert.Equal("gameplay", summary.GetProperty("state").GetString());
        Assert.Equal(300, summary.GetProperty("cash").GetDouble());
        var log = File.ReadAllText(Path.Combine(_data.FullName, HostStartup.LogFileName));
        Assert.Contains("State change from Splash (SplashState) to Gameplay (GameplayState)", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two durations bracket the hand-over: 8.9 seconds still end in the splash and 9.1 in
    /// gameplay.
    /// </summary>
    [Theory]
    [InlineData("8.9", "splash")]
    [InlineData("9.1", "gameplay")]
    public void Skipping_the_tutorial_gives_consent_so_a_first_run_reaches_gameplay_nine_seconds_after_start(string seconds, string state)
    {
        var run = Run("--headless", "--seconds", seconds, "--skip-tutorial", "--data-dir", _data.FullName);

        Assert.Equal(state, Summary(run).GetProperty("state").GetString());
    }

    [Fact]
    public void Before_the_onboarding_is_finished_every_run_starts_from_the_starting_cash_again()
    {
        EditSaves(store => store.SetInt("PLAYER_CONSENT", 1));
        Assert.Equal(CliApp.Done, Run("--headless", "--seconds", "1", "--data-dir", _data.FullName).Code);
        // The cash is changed between the runs; finding 300 and not 999 below shows that the
        // second run began afresh.
        EditSaves(store => store.SetString("PLAYER_CASH", "999"));

        var second = Run("--headless", "--seconds", SplashSeconds, "--data-dir", _data.FullName);

        Assert.Equal(300, Summary(second).GetProperty("cash").GetDouble());
        Assert.Equal("gameplay", Summary(second).GetProperty("state").GetString());
    }

    [Fact]
    public void After_the_onboarding_the_saved_cash_carries_over_to_the_next_run()
    {
        // One second is enough here: --skip-tutorial gets the onboarding flags saved even though
        // so short a run ends in the splash.
        Assert.Equal(CliApp.Done, Run("--headless", "--seconds", "1", "--skip-tutorial", "--data-dir", _data.FullName).Code);
        EditSaves(store => store.SetString("PLAYER_CASH", "999"));

        var second = Run("--headless", "--seconds", "1", "--data-dir", _data.FullName);

        Assert.Equal(999, Summary(second).GetProperty("cash").GetDouble());
        EditSaves(store =>
        {
            // The second run had no --skip-tutorial, so these flags were kept from the first.
            Assert.Equal(1, store.GetInt("OnBoarding"));
            Assert.Equal(1, store.GetInt("VIPOnBoarding"));
            Assert.Equal(1, store.GetInt("PLAYER_CONSENT"));
        });
    }

    [Fact]
    public void Away_plays_out_the_time_away_on_the_saved_city_and_the_summary_tells_what_it_paid()
    {
        var first = Summary(Run("--headless", "--skip-tutorial", "--seconds", "60", "--data-dir", _data.FullName));
        Assert.Equal(0, first.GetProperty("awaySeconds").GetDouble());

        var second = Summary(Run("--headless", "--away", "3600", "--seconds", "1", "--data-dir", _data.FullName));

        Assert.Equal(3600, second.GetProperty("awaySeconds").GetDouble());
        Assert.True(second.GetProperty("awayDeliveries").GetInt64() > 0);
        var earned = second.GetProperty("awayEarnings").GetDouble();
        Assert.True(earned > 0);
        // The final cash is the saved cash plus the away earnings, compared to six decimals; the
        // sum holds only if the one second of play after the catch-up earns nothing.
        Assert.Equal(first.GetProperty("cash").GetDouble() + earned, second.GetProperty("cash").GetDouble(), 6);
        Assert.Equal("gameplay", second.GetProperty("state").GetString());
        EditSaves(store => Assert.False(store.HasKey("AWAY_CATCH_UP")));
    }

    [Fact]
    public void Away_is_cut_to_the_cap_and_with_the_switch_off_plays_out_nothing()
    {
        Run("--headless", "--skip-tutorial", "--seconds", "10", "--data-dir", _data.FullName);

        // The request has to be longer than MaxAwaySeconds for the cut to show.
        var capped = Summary(Run("--headless", "--away", "20000", "--seconds", "1", "--data-dir", _data.FullName));
        EditSaves(store => store.SetInt("AWAY_EARNINGS_ENABLED", 0));
        var off = Summary(Run("--headless", "--away", "3600", "--seconds", "1", "--data-dir", _data.FullName));

        Assert.Equal(ProductSettings.MaxAwaySeconds, capped.GetProperty("awaySeconds").GetDouble());
        Assert.Equal(0, off.GetProperty("awaySeconds").GetDouble());
        // With no time away played out, the cash stays where the capped run left it.
        Assert.Equal(capped.GetProperty("cash").GetDouble(), off.GetProperty("cash").GetDouble());
    }

    [Fact]
    public void Level_plays_that_city_for_the_run_and_leaves_the_saved_city_and_its_offices_as_they_were()
    {
        Run("--headless", "--seconds", SplashSeconds, "--skip-tutorial", "--data-dir", _data.FullName);
        string offices = "";
        EditSaves(store => offices = store.GetString("DELIVERY_OFFICEDATA"));
        // An empty value here would let the comparison at the end pass without proving that any
        // offices were kept.
        Assert.NotEmpty(offices);

        var run = Run("--headless", "--seconds", SplashSeconds, "--level", "2", "--skip-tutorial", "--data-dir", _data.FullName);

        Assert.Equal(CliApp.Done, run.Code);
        Assert.Equal(1L, Summary(run).GetProperty("officesUnlocked").GetInt64());
        EditSaves(store =>
        {
            // The level from the command line counts for that run only and is not stored.
            Assert.False(store.HasKey("LEVEL_NUMBER"));
            Assert.Equal(offices, store.GetString("DELIVERY_OFFICEDATA"));
        });
    }

    /// <summary>
    /// The first case names a level that is refused; the second puts a report beneath
    /// /proc/version, which on Linux is a file and so cannot hold it. Both must be turned down
    /// before --reset takes effect.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--seconds", "1", "--level", "99")]
    [InlineData("--headless", "--seconds", "3600", "--report", "/proc/version/report")]
    public void Reset_with_a_run_that_is_then_refused_deletes_nothing(params string[] args)
    {
        EditSaves(store => store.SetString("PLAYER_CASH", "4321"));

        var run = Run([.. args, "--reset", "--data-dir", _data.FullName]);

        Assert.NotEqual(CliApp.Done, run.Code);
        Assert.Empty(run.Out);
        Assert.Single(Lines(run.Err));
        EditSaves(store => Assert.Equal("4321", store.GetString("PLAYER_CASH")));
    }

    [Fact]
    public void Reset_deletes_the_saved_progress_before_the_run()
    {
        // This run stores the onboarding flags and the level is added by hand, so the reset has
        // both to delete.
        Run("--headless", "--seconds", "1", "--skip-tutorial", "--data-dir", _data.FullName);
        EditSaves(store => store.SetInt("LEVEL_NUMBER", 1));

        var run = Run("--headless", "--seconds", "1", "--reset", "--data-dir", _data.FullName);

        Assert.Equal(CliApp.Done, run.Code);
        EditSaves(store =>
        {
            Assert.False(store.HasKey("LEVEL_NUMBER"));
            Assert.False(store.HasKey("OnBoarding"));
            // The cash is back because the run after the reset saves the starting amount again; it
            // is stored as text.
            Assert.Equal("300", store.GetString("PLAYER_CASH"));
        });
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var first = Summary(Run("--headless", "--seconds", "40", "--seed", "11", "--skip-tutorial", "--data-dir", _data.FullName));
        // The second run needs an empty folder of its own; in the first folder it would continue
        // from the saves just written and could differ despite the same seed.
        var other = Directory.CreateTempSubdirectory("courier-city-cli-");
        try
        {
            var second = Summary(Run("--headless", "--seconds", "40", "--seed", "11", "--skip-tutorial", "--data-dir", other.FullName));

            foreach (var field in first.EnumerateObject())
            {
                // Wall time is measured on the real clock and is the one field allowed to vary.
                if (field.Name != "wallSeconds")
                {
                    Assert.Equal(field.Value.ToString(), second.GetProperty(field.Name).ToString());
                }
            }
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Arguments go straight to CliApp.Run with string writers in place of the console, so the two
    /// outputs can be checked apart.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = CliApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Dropping empty entries keeps the final newline from counting as a line of its own, so "a\n"
    /// gives one line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Also serves as a check: a run that failed, or printed more than one line, fails the test
    /// here before a field is read.
    /// </summary>
    private static JsonElement Summary((int Code, string Out, string Err) run)
    {
        Assert.Equal(CliApp.Done, run.Code);
        var line = Assert.Single(Lines(run.Out));
        // Disposing the document would make the returned element unusable, so it is not disposed
        // here.
        return JsonDocument.Parse(line).RootElement;
    }

    /// <summary>
    /// The store is closed again before this returns, so the next run opens the file with the
    /// changes in place. Tests also use it just to read and assert.
    /// </summary>
    private void EditSaves(Action<SqlitePreferencesStore> edit)
    {
        using var store = new SqlitePreferencesStore(Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName));
        edit(store);
    }
}
