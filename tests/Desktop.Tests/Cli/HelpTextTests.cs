/*
 * Checks the command-line help text against the README and the parser. One regex pulls the option
 * names from both texts, and the two lists must match in content and order. Each listed option
 * then goes through the parser, so a name it does not know fails the test. The remaining tests pin
 * single facts about the help text.
 */
using System.Text.RegularExpressions;
using CourierCity.Desktop.Cli;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Cli;

public sealed partial class HelpTextTests
{
    /// <summary>
    /// Takes only names indented by exactly two spaces at a line start; group 1 drops the indent,
    /// so "  --demo" yields "--demo".
    /// </summary>
    [GeneratedRegex(@"^  (--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex HelpOption();

    [Fact]
    public void Help_lists_the_options_of_the_readme_and_the_parser_accepts_each()
    {
        var listed = HelpOption().Matches(HelpText.Usage).Select(match => match.Groups[1].Value).ToArray();

        // The README is written by hand, so it is the independent list: the help and it must agree.
        Assert.Equal(ReadmeOptions(), listed);
        foreach (var option in listed)
        {
            // An option that takes a value gets "1", so that it is not parsed without one.
            var args = CliParser.Table.Find(option)!.ValueName == null ? new[] { option } : [option, "1"];
            var error = Record.Exception(() => CliParser.Parse(args));
            // Only an "unknown option" error fails here; a complaint about the value "1" still
            // shows the name was recognised.
            Assert.False(error?.Message.StartsWith("unknown option", StringComparison.Ordinal) ?? false, error?.Message);
        }
    }

    /// <summary>The options of the README's command-line block, in their order.</summary>
    private static string[] ReadmeOptions()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the nearest folder holding a README.md; past the
        // root, folder is null and the assertion below fails.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "README.md")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        var readme = File.ReadAllText(Path.Combine(folder.FullName, "README.md"));
        var start = readme.IndexOf("dotnet run --project src/Desktop -- [options]", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no command-line block");
        // Searching from start skips the fence that opens the block and stops at the closing one.
        var block = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
        return HelpOption().Matches(block).Select(match => match.Groups[1].Value).ToArray();
    }

    [Theory]
    [InlineData("--demo")]
    [InlineData("--trace-saves")]
    [InlineData("--autoplay")]
    [InlineData("--report")]
    public void Help_lists_the_options_it_once_left_out(string option)
    {
        // The \b stops "--demo" from matching a longer word such as "--demos".
        Assert.Matches($"(?m)^  {option}\\b", HelpText.Usage);
    }

    [Fact]
    public void An_option_outside_the_table_is_unknown()
    {
        var error = Assert.Throws<CliUsageException>(() => CliParser.Parse(["--window-size"]));

        Assert.StartsWith("unknown option", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("--window-size", HelpText.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_says_where_the_saves_and_the_log_are_kept()
    {
        var files = new DataFiles(DataFolder.DefaultPath());

        // The newline requires the path to end its line.
        Assert.Contains("Saves: " + files.SavesPath + "\n", HelpText.Usage, StringComparison.Ordinal);
        Assert.Contains("Log:   " + files.LogPath + " ", HelpText.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_ends_with_a_newline()
    {
        Assert.EndsWith("\n", HelpText.Usage, StringComparison.Ordinal);
    }
}
