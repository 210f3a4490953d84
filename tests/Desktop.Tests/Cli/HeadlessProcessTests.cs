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

            for (var run = 0; run < 2; run++)
            {
                var (code, stdout, stderr) = GameProcess.Run(["--headless", "--seconds", "12", "--data-dir", data.FullName]);

                Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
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
}
