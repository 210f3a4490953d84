/*
 * Checks what CliParser.Parse makes of an argument list: options for a good command line, a
 * CliUsageException for a bad one. Where values are read, the expected CliOptions is built and
 * compared whole, so an option set by mistake fails the test as well as one left out. Bad command
 * lines are matched by a fragment of the message.
 */
using CourierCity.Desktop.Cli;

namespace CourierCity.Desktop.Tests.Cli;

public sealed class CliParserTests
{
    [Fact]
    public void No_arguments_ask_for_nothing()
    {
        // Relies on CliOptions comparing by value, since the two sides are separate instances.
        Assert.Equal(new CliOptions(), CliParser.Parse([]));
    }

    [Fact]
    public void A_headless_run_reads_every_value()
    {
        // The seed -3 shows that a leading dash alone does not make an argument an option.
        var options = CliParser.Parse(
            ["--headless", "--seconds", "2.5", "--data-dir", "/tmp/cc", "--seed", "-3", "--level", "2", "--skip-tutorial", "--reset", "--cheats"]);

        Assert.Equal(
            new CliOptions { Headless = true, Seconds = 2.5, DataDir = "/tmp/cc", Seed = -3, Level = 2, SkipTutorial = true, Reset = true, Cheats = true },
            options);
    }

    [Fact]
    public void A_screenshot_reads_its_file_and_frames()
    {
        Assert.Equal(new CliOptions { Screenshot = "shot.png", Frames = 30 }, CliParser.Parse(["--screenshot", "shot.png", "--frames", "30"]));
    }

    /// <summary>
    /// The separator is accepted in either case, and the screenshot shows that it may be combined
    /// with the window options.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("360X640", 360, 640)]
    public void A_window_size_and_full_screen_are_read_for_the_window(string size, int width, int height)
    {
        Assert.Equal(
            new CliOptions { Window = new WindowSize(width, height), Fullscreen = true, Screenshot = "a.png" },
            CliParser.Parse(["--window", size, "--fullscreen", "--screenshot", "a.png"]));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    [InlineData("--validate-levels")]
    public void Switches_stand_alone(string option)
    {
        var options = CliParser.Parse([option]);

        Assert.True(options.Help || options.Version || options.ValidateLevels);
    }

    /// <summary>
    /// The first value is the text the message must contain and the rest is the command line. An
    /// option standing where a value belongs is refused and not taken as the value, as in
    /// --data-dir --headless. 1e99 is a valid double, so its refusal shows that the seconds have an
    /// upper limit.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--seconds needs a value", "--headless", "--seconds")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir: the path is empty", "--data-dir", " ")]
    [InlineData("'abc' is not a number of seconds", "--headless", "--seconds", "abc")]
    [InlineData("'-1' is not a number of seconds", "--headless", "--seconds", "-1")]
    [InlineData("'NaN' is not a number of seconds", "--headless", "--seconds", "NaN")]
    [InlineData("'1e99' is not a number of seconds", "--headless", "--seconds", "1e99")]
    [InlineData("--level: '0' is not a whole number from 1 up", "--level", "0")]
    [InlineData("--level: 'two' is not a whole number from 1 up", "--level", "two")]
    [InlineData("--seed: '1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--frames: '0' is not a whole number from 1 up", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--seconds only applies to a --headless run", "--seconds", "5")]
    [InlineData("--frames only applies to --screenshot", "--frames", "5")]
    [InlineData("cannot be combined with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--window: '1280' is not a size WIDTHxHEIGHT", "--window", "1280")]
    [InlineData("--window: '0x720' is not a size", "--window", "0x720")]
    [InlineData("--window: '-5x720' is not a size", "--window", "-5x720")]
    [InlineData("--window: '1280x720x3' is not a size", "--window", "1280x720x3")]
    [InlineData("--window: '99999x720' is not a size", "--window", "99999x720")]
    [InlineData("--window opens the window and cannot be combined with --headless", "--headless", "--window", "800x600")]
    [InlineData("--fullscreen opens the window and cannot be combined with --headless", "--headless", "--fullscreen")]
    public void Bad_command_lines_are_refused_naming_the_option(string expected, params string[] args)
    {
        var error = Assert.Throws<CliUsageException>(() => CliParser.Parse(args));

        // A fragment is enough, so the wording around it may change.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // Usage errors are printed as one line on standard error, which a newline inside the
        // message would break.
        Assert.DoesNotContain('\n', error.Message);
    }
}
