using System.Globalization;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Tutorial;

/// <summary>
/// Reads the onboarding's step texts, a text file a designer edits: one step per line, <c>name = text</c>, in step
/// order from 0; lines starting with # and blank lines are skipped. A broken line or a missing file is logged with
/// the file and line, and the game goes on with what could be read: a broken line still takes its step number, so
/// the steps after it keep theirs, and shows the text of the step before it.
/// </summary>
public static class TutorialStepsFile
{
    /// <summary>The onboarding walks steps 0 to 12.</summary>
    public const int StepsUsed = 13;

    /// <summary>The shipped steps file beside the game's binaries.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Tutorial", "steps.txt");

    /// <summary>The steps of the file at <paramref name="path"/>; none, after logging why, when it cannot be read.</summary>
    public static List<TutorialStep> Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path}: the tutorial steps could not be read ({e.Message}); the onboarding bubble shows no step texts.");
            return [];
        }

        return Parse(path, lines);
    }

    /// <summary>The steps of <paramref name="lines"/>; <paramref name="fileName"/> names them in error messages.</summary>
    public static List<TutorialStep> Parse(string fileName, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<TutorialStep>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var problem = Split(line, out var name, out var text);
            if (problem != null)
            {
                var number = steps.Count.ToString(CultureInfo.InvariantCulture);
                Log.Error($"{fileName}:{i + 1}: {problem}; step {number} keeps the text of the step before it.");
                name = "step " + number;
                text = steps.Count > 0 ? steps[^1].description : "";
            }

            steps.Add(new TutorialStep(name, text));
        }

        if (steps.Count < StepsUsed)
        {
            Log.Error($"{fileName}: {steps.Count} tutorial steps, but the onboarding uses {StepsUsed} (steps 0 to {StepsUsed - 1}); "
                + "the steps past the end keep the text before them.");
        }

        return steps;
    }

    private static string? Split(string line, out string name, out string text)
    {
        name = "";
        text = "";
        var equals = line.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0)
        {
            return "a step is written 'name = text', and this line has no '='";
        }

        name = line[..equals].Trim();
        text = line[(equals + 1)..].Trim();
        if (name.Length == 0)
        {
            return "the step has no name before '='";
        }

        return text.Length == 0 ? $"the step '{name}' has no text after '='" : null;
    }
}
