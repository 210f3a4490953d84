/*
 * Runs the built game as a separate process on a prepared data folder and checks the JSON summary
 * it prints and the saves it leaves. Each test writes its starting saves through
 * SqlitePreferencesStore and closes the store before the first run. Several runs then share the
 * folder, so a later run loads what the earlier one saved. The folder is deleted in a finally
 * block, whatever the outcome.
 */
using System.Text.Json;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Window;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Cli;

[Collection(GameStaticsCollection.Name)]
public sealed class HeadlessProcessTests
{
    [Fact]
    public void The_built_game_run_headless_twice_on_one_folder_prints_one_summary_line_each_time()
    {
        var data = Directory.CreateTempSubdirectory("courier-city-process-");
        try
        {
            // Consent given, as a player would have done on the first run, so the splash hands over to gameplay.
            using (var store = new SqlitePreferencesStore(Path.Combine(data.FullName, SqlitePreferencesStore.DefaultFileName)))
            {
                store.SetInt("PLAYER_CONSENT", 1);
            }

            // The second pass starts from the folder the first one used, so state and cash must
            // come out the same from fresh and from used saves.
            for (var run = 0; run < 2; run++)
            {
                var (code, stdout, stderr) = GameProcess.Run(["--headless", "--seconds", "12", "--data-dir", data.FullName]);

                Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
                // Dropping empty entries removes the piece after the final newline, so a second
                // printed line fails the test but a line ending does not.
                var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                var summary = JsonDocument.Parse(line).RootElement;
                Assert.Equal("gameplay", summary.GetProperty("state").GetString());
                Assert.Equal(300, summary.GetProperty("cash").GetDouble());
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Cash_left_by_a_game_under_a_decimal_comma_locale_loads_the_same_under_a_decimal_point_locale()
    {
        var data = Directory.CreateTempSubdirectory("courier-city-locale-");
        try
        {
            using (var store = new SqlitePreferencesStore(Path.Combine(data.FullName, SqlitePreferencesStore.DefaultFileName)))
            {
                store.SetInt("PLAYER_CONSENT", 1);
                store.SetInt("OnBoarding", 1);
                store.SetInt("VIPOnBoarding", 1);
                store.SetInt("FIRST_STARTUP", 1);
                // As a game played under a German locale left it.
                store.SetString("PLAYER_CASH", "1234,5");
            }

            foreach (var locale in new[] { "de_DE.UTF-8", "en_US.UTF-8", "fr_FR.UTF-8", "C" })
            {
                // LC_ALL takes precedence over LANG, so a value inherited from the machine running
                // the test cannot override the chosen locale.
                var environment = new Dictionary<string, string> { ["LC_ALL"] = locale, ["LANG"] = locale };
                var (code, stdout, stderr) = GameProcess.RunWith(environment, ["--headless", "--seconds", "1", "--data-dir", data.FullName]);

                Assert.True(code == CliApp.Done, $"{locale}: exit {code}: {stderr}");
                var summary = JsonDocument.Parse(stdout.Trim()).RootElement;
                // 1234.5 has an exact binary form, so comparing doubles with == is reliable here.
                // A comma read as a group separator would give 12345 instead.
                Assert.True(1234.5 == summary.GetProperty("cash").GetDouble(), $"{locale}: the cash read {summary.GetProperty("cash")}");
            }

            using var after = new SqlitePreferencesStore(Path.Combine(data.FullName, SqlitePreferencesStore.DefaultFileName));
            // The saves began with "1234,5" and must end with a point, so the text no longer
            // depends on the locale of the run that wrote it.
            Assert.Equal("1234.5", after.GetString("PLAYER_CASH", ""));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
