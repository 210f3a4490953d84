using System.Diagnostics;

namespace CourierCity.Desktop.Window;

/// <summary>
/// A start of the game on a data folder that a running game holds asks that game to come to the front, restored if
/// it was minimised: to the player, clicking the desktop entry again shows the game instead of doing nothing. The ask
/// is a small file the refused start leaves in the folder; the running window looks for it a few times a second and
/// takes it away when it has come forward.
/// </summary>
public sealed class FrontRequest
{
    public const string FileName = "front.request";

    /// <summary>How often the running window looks for the file.</summary>
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(250);

    private readonly string _path;
    private long _lastLook;

    private FrontRequest(string path) => _path = path;

    /// <summary>Leaves the ask in <paramref name="dataFolder"/>; false when the folder takes no file (then nothing
    /// comes forward, and the refused start says what it says anyway).</summary>
    public static bool Leave(string dataFolder)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataFolder, FileName), string.Empty);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Watches <paramref name="dataFolder"/> for asks, forgetting one left while no window ran there.</summary>
    public static FrontRequest Watch(string dataFolder)
    {
        var request = new FrontRequest(Path.GetFullPath(Path.Combine(dataFolder, FileName)));
        request.Forget();
        return request;
    }

    /// <summary>Once a frame: true, once, when another start asked for the window since the last look.</summary>
    public bool Take()
    {
        var now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_lastLook, now) < LookEvery)
        {
            return false;
        }

        _lastLook = now;
        if (!File.Exists(_path))
        {
            return false;
        }

        Forget();
        return true;
    }

    private void Forget()
    {
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
