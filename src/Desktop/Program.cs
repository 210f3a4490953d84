/*
 * Hands the arguments and console streams to CliApp.Run, whose result becomes the exit code.
 */
using CourierCity.Desktop.Cli;

namespace CourierCity.Desktop;

public static class Program
{
    public static int Main(string[] args) => CliApp.Run(args, Console.Out, Console.Error);
}
