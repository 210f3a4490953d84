using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using CourierCity.Runtime.Core;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// Opens folders in the system's file manager (the game shows its documents itself and opens no web links). The path
/// goes to the system handler as one argument, never through a command shell, so a crafted name cannot run anything.
/// </summary>
public sealed class LinkOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>A link opener that hands starts to <paramref name="start"/> (true when it started); tests use it to
    /// see what would have been run.</summary>
    public LinkOpener(Func<ProcessStartInfo, bool> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        _start = start;
    }

    /// <summary>The opener that really starts the system handler.</summary>
    public static LinkOpener Default { get; } = new(StartProcess);

    /// <summary>Shows the folder at <paramref name="path"/> in the system's file manager, the path handed over as one
    /// argument; false, with a warning logged, for a path that is not an existing folder or when no handler starts.
    /// The handler may take a moment to answer: call it off the frame loop (<see cref="OpenFolderAsync"/>).</summary>
    public bool OpenFolder(string? path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            Log.Warning($"Refused to open the folder '{path}': it is not an existing folder given by its full path.");
            return false;
        }

        var start = FolderStartInfoFor(path);
        try
        {
            if (_start(start))
            {
                return true;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open the folder '{path}' with '{start.FileName}': {e.Message}");
            return false;
        }

        Log.Warning($"Could not open the folder '{path}': the system handler '{start.FileName}' did not start.");
        return false;
    }

    /// <summary><see cref="OpenFolder"/> on a worker thread, so the frames go on while the handler starts.</summary>
    public Task<bool> OpenFolderAsync(string? path) => Task.Run(() => OpenFolder(path));

    internal static ProcessStartInfo FolderStartInfoFor(string path)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD))
        {
            return Handler("xdg-open", path);
        }

        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            return Handler("open", path);
        }

        // The shell opens a folder in its file manager, as it opens a link in the browser.
        return new ProcessStartInfo(path) { UseShellExecute = true };
    }

    private static ProcessStartInfo Handler(string program, string path)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(path);
        return start;
    }

    /// <summary>How long a handler may take to say that it failed. Handlers hand the folder to the file manager and
    /// return at once; one that is still running by then has opened it.</summary>
    internal static readonly TimeSpan HandlerVerdictTime = TimeSpan.FromSeconds(2);

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        if (process == null)
        {
            return start.UseShellExecute;
        }

        // xdg-open and open start fine on a machine without a file manager and then exit with an error.
        return start.UseShellExecute || !process.WaitForExit(HandlerVerdictTime) || process.ExitCode == 0;
    }
}
