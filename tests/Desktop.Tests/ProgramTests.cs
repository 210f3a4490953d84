/*
 * Runs the built game through a shell redirection that closes or fills one of its standard
 * streams, and checks the exit code and the error text. Losing standard output turns a run into a
 * failure, while losing standard error leaves its code as it was.
 */
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Window;

namespace CourierCity.Desktop.Tests;

public sealed class ProgramTests
{
    /// <summary>
    /// The redirection &gt;&amp;- closes the stream, whereas /dev/full opens normally but refuses
    /// writes as if the disk were full.
    /// </summary>
    public static TheoryData<string, string, int> Streams => new()
    {
        { "--help", ">&-", CliApp.Failed },
        { "--help", ">/dev/full", CliApp.Failed },
        { "--version", ">&-", CliApp.Failed },
        { "--version", ">/dev/full", CliApp.Failed },
        { "--headless", ">&-", CliApp.Failed },
        { "--headless", ">/dev/full", CliApp.Failed },
        { "--version", ">/dev/null 2>&-", CliApp.Done },
        { "--headless", ">/dev/null 2>/dev/full", CliApp.Done },
        { "--no-such-option", "2>&-", CliApp.UsageError },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void A_closed_or_full_standard_stream_never_aborts_the_run_which_ends_with_its_own_code_or_1_without_its_output(
        string option, string redirection, int expected)
    {
        var data = Directory.CreateTempSubdirectory("cc-streams-");
        try
        {
            string[] args = option == "--headless" ? [option, "--seconds", "1", "--data-dir", data.FullName] : [option];

            var (code, _, stderr) = GameProcess.RunRedirected(redirection, args);

            Assert.True(code == expected, $"exit {code}, not {expected}: {stderr}");
            Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
            // The message is expected only when the run fails because of standard output. The row
            // with 2>/dev/full also starts with '>' but expects Done, so there the message must be
            // absent.
            Assert.Equal(expected == CliApp.Failed && redirection.StartsWith('>'),
                stderr.Contains("could not be written to standard output", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
