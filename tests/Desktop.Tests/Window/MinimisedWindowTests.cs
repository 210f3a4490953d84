/*
 * Runs the real game on a private display, minimises it and watches its saved cash to see that
 * deliveries go on being paid. Progress is read from the game's SQLite store from outside, so the
 * test depends on the game saving while minimised. Processor use is measured focused and
 * minimised, but only reported.
 */
using System.Globalization;
using CourierCity.Desktop.Tests.Cli;
using CourierCity.Desktop.Window;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>The window minimised with the window manager, as a player does: the city goes on at real speed.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MinimisedWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-minimised-");

    public void Dispose() => _data.Delete(recursive: true);

    [OpenboxFact]
    public void A_minimised_window_goes_on_paying_deliveries_and_drops_no_time()
    {
        using var display = new OpenboxDisplay();
        using var game = new RunningGame(["--skip-tutorial", "--seed", "5", "--data-dir", _data.FullName], display.Environment);
        game.WaitForErr("to Gameplay");
        var window = display.GameWindow(GameWindow.Title);
        // Lets the start-up work settle so that it does not inflate the focused measurement.
        Thread.Sleep(2000);
        var focusedCpu = game.CpuSeconds();
        Thread.Sleep(3000);
        // Processor seconds spent over the 3 s pause, divided by 3: 1.5 s used would give 0.5 per
        // real second.
        focusedCpu = (game.CpuSeconds() - focusedCpu) / 3;

        display.Minimise(window);
        // Read after minimising, so that cash saved earlier does not count as a delivery.
        var cashAtMinimise = SavedCash();
        OpenboxDisplay.WaitUntil(() => SavedCash() > cashAtMinimise, "a delivery paid while minimised", 40);
        var minimisedCpu = game.CpuSeconds();
        Thread.Sleep(3000);
        minimisedCpu = (game.CpuSeconds() - minimisedCpu) / 3;
        Assert.True(display.IsMinimised(window), "The window came back by itself.");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"processor time per real second: focused {focusedCpu:0.000} s, minimised {minimisedCpu:0.000} s; cash {cashAtMinimise} -> {SavedCash()}"));

        game.Signal(15);
        var (code, _, stderr) = game.Finish();
        // 143 is 128 + 15, the customary exit code for an end by SIGTERM.
        Assert.True(code == 143, $"exit {code}: {stderr}");
        Assert.DoesNotContain("stalled", stderr, StringComparison.Ordinal);
    }

    /// <summary>The cash the running game saved last, read without opening the store for writing.</summary>
    private double SavedCash()
    {
        // Without pooling, each poll really closes its connection and leaves no handle open on the
        // game's store.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = $key";
        command.Parameters.AddWithValue("$key", PrefsKeys.PLAYER_CASH);
        // A missing or unreadable value becomes NaN, which compares false with everything, so the
        // wait goes on instead of passing.
        return command.ExecuteScalar() is string text && CashText.TryParse(text, out var cash) ? cash : double.NaN;
    }
}
