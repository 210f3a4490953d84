/*
 * Pins how a demo name becomes an action: DemoAction.For gives null for no name, an action for a
 * known one and an exception for anything else, while CliParser carries the name from the command
 * line. No test here opens a window.
 */
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public class DemoActionTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(DemoAction.Upgrade, true)]
    [InlineData(DemoAction.Locked, true)]
    [InlineData(DemoAction.Overview, true)]
    [InlineData(DemoAction.VIP, true)]
    [InlineData(DemoAction.Drone, true)]
    [InlineData(DemoAction.FirstGame, true)]
    [InlineData(DemoAction.Follow, true)]
    [InlineData(DemoAction.Fleet, true)]
    [InlineData(DemoAction.Price, true)]
    public void Known_names_give_an_action_and_none_gives_none(string? name, bool expected) => Assert.Equal(expected, DemoAction.For(name) != null);

    /// <summary>
    /// The message must quote the refused name and offer valid ones; Upgrade stands as the sample
    /// of that list.
    /// </summary>
    [Fact]
    public void An_unknown_name_is_refused_with_the_names_there_are()
    {
        var error = Assert.Throws<ArgumentException>(() => DemoAction.For("no-such-demo"));

        Assert.Contains("'no-such-demo'", error.Message, StringComparison.Ordinal);
        Assert.Contains(DemoAction.Upgrade, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_line_reads_it_and_refuses_it_without_a_window()
    {
        Assert.Equal("locked", CliParser.Parse(["--demo", "locked"]).Demo);
        // The name itself is valid here, so the refusal comes from combining --demo with
        // --headless.
        Assert.Contains("--headless", Assert.Throws<CliUsageException>(() => CliParser.Parse(["--headless", "--demo", "upgrade"])).Message, StringComparison.Ordinal);
    }
}
