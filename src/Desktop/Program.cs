using CourierCity.Desktop.Cli;

namespace CourierCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var stop = new StopRequest();
        using var signals = StopSignals.Listen(stop);
        return CliApp.Run(args, Console.Out, Console.Error, stop: stop);
    }
}
