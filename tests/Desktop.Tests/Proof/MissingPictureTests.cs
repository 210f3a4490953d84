/*
 * Copies the built game without one picture, runs the copy as a separate process until it has
 * taken a screenshot, and reads the log it leaves. CopyTree makes the copy, so the build output
 * that other tests use stays complete. The copy, the data folder and the screenshot share one
 * temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Cli;
using CourierCity.Desktop.Tests.Window;

namespace CourierCity.Desktop.Tests.Proof;

/// <summary>A picture missing from the shipped assets is named once in the log, drawn as a placeholder, and the game
/// plays on. The game is run from a copy of its folder that lacks the picture.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MissingPictureTests : IDisposable
{
    /// <summary>
    /// The name has no extension because it serves twice: with ".png" added it is the file to leave
    /// out, and in quotes it is what the log line must contain.
    /// </summary>
    private const string Missing = "ui/settings_gear";

    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("courier-city-missing-picture-");

    public void Dispose() => _work.Delete(recursive: true);

    [WindowFact]
    public void A_missing_picture_is_named_in_one_warning_and_the_game_plays_on()
    {
        var game = Path.Combine(_work.FullName, "game");
        var data = Path.Combine(_work.FullName, "data");
        // The folder is found through the loaded game assembly, so the copy comes from the same
        // build the test runs against.
        var built = Path.GetDirectoryName(typeof(CliApp).Assembly.Location)!;
        CopyTree(built, game, Path.Combine(built, "assets", "pictures", Missing + ".png"));
        var shot = Path.Combine(_work.FullName, "shot.png");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[Path.Combine(game, Path.GetFileName(typeof(CliApp).Assembly.Location)), "--screenshot", shot, "--frames", "1000",
            "--skip-tutorial", "--data-dir", data])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading them one after the other could block for good once the game filled the unread
        // pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish within three minutes");

        Assert.True(process.ExitCode == CliApp.Done, $"exit {process.ExitCode}: {stderr.Result}");
        Assert.True(File.Exists(shot));
        var log = File.ReadAllLines(Path.Combine(data, HostStartup.LogFileName));
        // Single fails on two matches as well as on none, so a warning repeated for each frame
        // would be caught.
        var warning = Assert.Single(log, line => line.Contains($"'{Missing}'", StringComparison.Ordinal));
        Assert.Contains("missing", warning, StringComparison.Ordinal);
        Assert.Contains(Missing + ".png", warning, StringComparison.Ordinal);
    }

    /// <summary>Copies <paramref name="from"/> into <paramref name="to"/>, all but <paramref name="left"/>; the large
    /// folder of native libraries is linked rather than copied.</summary>
    private static void CopyTree(string from, string to, string left)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            // Both sides are made absolute, so the comparison does not depend on how either path
            // was put together. The same path is handed down unchanged through the recursion.
            if (!string.Equals(Path.GetFullPath(file), Path.GetFullPath(left), StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            var target = Path.Combine(to, Path.GetFileName(folder));
            if (Path.GetFileName(folder) == "runtimes")
            {
                // The recursive delete in Dispose removes the link itself and does not follow it,
                // so the build's own libraries stay.
                Directory.CreateSymbolicLink(target, folder);
            }
            else
            {
                CopyTree(folder, target, left);
            }
        }
    }
}
