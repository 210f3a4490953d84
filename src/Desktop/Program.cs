using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Platform;

namespace CourierCity.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        return CliApp.Run(args, Console.Out, Console.Error);
    }
}
