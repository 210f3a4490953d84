using System.Diagnostics;
using CourierCity.Desktop.Cli;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>
/// How a test starts the built game: as a player's desktop starts it, with the system's requests to end (SIGHUP,
/// SIGINT, SIGTERM) at their default handling. A test run launched from a script's background job or under nohup
/// inherits those signals ignored, and the game rightly keeps an ignored signal ignored; so on Linux the game is
/// started through GNU env, which puts them back to default before it runs dotnet under the same process id.
/// </summary>
public static class GameStart
{
    private const string Env = "/usr/bin/env";

    /// <summary>The start of the game with <paramref name="args"/>, its standard output and error redirected.</summary>
    public static ProcessStartInfo Info(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var resetsSignals = OperatingSystem.IsLinux() && File.Exists(Env);
        var start = new ProcessStartInfo(resetsSignals ? Env : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (resetsSignals)
        {
            start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(GamePath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>The built game's entry assembly.</summary>
    public static string GamePath => typeof(CliApp).Assembly.Location;
}
