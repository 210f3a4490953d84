using CourierCity.Desktop.Reports;
using CourierCity.Desktop.Window;
using CourierCity.Game.Content;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Cli;

/// <summary>The command line: reads the options and runs what they ask for. Every error is one line on standard error.</summary>
public static class CliApp
{
    public const string Name = "CourierCity";

    public const int Done = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    /// <param name="chart">Draws the picture of a --report run; the player's build has none and writes the timeline only.</param>
    /// <param name="stop">Ends a game in play from outside (a signal), as closing its window does.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, IRunChart? chart = null, StopRequest? stop = null)
    {
        stop ??= new StopRequest();
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        CliOptions options;
        try
        {
            options = CliParser.Parse(args);
        }
        catch (CliUsageException e)
        {
            stderr.WriteLine($"{Name}: {e.Message}");
            return UsageError;
        }

        if (options.Help)
        {
            stdout.Write(HelpText.Usage);
            return Done;
        }

        if (options.Version)
        {
            stdout.WriteLine(HelpText.VersionLine);
            return Done;
        }

        if (options.ValidateLevels)
        {
            return ValidateLevels(stdout, stderr);
        }

        string dataFolder;
        DataFolderLock? folderLock;
        try
        {
            dataFolder = DataFolder.Prepare(options.DataDir);
            folderLock = DataFolderLock.TryAcquire(dataFolder);
        }
        catch (IOException e)
        {
            stderr.WriteLine($"{Name}: {e.Message}");
            return Failed;
        }

        // Two runs on one folder would each save over the other's progress, and a reset would wipe a game in play.
        if (folderLock == null)
        {
            // A window start (the desktop entry clicked again) brings the running game's window forward instead.
            var raised = !options.Headless && FrontRequest.Leave(dataFolder);
            stderr.WriteLine($"{Name}: another run of the game is using the data folder '{dataFolder}'; nothing was changed{(raised ? " (its window, if it has one, is brought to the front)" : string.Empty)}.");
            return Failed;
        }

        using (folderLock)
        {
            // The saves are deleted (--reset) only after every check of the run has passed; see HostStartup.
            return stop.ExitCode(options.Headless
                ? HeadlessHost.Run(options, dataFolder, stdout, stderr, stop, chart)
                : DesktopHost.Run(options, dataFolder, stdout, stderr, stop));
        }
    }

    private static int ValidateLevels(TextWriter stdout, TextWriter stderr)
    {
        var folder = LevelCatalog.DefaultFolder;
        var problem = LevelCatalog.ValidateAll(folder);
        if (problem != null)
        {
            stderr.WriteLine($"{Name}: {problem}");
            return Failed;
        }

        stdout.WriteLine($"All {LevelCatalog.ListFiles(folder).Count} levels are valid.");
        return Done;
    }
}
