/*
 * Sends signals to real game processes and checks what they leave behind: the exit code, a fresh
 * last-seen time in the store and a folder that can be locked again. One test covers headless runs
 * with three signals, the other a windowed run that starts from an impossible saved placement.
 * Both note the time just before signalling and compare it with the saved one once the process has
 * ended.
 */
using System.Globalization;
using CourierCity.Desktop.Tests.Window;
using CourierCity.Desktop.Window;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Cli;

/// <summary>The system's requests to end (SIGTERM, SIGINT, SIGHUP) end the game the way closing its window does.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StopSignalsTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-signal-");

    public void Dispose() => _data.Delete(recursive: true);

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_signal_ends_a_headless_game_with_its_summary_written_its_time_saved_and_its_folder_freed(int signal)
    {
        using var game = new RunningGame(["--headless", "--skip-tutorial", "--seconds", "1000000", "--trace-saves", "--data-dir", _data.FullName]);
        // Waits until a save of the last-seen time shows up in the trace. The store then already
        // holds or is receiving a time from before the signal, so only another save at the end can
        // pass the check below.
        game.WaitForErr("\"key\":\"LAST_SEEN\"");

        var signalledAt = DateTimeOffset.UtcNow;
        game.Signal(signal);
        var (code, stdout, stderr) = game.Finish();

        Assert.True(code == 128 + signal, $"exit {code}: {stderr}");
        Assert.StartsWith("{\"frames\":", stdout.Trim(), StringComparison.Ordinal);
        AssertSavedJustNow(signalledAt);
        // Taking the lock here proves that the ended game no longer holds it. It is released at
        // the end of the test, before Dispose deletes the folder.
        using var freed = DataFolderLock.TryAcquire(_data.FullName);
        Assert.NotNull(freed);
    }

    [WindowFact]
    public void SIGTERM_closes_the_window_as_its_X_does_even_one_opened_from_a_saved_size_the_window_library_cannot_take()
    {
        using (var store = new SqlitePreferencesStore(StorePath))
        {
            // Stores negative sizes and a far-off position before the game starts, so that the
            // window has to be opened from them.
            new WindowPlacement(-800, 40000, -1, -800, false, false).Save(store);
        }

        using var game = new RunningGame(["--skip-tutorial", "--data-dir", _data.FullName]);
        game.WaitForErr("to Gameplay");
        Thread.Sleep(2500);

        var signalledAt = DateTimeOffset.UtcNow;
        game.Signal(15);
        var (code, _, stderr) = game.Finish();

        // 143 is 128 + 15, the same rule as in the headless test.
        Assert.True(code == 143, $"exit {code}: {stderr}");
        AssertSavedJustNow(signalledAt);
        using var store2 = new SqlitePreferencesStore(StorePath);
        var placement = WindowPlacement.Load(store2)!.Value;
        // The placement saved on closing must have usable sizes, so the impossible ones written
        // above may not survive the run.
        Assert.True(placement.Width >= WindowPlacement.MinWidth && placement.Height >= WindowPlacement.MinHeight, $"saved {placement}");
        using var freed = DataFolderLock.TryAcquire(_data.FullName);
        Assert.NotNull(freed);
    }

    private string StorePath => Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName);

    private void AssertSavedJustNow(DateTimeOffset signalledAt)
    {
        using var store = new SqlitePreferencesStore(StorePath);
        // Compares the stored time with the moment just before the signal; an equal time still
        // passes.
        var seen = DateTimeOffset.Parse(store.GetString(PrefsKeys.LAST_SEEN), CultureInfo.InvariantCulture);
        // Saved at the end, after the signal: the time the game ran on after its last periodic save is not lost.
        Assert.True(seen >= signalledAt, $"the time last seen was saved {signalledAt - seen} before the signal");
    }
}
