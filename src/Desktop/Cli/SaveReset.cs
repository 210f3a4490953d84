using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Cli;

/// <summary>Deletes the saved progress in a data folder: the preferences file and its journal companions.</summary>
public static class SaveReset
{
    // The journal files go first: a log left beside a deleted store would be replayed into the next one.
    private static readonly string[] Files = ["-journal", "-shm", "-wal", ""];

    /// <summary>Deletes the store's files in <paramref name="dataFolder"/>; returns how many there were.</summary>
    /// <exception cref="IOException">A file exists but cannot be deleted (for example another run holds it).</exception>
    public static int Run(string dataFolder)
    {
        var store = Path.Combine(dataFolder, SqlitePreferencesStore.DefaultFileName);
        var deleted = 0;
        foreach (var suffix in Files)
        {
            var file = store + suffix;
            if (!File.Exists(file))
            {
                continue;
            }

            try
            {
                File.Delete(file);
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException($"The saved progress '{file}' could not be deleted: {e.Message}", e);
            }

            deleted++;
        }

        return deleted;
    }
}
