using System.Diagnostics;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>Runs the built game as a player would start it, and gives back its exit code and what it printed.</summary>
public static class GameProcess
{
    public static (int Code, string Out, string Err) Run(IReadOnlyList<string> args, params string[] withoutVariables) =>
        Finish(Start(args, null, withoutVariables));

    /// <summary>Runs the game with the environment variable <paramref name="name"/> set to <paramref name="value"/>.</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyList<string> args, string name, string value) =>
        Finish(Start(args, new Dictionary<string, string> { [name] = value }));

    /// <summary>Runs the game with <paramref name="environment"/> added to this process's variables.</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyDictionary<string, string> environment, IReadOnlyList<string> args) =>
        Finish(Start(args, environment));

    /// <summary>Runs the game through the shell with its standard streams redirected by <paramref name="redirection"/>
    /// (for example <c>&gt;&amp;-</c> to start it with standard output closed).</summary>
    public static (int Code, string Out, string Err) RunRedirected(string redirection, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec dotnet \"$@\" " + redirection);
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add(GamePath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Finish(Process.Start(start)!);
    }

    /// <summary>Starts the game and leaves it running; the caller ends it, e.g. with <see cref="Finish"/>.</summary>
    public static Process Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null, params string[] withoutVariables)
    {
        var start = GameStart.Info(args);
        foreach (var without in withoutVariables)
        {
            start.Environment.Remove(without);
        }

        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }

    /// <summary>Waits for <paramref name="process"/> to end (killing it after three minutes) and disposes it.</summary>
    public static (int Code, string Out, string Err) Finish(Process process)
    {
        ArgumentNullException.ThrowIfNull(process);
        using (process)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"'{GamePath}' did not finish within three minutes.");
            }

            return (process.ExitCode, stdout.Result, stderr.Result);
        }
    }

    private static string GamePath => GameStart.GamePath;
}
