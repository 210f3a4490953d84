using CourierCity.Runtime.Platform;

namespace CourierCity.Desktop.Cli;

/// <summary>The texts of --help and --version.</summary>
public static class HelpText
{
    public const string Usage = """
        Courier City: an idle delivery-management game.

        Usage: CourierCity [options]

          --help                 show these options and exit
          --version              print the version and exit
          --data-dir DIR         keep the saves and the log in DIR (default: the user's data folder)
          --reset                delete the saved progress, without asking, before starting
          --headless             run without a window at a fixed 0.01 s step; prints one JSON summary line
          --seconds S            headless: simulated seconds to run (default 10)
          --autoplay             headless: a bot plays through the mouse as a greedy player would
          --report DIR           headless: write timeline.csv and economy.png of the run into DIR
          --seed N               seed of every random pick, so a run can be replayed
          --level N              play level N (counted from 1) this run; nothing of such a run is saved
          --skip-tutorial        start as if the guided first play were done and consent given
          --cheats               let the settings popup open the cheat panel
          --validate-levels      check every shipped level file and exit
          --screenshot FILE      draw some frames in the window, save a PNG and exit
          --frames N             with --screenshot: frames to draw first (default 120)

        Exit codes: 0 done, 1 failed, 2 the command line was not understood.
        """;

    public static string VersionLine => "Courier City " + AppInfo.Version;
}
