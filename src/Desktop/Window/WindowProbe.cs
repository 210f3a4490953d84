using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Finds out, before the game's window opens, whether the window library can open it here. Where the display
/// gives no OpenGL 3.3 context (an old driver, a version held down by MESA_GL_VERSION_OVERRIDE, indirect rendering
/// forced by LIBGL_ALWAYS_INDIRECT) that library reports the failure and then crashes the whole process, so a child
/// process of the game opens a small hidden window with the same settings first, and only its exit is looked at.
/// </summary>
public static class WindowProbe
{
    /// <summary>Set in the child's environment: "1", or "msaa" for multisampled buffers.</summary>
    public const string Variable = "COURIER_WINDOW_PROBE";

    /// <summary>The longest wait for the child; one that takes longer is left to the real window to settle.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Whether a window with the game's flags (and <paramref name="multisampled"/> buffers) opens here; also
    /// true where the child cannot be started or does not answer in time.</summary>
    public static bool CanOpen(bool multisampled)
    {
        var start = ChildStart();
        if (start == null)
        {
            return true;
        }

        start.Environment[Variable] = multisampled ? "msaa" : "1";
        try
        {
            using var child = Process.Start(start);
            if (child == null)
            {
                return true;
            }

            child.ErrorDataReceived += (_, _) => { };
            child.OutputDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            child.BeginOutputReadLine();
            if (!child.WaitForExit(Patience))
            {
                child.Kill();
                return true;
            }

            return child.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>The child's whole run: opens and closes a hidden window with the game's flags; exit 0 when it opened.</summary>
    public static int RunChild(string setting)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var flags = GameWindow.Flags | ConfigFlags.HiddenWindow;
        if (setting == "msaa")
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(64, 64, GameWindow.Title);
        var ready = Raylib.IsWindowReady();
        if (ready)
        {
            Raylib.CloseWindow();
        }

        return ready ? 0 : 3;
    }

    /// <summary>This program started again: the game's executable, or the host running the game's assembly.</summary>
    private static ProcessStartInfo? ChildStart()
    {
        var process = Environment.ProcessPath;
        if (string.IsNullOrEmpty(process))
        {
            return null;
        }

        var start = new ProcessStartInfo(process) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Run by the host, the game is its assembly beside it (a published single file never gets here).
            var assembly = Path.Combine(AppContext.BaseDirectory, typeof(WindowProbe).Assembly.GetName().Name + ".dll");
            if (!File.Exists(assembly))
            {
                return null;
            }

            start.ArgumentList.Add(assembly);
        }

        return start;
    }
}
