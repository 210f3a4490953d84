/*
 * Starts the built game as a process that holds a data folder, then tries to start others on that
 * folder. Both a plain start and one with --reset must fail without touching the saves, and after
 * the first process is killed a new start must succeed. The steps depend on their order: the store
 * is filled and closed first, then the game is started and known to be running, and only then do
 * the rivals start.
 */
using System.Diagnostics;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Window;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Cli;

/// <summary>One game at a time per data folder, tried with real processes of the built game.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SecondStartTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-lock-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void While_a_game_runs_a_second_start_and_a_reset_on_its_folder_are_refused_and_a_kill_frees_the_folder()
    {
        var saves = Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName);
        // Gives --reset a saves file that it could delete. The block closes the store before the
        // game opens the same file.
        using (var store = new SqlitePreferencesStore(saves))
        {
            store.SetInt("PLAYER_CONSENT", 1);
            store.SetString("PLAYER_CASH", "777");
        }

        // The long run time keeps the game from ending by itself while the two refused starts are
        // tried.
        var first = GameProcess.Start(["--headless", "--seconds", "100000", "--data-dir", _data.FullName]);
        try
        {
            WaitUntilRunning(first);

            foreach (var extra in new[] { Array.Empty<string>(), ["--reset"] })
            {
                var (code, stdout, stderr) = GameProcess.Run(["--headless", "--seconds", "1", .. extra, "--data-dir", _data.FullName]);

                // A refusal exits with the failure code, prints nothing to standard output and
                // explains itself in one line of standard error that names the folder.
                Assert.Equal(CliApp.Failed, code);
                Assert.Empty(stdout);
                var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains(_data.FullName, line, StringComparison.Ordinal);
                Assert.True(File.Exists(saves), "the second run deleted the saves of the running game");
            }
        }
        finally
        {
            // The game gets no chance to clean up after Kill. Waiting for its exit makes sure that
            // the process is gone before the next start tries the folder.
            first.Kill();
            first.WaitForExit();
            first.Dispose();
        }

        var after = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", _data.FullName]);
        Assert.True(after.Code == CliApp.Done, $"after the kill: exit {after.Code}: {after.Err}");
    }

    /// <summary>The game opens its log file once it holds the folder; a few frames later it is surely playing.</summary>
    private void WaitUntilRunning(Process game)
    {
        var log = Path.Combine(_data.FullName, HostStartup.LogFileName);
        var watch = Stopwatch.StartNew();
        // A game that has already exited fails the test at once instead of using up the whole
        // minute.
        while (!File.Exists(log) || new FileInfo(log).Length == 0)
        {
            Assert.False(game.HasExited, "the first game ended before it was running");
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), "the first game did not start within a minute");
            Thread.Sleep(50);
        }
    }
}
