using System.Globalization;
using System.Text.RegularExpressions;
using CourierCity.Desktop.Tests.Cli;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>A window that could not run its frames for a while (here the process is stopped, as a machine that
/// sleeps or a handler that blocks stops it) plays the time it missed once it runs again.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class StalledWindowTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-stall-");

    public void Dispose() => _data.Delete(recursive: true);

    [WindowFact]
    public void The_time_a_stalled_window_missed_is_played_out_by_the_catch_up_when_it_runs_again()
    {
        using var game = new RunningGame(["--skip-tutorial", "--seed", "4", "--data-dir", _data.FullName]);
        game.WaitForErr("to Gameplay");
        Thread.Sleep(1500);

        game.Signal("STOP");
        Thread.Sleep(6000);
        game.Signal("CONT");
        game.WaitForErr("Played out");
        game.Signal(15);
        var (code, _, stderr) = game.Finish();

        Assert.True(code == 143, $"exit {code}: {stderr}");
        Assert.Contains("handed to the catch-up", stderr, StringComparison.Ordinal);
        var played = double.Parse(PlayedOut().Match(stderr).Groups[1].Value, CultureInfo.InvariantCulture);
        // The stall less the half second its frame ran, plus the moments the signals took under load.
        Assert.InRange(played, 5, 10);
    }

    [GeneratedRegex(@"Played out ([0-9.]+) s of time away")]
    private static partial Regex PlayedOut();
}
