using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Platform;
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The game started by itself to try the window before opening it (see WindowProbe).
        if (Environment.GetEnvironmentVariable(WindowProbe.Variable) is { Length: > 0 } probe)
        {
            return WindowProbe.RunChild(probe);
        }

        var (closed, holders) = StandardStreams.FillClosed();
        ParentConsole.Attach();
        var stdout = new GuardedWriter(Console.Out);
        var stderr = new GuardedWriter(Console.Error);
        if (closed[1])
        {
            stdout.MarkFailed();
        }

        // Everything that writes to the console (the log's console sink too) goes through the guards.
        Console.SetOut(stdout);
        Console.SetError(stderr);
        var stop = new StopRequest();
        using var signals = StopSignals.Listen(stop);
        var code = CliApp.Run(args, stdout, stderr, stop: stop);
        stdout.Flush();
        stderr.Flush();
        GC.KeepAlive(holders);

        // What the run printed on standard output is its result: a run that could not print it failed.
        if (code == CliApp.Done && stdout.Failed)
        {
            stderr.WriteLine($"{CliApp.Name}: the output could not be written to standard output.");
            return CliApp.Failed;
        }

        return code;
    }
}
