/*
 * Reads step texts of the form "name = text" through TutorialStepsFile, from given lines with
 * Parse and from disk with Load. Faulty input does not throw; it is reported to the static log,
 * where a sink added in the constructor collects it and Dispose takes it out again. Thirteen
 * supplies a complete set of lines in which a test replaces just the ones it is about, so that no
 * error about too few steps gets in the way.
 */
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>The designer's file of step texts.</summary>
public sealed class TutorialStepsFileTests : IDisposable
{
    private readonly ListLogSink _log = new();

    public TutorialStepsFileTests() => Log.AddSink(_log);

    /// <summary>
    /// Filters the log anew each time it is enumerated, so it also shows errors logged after an
    /// earlier look.
    /// </summary>
    private IEnumerable<string> Errors => _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// Gives one valid line per step the onboarding uses, with the leading ones replaced by the
    /// arguments. An empty argument keeps the default: Thirteen("", "", "", broken) changes only
    /// index 3.
    /// </summary>
    private static string[] Thirteen(params string[] replaced)
    {
        var lines = new string[TutorialStepsFile.StepsUsed];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = i < replaced.Length && replaced[i] != "" ? replaced[i] : $"step{i} = Text {i}";
        }

        return lines;
    }

    [Fact]
    public void The_shipped_file_has_a_named_text_for_every_step_the_onboarding_uses()
    {
        var steps = TutorialStepsFile.Load(TutorialStepsFile.DefaultPath);

        Assert.Empty(Errors);
        Assert.True(steps.Count >= TutorialStepsFile.StepsUsed, $"{steps.Count} steps");
        Assert.All(steps, s =>
        {
            Assert.False(string.IsNullOrWhiteSpace(s.stepName));
            Assert.InRange(s.description.Length, 10, 100);
            Assert.False(s.isCompleted);
        });
        // Holds only if no two steps share a name.
        Assert.Equal(steps.Count, steps.Select(s => s.stepName).Distinct().Count());
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_text_may_hold_more_equals_signs()
    {
        // The line is cut at its first equals sign and both halves are trimmed, so the later sign
        // and the # inside the colour tag stay in the text. The slice adds the other twelve steps.
        var steps = TutorialStepsFile.Parse("steps.txt", ["# comment", "", "  welcome =  Hi <#FF9830>there</color> = you!  ", .. Thirteen()[1..]]);

        Assert.Empty(Errors);
        Assert.Equal(TutorialStepsFile.StepsUsed, steps.Count);
        Assert.Equal("welcome", steps[0].stepName);
        Assert.Equal("Hi <#FF9830>there</color> = you!", steps[0].description);
        Assert.Equal("Text 12", steps[12].description);
    }

    [Theory]
    [InlineData("no equals sign here", "no '='")]
    [InlineData(" = orphan text", "no name")]
    [InlineData("empty =   ", "no text")]
    public void A_broken_line_is_reported_with_file_and_line_and_keeps_its_step_number(string broken, string rule)
    {
        var steps = TutorialStepsFile.Parse("steps.txt", ["# first a comment", .. Thirteen("", "", "", broken)]);

        var error = Assert.Single(Errors);
        Assert.StartsWith("steps.txt:5: ", error);
        Assert.Contains(rule, error);
        Assert.Equal(TutorialStepsFile.StepsUsed, steps.Count);
        // The broken step repeats the text before it instead of dropping out; otherwise "Text 4"
        // would slide down to index 3 and each later step would show the wrong text.
        Assert.Equal("Text 2", steps[3].description);
        Assert.Equal("Text 4", steps[4].description);
    }

    [Fact]
    public void A_broken_first_step_shows_no_text()
    {
        var steps = TutorialStepsFile.Parse("steps.txt", Thirteen("broken"));

        Assert.Single(Errors);
        // There is no earlier text to repeat here, so the step stays empty.
        Assert.Equal("", steps[0].description);
    }

    [Fact]
    public void Fewer_steps_than_the_onboarding_uses_are_read_and_reported()
    {
        var steps = TutorialStepsFile.Parse("short.txt", Thirteen()[..5]);

        Assert.Equal(5, steps.Count);
        var error = Assert.Single(Errors);
        Assert.StartsWith("short.txt: 5 tutorial steps", error);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name_and_gives_no_steps()
    {
        var path = Path.Combine(Path.GetTempPath(), "courier-city-no-such-steps", "steps.txt");

        var steps = TutorialStepsFile.Load(path);

        Assert.Empty(steps);
        Assert.StartsWith(path + ": ", Assert.Single(Errors));
    }

    [Fact]
    public void A_file_on_disk_is_read_line_by_line()
    {
        // Creates an empty file at once, which is why the finally block has to delete it even if
        // the test fails.
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, Thirteen("first = Hello, courier!"));

            var steps = TutorialStepsFile.Load(path);

            Assert.Equal("Hello, courier!", steps[0].description);
            Assert.Equal(TutorialStepsFile.StepsUsed, steps.Count);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The log outlives the test, so a sink left in it would go on collecting lines from later
    /// tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_log);
}
