using CourierCity.Desktop.Cli;

namespace CourierCity.Report;

/// <summary>Runs the game's command line (meant for a --headless --report run) with the economy chart drawn too.</summary>
public static class Program
{
    public static int Main(string[] args) => CliApp.Run(args, Console.Out, Console.Error, new EconomyPlot());
}
