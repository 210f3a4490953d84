/*
 * Checks how the shared log treats failing sinks, repeated messages, lines meant for one sink and
 * oversized or multi-line text, and how the file sink rotates and fails. The log and the console's
 * error writer belong to the whole process, so tests that attach a sink or redirect the error
 * writer undo it in a finally block, before asserting. For the same reason the class sits in the
 * collection that does not run in parallel with others. The quoting and rotation tests call their
 * targets directly and leave the shared log alone.
 */
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Tests.Preferences;

namespace CourierCity.Runtime.Tests.Core;

[Collection(LoggingTests.Name)]
public sealed class LogHardeningTests
{
    [Fact]
    public void A_sink_that_fails_is_reported_once_on_standard_error_and_stops_neither_the_caller_nor_the_other_sinks()
    {
        var broken = new BrokenSink();
        var lines = new ListLogSink();
        var previousError = Console.Error;
        using var stderr = new StringWriter();
        Console.SetError(stderr);
        Log.AddSink(broken);
        Log.AddSink(lines);
        try
        {
            // The two texts differ, so the second is not folded into a count of repeats and the
            // broken sink has two writes to fail.
            Log.Error("first " + Guid.NewGuid());
            Log.Error("second " + Guid.NewGuid());
        }
        finally
        {
            Log.RemoveSink(broken);
            Log.RemoveSink(lines);
            Console.SetError(previousError);
        }

        Assert.Equal(2, lines.Lines.Count);
        // Two writes failed, yet standard error holds a single line: the second failure of the
        // same sink is not reported again.
        var report = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_for_one_sink_reaches_that_sink_alone_and_still_ends_a_run_of_repeats()
    {
        var file = new ListLogSink();
        var console = new ListLogSink();
        var repeated = "The same fault " + Guid.NewGuid();
        Log.AddSink(file);
        Log.AddSink(console);
        try
        {
            Log.Warning(repeated);
            Log.Warning(repeated);
            // A different message ends the run even though it goes to one sink. The pending count
            // still goes to both sinks, since both showed the repeated line, and only then does
            // the file sink get the header.
            Log.WriteTo(file, LogLevel.Info, "header");
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }

        Assert.Equal([repeated, "(the message before was repeated 1 more times in all)", "header"], file.Lines.Select(l => l.Message));
        Assert.Equal([repeated, "(the message before was repeated 1 more times in all)"], console.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_message_repeated_every_frame_is_written_once_and_then_as_counts()
    {
        var lines = new ListLogSink();
        var message = "The same fault " + Guid.NewGuid();
        Log.AddSink(lines);
        try
        {
            for (var i = 0; i < 100_000; i++)
            {
                Log.Error(message);
            }

            // The count of a run is completed when another message arrives, so without this line
            // the final total would not be written.
            Log.Info("something else");
        }
        finally
        {
            Log.RemoveSink(lines);
        }

        var written = lines.Lines.Select(l => l.Message).ToList();
        Assert.Equal(message, written[0]);
        Assert.Equal(1, written.Count(m => m == message));
        Assert.Contains("repeated 10 more times so far", written[1], StringComparison.Ordinal);
        // Of 100,000 equal messages the first is written in full and the other 99,999 are counted.
        Assert.Contains("repeated 99999 more times in all", written[^2], StringComparison.Ordinal);
        Assert.Equal("something else", written[^1]);
        // The message, the final total and the closing line take three of the eight, which leaves
        // at most five for counts written during the run.
        Assert.True(written.Count <= 8, string.Join(" | ", written));
    }

    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("two\nlines", "'two\\nlines'")]
    [InlineData("cr\r\tand\u0007bell", "'cr\\r\\tand\\u0007bell'")]
    public void A_quoted_value_has_its_control_characters_escaped(string value, string quoted) =>
        Assert.Equal(quoted, LogText.Quote(value));

    [Fact]
    public void A_huge_quoted_value_is_cut_to_a_short_length_with_its_full_length_noted()
    {
        var quoted = LogText.Quote(new string('x', 5_000_000));

        // The 40 characters over the limit leave room for the quotes and the note of the full
        // length.
        Assert.True(quoted.Length < LogText.MaxLength + 40, $"{quoted.Length} characters");
        Assert.Contains("5000000 characters", quoted, StringComparison.Ordinal);
    }

    [Fact]
    public void A_logged_message_can_neither_forge_a_line_nor_be_longer_than_the_limit()
    {
        var lines = new ListLogSink();
        Log.AddSink(lines);
        try
        {
            // The text after the line break looks like a log line of its own, and the tail alone
            // is three times the permitted length, so one message tests both escaping and cutting.
            Log.Error("saved text: ok\n2026-01-01T00:00:00.000Z [Info] forged " + new string('y', 3 * Log.MaxMessageLength));
        }
        finally
        {
            Log.RemoveSink(lines);
        }

        var line = Assert.Single(lines.Lines).Message;
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < Log.MaxMessageLength + 40);
    }

    [Fact]
    public void The_log_file_rotates_at_its_size_limit_keeping_one_older_file()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "game.log");
        // The block closes the sink before the files are measured and read.
        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            for (var i = 0; i < 200; i++)
            {
                // Each message is 49 characters long, so 200 of them come to at least 9,800 bytes,
                // enough to pass the 1,000-byte limit several times.
                sink.Write(LogLevel.Info, $"line {i:D3} " + new string('z', 40));
            }
        }

        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        // A file is set aside only after reaching the limit, so the older one holds at least 1,000
        // bytes and overshoots by no more than about a line.
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.Contains("line 199", File.ReadAllText(path), StringComparison.Ordinal);
        // Later rotations replaced the older file, so the first line is gone from it.
        Assert.DoesNotContain("line 000", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_fails_its_writes_loudly_but_closes_without_a_word()
    {
        // The device that takes no byte: every write fails as on a full disk.
        var sink = new FileLogSink("/dev/full");
        var lines = new ListLogSink();
        var previousError = Console.Error;
        using var stderr = new StringWriter();
        Console.SetError(stderr);
        Log.AddSink(sink);
        Log.AddSink(lines);
        try
        {
            Log.Error("lost " + Guid.NewGuid());
        }
        finally
        {
            Log.RemoveSink(sink);
            Log.RemoveSink(lines);
            Console.SetError(previousError);
        }

        Assert.Contains("could not be written to '/dev/full'", stderr.ToString(), StringComparison.Ordinal);
        // The second sink still gets the line that the file could not take.
        Assert.Single(lines.Lines);
        // Closing is part of the test: an exception thrown here would fail it.
        sink.Dispose();
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }
}
