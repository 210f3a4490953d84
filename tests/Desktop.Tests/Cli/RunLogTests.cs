/*
 * Checks the log that a start of the game leaves in its data folder: the header, the exit line,
 * the number culture and the quoting of the arguments. Two tests call CliApp.Run inside the test
 * process and read the log back afterwards. The signal test starts a separate game process
 * instead, because the signal has to end that process and not the test run. xUnit builds a new
 * instance for each case, so the cases never share a temporary folder.
 */
using System.Diagnostics;
using System.Globalization;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Window;
using CourierCity.Runtime.Platform;

namespace CourierCity.Desktop.Tests.Cli;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// CliApp.Run plays the game inside the test process.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RunLogTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-runlog-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// The first string of a row is the expected ending; the remaining ones are gathered into args.
    /// </summary>
    [Theory]
    [InlineData("done (exit 0)", "--headless", "--seconds", "1")]
    [InlineData("refused its command line (exit 2)", "--headless", "--seconds", "1", "--level", "99")]
    [InlineData("failed (exit 1)", "--headless", "--seconds", "1", "--report", "/dev/null/report")]
    public void Every_start_opens_its_log_with_the_header_and_closes_it_with_how_it_ended(string ending, params string[] args)
    {
        // Two starts on one folder: each has its own header and exit line, in order.
        for (var start = 0; start < 2; start++)
        {
            using var stdout = new StringWriter();
            using var stderr = new StringWriter();
            CliApp.Run([.. args, "--data-dir", _data.FullName], stdout, stderr);
        }

        var lines = File.ReadAllLines(Path.Combine(_data.FullName, HostStartup.LogFileName));
        // Collects the line numbers at which a header starts. Exactly two, the first at 0, shows
        // that the second start appended to the log instead of replacing it.
        var headers = Enumerable.Range(0, lines.Length).Where(i => lines[i].Contains(RunLog.HeaderStart + AppInfo.Version, StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, headers.Length);
        Assert.Equal(0, headers[0]);
        // The numbers are offsets from the second header's first line, so the order of the header
        // lines is checked as well as their text.
        foreach (var (label, at) in new[] { ("system: ", 1), ("runtime: .NET ", 2), ("data folder: " + _data.FullName, 3), ("arguments: ", 4), ("window: none (headless)", 5) })
        {
            Assert.Contains(label, lines[headers[1] + at], StringComparison.Ordinal);
        }

        // The line just above the second header must be the first run's exit line, and the last
        // line of the file the second run's.
        Assert.Contains("ended: " + ending + ", after ", lines[headers[1] - 1], StringComparison.Ordinal);
        Assert.Contains("ended: " + ending + ", after ", lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_game_ended_by_a_signal_still_writes_its_exit_line(int signal)
    {
        // On other systems the test returns early and counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var log = Path.Combine(_data.FullName, HostStartup.LogFileName);
        var game = GameProcess.Start(["--headless", "--seconds", "1000000", "--data-dir", _data.FullName]);
        // Signalled once the run is under way: its header is complete.
        for (var waited = 0; waited < 300 && !(File.Exists(log) && File.ReadAllText(log).Contains("window: none", StringComparison.Ordinal)); waited++)
        {
            Thread.Sleep(100);
        }

        Assert.Equal(0, Kill(game.Id, signal));
        var (code, _, _) = GameProcess.Finish(game);

        // The exit code follows the shell's convention: signal 15 gives 143, 2 gives 130 and 1
        // gives 129.
        Assert.Equal(128 + signal, code);
        Assert.Contains($"ended: stopped by signal {signal} (exit {128 + signal}), after ", File.ReadAllLines(log)[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en-US", "numbers: en-US \"1.5K\"")]
    [InlineData("de-DE", "numbers: de-DE \"1,5K\"")]
    [InlineData("", "numbers: invariant \"1.5K\"")]
    public void The_header_shows_the_number_culture_the_amounts_are_written_in(string culture, string expected)
    {
        // The culture belongs to the test's own thread, so it is put back in the finally block
        // even when the run throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var stdout = new StringWriter();
            using var stderr = new StringWriter();
            CliApp.Run(["--headless", "--seconds", "0.1", "--data-dir", _data.FullName], stdout, stderr);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.Contains(expected, File.ReadAllText(Path.Combine(_data.FullName, HostStartup.LogFileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--seconds", "5" }, "--headless --seconds 5")]
    [InlineData(new[] { "--data-dir", "/tmp/my saves" }, "--data-dir '/tmp/my saves'")]
    [InlineData(new[] { "--data-dir", "it's", "" }, "--data-dir 'it'\\''s' ''")]
    [InlineData(new[] { "--data-dir", "$HOME;rm" }, "--data-dir '$HOME;rm'")]
    public void Arguments_are_logged_as_a_shell_would_read_them_back(string[] words, string expected) =>
        Assert.Equal(expected, RunLog.Quoted(words));

    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal.ToString(CultureInfo.InvariantCulture), pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
