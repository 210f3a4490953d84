namespace CourierCity.Runtime.Preferences;

/// <summary>
/// One game at a time per data folder: an exclusive hold on a lock file in the folder, kept open for as long as the
/// game runs. The operating system gives the hold back when the process ends in any way (a kill included), so a lock
/// can never be left stale; the file itself stays and means nothing while nobody holds it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock, or returns null when another run holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (no access).</exception>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(dataFolder, FileName);

        // A link left where the lock belongs would have the game open, and hold, whatever it points at (as root, any
        // file of the system): it is removed, never followed, and the lock made afresh in its place.
        var replaced = RemoveLink(path);
        try
        {
            // FileShare.None is an exclusive, non-blocking lock of the open file: a second open fails while this one
            // lives, in this process or any other.
            // A file made with CreateNew is made where the name stands, never through a link put there meanwhile.
            var mode = replaced ? FileMode.CreateNew : FileMode.OpenOrCreate;
            return new DataFolderLock(new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"The lock file '{path}' cannot be opened: {e.Message}", e);
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool RemoveLink(string path)
    {
        if (new FileInfo(path).LinkTarget is null)
        {
            return false;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The lock file '{path}' is a link, which the game never follows, and it cannot be removed: {e.Message}", e);
        }

        return true;
    }
}
