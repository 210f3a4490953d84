using System.Diagnostics;
using CourierCity.Desktop.Cli;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>Runs the built game as a player would start it, and gives back its exit code and what it printed.</summary>
public static class GameProcess
{
    public static (int Code, string Out, string Err) Run(IReadOnlyList<string> args, params string[] withoutVariables) =>
        Run(args, null, withoutVariables);

    /// <summary>Runs the game with the environment variable <paramref name="name"/> set to <paramref name="value"/>.</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyList<string> args, string name, string value) =>
        Run(args, (name, value), []);

    private static (int Code, string Out, string Err) Run(IReadOnlyList<string> args, (string Name, string Value)? variable, string[] withoutVariables)
    {
        var game = typeof(CliApp).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var without in withoutVariables)
        {
            start.Environment.Remove(without);
        }

        if (variable is { } set)
        {
            start.Environment[set.Name] = set.Value;
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{game}' did not finish within three minutes.");
        }

        return (process.ExitCode, stdout, stderr.Result);
    }
}
