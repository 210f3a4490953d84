/*
 * Covers the request that a second start leaves in the data folder to bring the running game's
 * window forward. One test plays it through with two real processes on a private display; the
 * other drives FrontRequest directly and needs no display. The request is a file that the running
 * game removes.
 */
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Cli;
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>The game started again, as from the desktop entry, while its window is minimised under a real window
/// manager. That the refused start touches no save is shown headless (SecondStartTests).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FrontRequestTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-front-");

    public void Dispose() => _data.Delete(recursive: true);

    [OpenboxFact]
    public void A_second_start_brings_the_minimised_game_to_the_front_and_still_exits_1_changing_nothing()
    {
        // Locals are disposed in reverse order when the test ends, so the games stop before their
        // display, and all of them before Dispose deletes the data folder.
        using var display = new OpenboxDisplay();
        using var game = new RunningGame(["--skip-tutorial", "--data-dir", _data.FullName], display.Environment);
        game.WaitForErr("to Gameplay");
        var window = display.GameWindow(GameWindow.Title);
        display.Minimise(window);

        using var second = new RunningGame(["--data-dir", _data.FullName], display.Environment);
        var (code, stdout, stderr) = second.Finish();

        Assert.Equal(CliApp.Failed, code);
        Assert.Empty(stdout);
        Assert.Contains("nothing was changed", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // The running game reacts in its own time after the second has exited, so this polls; the
        // file check below relies on that wait.
        OpenboxDisplay.WaitUntil(() => !display.IsMinimised(window) && display.ActiveWindow() == window, "the game window to come to the front");
        Assert.False(File.Exists(Path.Combine(_data.FullName, FrontRequest.FileName)), "the running game left the request behind");
        Assert.False(game.HasExited);
    }

    [Fact]
    public void A_request_is_taken_once_and_one_left_while_no_window_ran_is_forgotten()
    {
        Assert.True(FrontRequest.Leave(_data.FullName));
        // Starting to watch discards the request left just before, so an old one cannot raise a
        // new window.
        var request = FrontRequest.Watch(_data.FullName);
        Assert.False(File.Exists(Path.Combine(_data.FullName, FrontRequest.FileName)));

        Assert.True(FrontRequest.Leave(_data.FullName));
        OpenboxDisplay.WaitUntil(request.Take, "the request to be taken", 5);

        // The pause gives a late duplicate notice time to arrive before checking that the request
        // is not taken twice.
        Thread.Sleep(300);
        Assert.False(request.Take());
    }
}
