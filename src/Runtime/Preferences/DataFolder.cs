using System.Runtime.InteropServices;

namespace CourierCity.Runtime.Preferences;

/// <summary>Finds and prepares the folder where the game keeps its saved data.</summary>
public static class DataFolder
{
    /// <summary>The game's own subfolder inside the user's data folder.</summary>
    public const string AppFolderName = "CourierCity";

    /// <summary>
    /// The folder to use: <paramref name="overridePath"/> when given (for example from the command
    /// line), otherwise the game's subfolder of the user's data folder. The folder is created if
    /// needed and checked for writing, so a bad location fails here with its name rather than
    /// later at the first save.
    /// </summary>
    /// <exception cref="DataFolderException">The folder cannot be created or written.</exception>
    public static string Prepare(string? overridePath = null) =>
        Prepare(overridePath, Environment.GetEnvironmentVariable);

    /// <summary>The default folder, without creating it.</summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable);

    internal static string Prepare(string? overridePath, Func<string, string?> environment)
    {
        var chosen = string.IsNullOrWhiteSpace(overridePath) ? DefaultPath(environment) : overridePath;
        string folder;
        try
        {
            folder = Path.GetFullPath(chosen);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder '{chosen}' is not a valid path: {e.Message}", e);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder '{folder}' could not be created: {e.Message}", e);
        }

        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder '{folder}' cannot be written: {e.Message}", e);
        }

        return folder;
    }

    internal static string DefaultPath(Func<string, string?> environment)
    {
        string root;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            // Per the XDG rules a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return Path.Combine(root, AppFolderName);
    }
}
