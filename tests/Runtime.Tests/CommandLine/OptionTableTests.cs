/*
 * Pins how OptionTable turns command line words into an options record and describes itself in
 * help text. One shared table with a switch and a value option is parsed under rules built per
 * test, so each test varies only the rule it is about. Parsing folds the words from left to right
 * into an immutable record, and problems surface as the exception type that the rules supply.
 */
using CourierCity.Runtime.CommandLine;

namespace CourierCity.Runtime.Tests.CommandLine;

public sealed class OptionTableTests
{
    private sealed record Picked(bool Fast = false, string? Name = null, int Others = 0);

    private static readonly OptionTable<Picked> Table = new OptionTable<Picked>()
        .Switch("--fast", "go fast", o => o with { Fast = true })
        .Value("--name", "NAME", "call it NAME", (o, _, v) => o with { Name = v });

    /// <summary>
    /// Other words are counted rather than kept, which is enough to show that none is lost. A null
    /// Repeated rule lets an option come again.
    /// </summary>
    private static OptionRules<Picked> Rules(bool refuseRepeats = false, bool dashedValues = false) => new(
        message => new InvalidOperationException(message),
        (o, _) => o with { Others = o.Others + 1 },
        (option, value) => $"{option} wants {value}")
    {
        Repeated = refuseRepeats ? option => $"{option} twice" : null,
        ValuesMayStartWithDashes = dashedValues,
    };

    [Fact]
    public void Reads_switches_values_and_other_words_in_order()
    {
        // The later --name replaces "a" with "b", while x and y each raise Others, giving 2.
        var picked = Table.Parse(["x", "--name", "a", "--fast", "y", "--name", "b"], new Picked(), Rules());

        Assert.Equal(new Picked(true, "b", 2), picked);
    }

    /// <summary>
    /// In the last case "--fast" is taken as the name itself, so nothing is thrown and the expected
    /// message is null.
    /// </summary>
    [Theory]
    [InlineData(false, "--name wants NAME", "--name")]
    [InlineData(false, "--name wants NAME", "--name", "--fast")]
    [InlineData(true, null, "--name", "--fast")]
    public void A_value_is_missing_at_the_end_or_where_an_option_follows_unless_values_may_look_like_options(
        bool dashedValues, string? expected, params string[] args)
    {
        var error = Record.Exception(() => Table.Parse(args, new Picked(), Rules(dashedValues: dashedValues)));

        Assert.Equal(expected, error?.Message);
    }

    [Fact]
    public void A_repeated_option_is_refused_only_when_the_rules_say_so()
    {
        string[] args = ["--fast", "--fast"];

        Assert.Equal("--fast twice", Assert.Throws<InvalidOperationException>(() => Table.Parse(args, new Picked(), Rules(refuseRepeats: true))).Message);
        Assert.True(Table.Parse(args, new Picked(), Rules()).Fast);
    }

    [Fact]
    public void Help_gives_each_option_one_line_at_the_column()
    {
        // Two spaces, "--fast" and three more spaces make 11 characters. "  --name NAME" is
        // already 13 long, so a single space parts it from its text.
        Assert.Equal("  --fast   go fast\n  --name NAME call it NAME\n", Table.HelpLines(11));
        Assert.Equal("[--fast] [--name NAME]", Table.Synopsis());
    }

    [Fact]
    public void An_option_cannot_be_in_the_table_twice()
    {
        Assert.Throws<ArgumentException>(() => new OptionTable<Picked>().Switch("--fast", "a", o => o).Switch("--fast", "b", o => o));
    }
}
