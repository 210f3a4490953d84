using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Cli;

/// <summary>The texts of --help and --version.</summary>
public static class HelpText
{
    /// <summary>The help: made from the parser's own option table, so it lists exactly what the parser accepts.</summary>
    public static string Usage =>
        "Courier City: an idle delivery-management game.\n\nUsage: CourierCity [options]\n\n"
        + CliParser.Table.HelpLines(25)
        + "\nExit codes: 0 done, 1 failed, 2 the command line was not understood.\n"
        + Files(new DataFiles(DataFolder.DefaultPath()));

    /// <summary>Where the saves and the log are kept without --data-dir, so a player can find them for a bug report.</summary>
    internal static string Files(DataFiles files) =>
        $"\nSaves: {files.SavesPath}\nLog:   {files.LogPath} (each start begins with what ran where)\n";

    public static string VersionLine => "Courier City " + AppInfo.Version;
}
