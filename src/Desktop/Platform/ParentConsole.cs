using System.Runtime.InteropServices;

namespace CourierCity.Desktop.Platform;

/// <summary>
/// On Windows the game is a windowed program, so no console window opens beside it; but started from a terminal it
/// still prints --help, --version, its errors and the headless summary there, by attaching to that terminal's console.
/// Output already redirected to a file or a pipe is left as it is.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericReadWrite = 0x80000000 | 0x40000000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    /// <summary>Attaches to the parent's console where there is one. Runs before anything touches <see cref="Console"/>,
    /// whose writers take the standard handles when first used.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || (HasHandle(StdOutput) && HasHandle(StdError)))
        {
            return;
        }

        // Started from the desktop there is no parent console, and nothing to print to.
        if (!AttachConsole(AttachParentProcess))
        {
            return;
        }

        Reopen(StdOutput);
        Reopen(StdError);
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    /// <summary>Points a standard handle that has nowhere to go at the attached console; a redirected one keeps its target.</summary>
    private static void Reopen(int which)
    {
        if (HasHandle(which))
        {
            return;
        }

        var console = CreateFileW("CONOUT$", GenericReadWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (console != -1)
        {
            SetStdHandle(which, console);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
