using System.Diagnostics;
using System.Globalization;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>
/// A virtual display of its own with a real window manager (openbox) on it, driven by xdotool as a player drives the
/// window: minimise, raise, ask what is in front. Tests of the window's behaviour toward the desktop run on it, not on
/// the shared test display, so they disturb no other test. <see cref="Missing"/> says why it cannot be had here.
/// </summary>
public sealed class OpenboxDisplay : IDisposable
{
    private static readonly string[] Tools = ["Xvfb", "openbox", "xdotool", "xprop"];

    private readonly Process _server;
    private const int ManagerStarts = 3;

    private readonly Process _manager;
    private readonly System.Text.StringBuilder _said = new();

    public OpenboxDisplay()
    {
        var server = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            server.ArgumentList.Add(arg);
        }

        _server = Process.Start(server)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not name its display.");
        Name = ":" + number.Trim();
        _manager = StartManager();

        // The manager is up once it has claimed the screen's "active window" property. A busy X server now and then
        // refuses a connection for a moment; openbox then ends at once, and is started again.
        var watch = Stopwatch.StartNew();
        var starts = 1;
        while (!Tool("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Out.Contains("window id", StringComparison.Ordinal))
        {
            if (_manager.HasExited && starts < ManagerStarts)
            {
                _manager.Dispose();
                _manager = StartManager();
                starts++;
            }
            else if (_manager.HasExited || watch.Elapsed > TimeSpan.FromMinutes(1))
            {
                var how = _manager.HasExited ? $"ended (exit {_manager.ExitCode})" : "did not start within a minute";
                throw new TimeoutException($"openbox {how} on the virtual display {Name}; it said: {ManagerSaid}");
            }

            Thread.Sleep(50);
        }
    }

    private string ManagerSaid
    {
        get
        {
            lock (_said)
            {
                return _said.Length == 0 ? "nothing" : _said.ToString();
            }
        }
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>The environment a game started on this display gets.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name };

    /// <summary>Why this cannot run here (not Linux, a tool missing), or null.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "The window manager tests run on Linux only.";
        }

        var path = System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var tool in Tools)
        {
            if (!path.Split(':').Any(folder => File.Exists(Path.Combine(folder, tool))))
            {
                return $"No window manager to try the window under: '{tool}' is not installed (apt-get install xvfb openbox xdotool x11-utils).";
            }
        }

        return null;
    }

    /// <summary>The game window's id, waiting up to a minute for it to be mapped.</summary>
    public string GameWindow(string title)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMinutes(1))
        {
            var found = Tool("xdotool", "search", "--onlyvisible", "--name", title).Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return found[0].Trim();
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window titled '{title}' appeared.");
    }

    /// <summary>Minimises the window as its title bar's button does, and waits until the manager has iconified it.</summary>
    public void Minimise(string window)
    {
        Tool("xdotool", "windowminimize", "--sync", window);
        WaitUntil(() => IsMinimised(window), "the window to be minimised");
    }

    /// <summary>Whether the manager shows the window as minimised (iconic).</summary>
    public bool IsMinimised(string window) =>
        Tool("xprop", "-id", window, "_NET_WM_STATE").Out.Contains("_NET_WM_STATE_HIDDEN", StringComparison.Ordinal);

    /// <summary>The window in front, with the keyboard, as the manager sees it.</summary>
    public string? ActiveWindow()
    {
        var (code, output) = Tool("xdotool", "getactivewindow");
        return code == 0 ? output.Trim() : null;
    }

    /// <summary>Waits up to <paramref name="seconds"/> for <paramref name="condition"/>, failing with <paramref name="what"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string what, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"Waited {seconds.ToString(CultureInfo.InvariantCulture)} s for {what}.");
            }

            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        Stop(_manager);
        _manager.Dispose();
        Stop(_server);
        _server.Dispose();
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    private Process StartManager()
    {
        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        var manager = Process.Start(start)!;
        manager.ErrorDataReceived += (_, e) => Said(e.Data);
        manager.OutputDataReceived += (_, e) => Said(e.Data);
        manager.BeginErrorReadLine();
        manager.BeginOutputReadLine();
        return manager;
    }

    private void Said(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_said)
        {
            _said.AppendLine(line);
        }
    }

    private (int Code, string Out) Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        return (process.ExitCode, output);
    }
}
