using CourierCity.Runtime.Platform;

namespace CourierCity.Desktop.Cli;

/// <summary>The texts of --help and --version.</summary>
public static class HelpText
{
    /// <summary>The help: made from the parser's own option table, so it lists exactly what the parser accepts.</summary>
    public static string Usage { get; } =
        "Courier City: an idle delivery-management game.\n\nUsage: CourierCity [options]\n\n"
        + CliParser.Table.HelpLines(25)
        + "\nExit codes: 0 done, 1 failed, 2 the command line was not understood.\n";

    public static string VersionLine => "Courier City " + AppInfo.Version;
}
