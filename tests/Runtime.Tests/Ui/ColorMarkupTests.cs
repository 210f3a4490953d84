/*
 * Checks how ColorMarkup splits text with colour tags into runs. `Render` parses a string and
 * writes the runs back as bracketed segments, so the tests compare one string that shows the
 * borders, colours and order of the runs together.
 */
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Tests.Ui;

public class ColorMarkupTests
{
    private static string Render(string text)
    {
        // One bracketed segment per run, with its colour when it has one, so a table can state the whole result.
        var runs = new List<ColorRun>();
        ColorMarkup.Parse(text, runs);
        var parts = new List<string>();
        foreach (var run in runs)
        {
            // Runs are positions in the source text, tags included, so the body is cut from the
            // original string.
            var body = text.Substring(run.Start, run.Length);
            // X6 pads to six upper-case digits, which is why `00ff00` is expected as `00FF00`.
            parts.Add(run.HasColor ? $"[{run.Rgb:X6}:{body}]" : $"[{body}]");
        }

        return string.Concat(parts);
    }

    /// <summary>
    /// Empty text and an empty tag pair yield no run, so `&lt;#FF0000&gt;&lt;/color&gt;x` leaves
    /// only `[x]`.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "[plain]")]
    [InlineData("<#FF8800>gold</color>", "[FF8800:gold]")]
    [InlineData("Earn <#00ff00>$12</color> now", "[Earn ][00FF00:$12][ now]")]
    [InlineData("<#112233>a</color><#445566>b</color>", "[112233:a][445566:b]")]
    [InlineData("<#FF0000></color>x", "[x]")]
    public void Splits_tagged_text_into_coloured_runs(string text, string expected)
    {
        Assert.Equal(expected, Render(text));
    }

    /// <summary>
    /// Broken markup must come back as one single plain run covering the whole text, not split at
    /// the bad tag.
    /// </summary>
    [Theory]
    [InlineData("<#FF0000>no end")]
    [InlineData("stray </color> close")]
    [InlineData("<#GG0000>bad hex</color>")]
    [InlineData("<#FF00>short</color>")]
    [InlineData("<FF0000>no hash</color>")]
    [InlineData("ends with <#FF00")]
    [InlineData("<")]
    public void Draws_broken_tags_literally(string text)
    {
        Assert.Equal($"[{text}]", Render(text));
    }

    [Fact]
    public void An_opening_tag_runs_to_the_next_close_and_leftovers_stay_literal()
    {
        // Tags do not nest: the inner opening tag is plain text within the red run, and the second
        // close has nothing left to close.
        Assert.Equal("[FF0000:a<#00FF00>b][c</color>]", Render("<#FF0000>a<#00FF00>b</color>c</color>"));
    }

    [Fact]
    public void A_literal_tag_before_a_real_one_stays_in_the_plain_run()
    {
        Assert.Equal("[<#XYZ> ][0000FF:blue]", Render("<#XYZ> <#0000FF>blue</color>"));
    }

    [Fact]
    public void Exposes_channels_and_reuses_the_list()
    {
        // The old entry must be gone after parsing, or `Assert.Single` would find two runs.
        var runs = new List<ColorRun> { new(0, 1, false, 0) };
        ColorMarkup.Parse("<#123456>x</color>", runs);

        var run = Assert.Single(runs);
        Assert.Equal((0x12, 0x34, 0x56), (run.R, run.G, run.B));
    }
}
