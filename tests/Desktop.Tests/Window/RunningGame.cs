using System.Diagnostics;
using System.Text;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>The built game started as a player starts it and left running: the test watches what it logs, signals it,
/// and ends it; disposing kills it if it still runs.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _err = new();
    private readonly object _gate = new();

    public RunningGame(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = GameStart.Info(args);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(_out, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_err, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Err
    {
        get
        {
            lock (_gate)
            {
                return _err.ToString();
            }
        }
    }

    /// <summary>Waits until standard error holds <paramref name="text"/>; fails with what it holds after <paramref name="seconds"/>.</summary>
    public void WaitForErr(string text, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!Err.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"The game {(_process.HasExited ? $"ended (exit {_process.ExitCode})" : "went on")} without logging '{text}':\n{Err}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Sends the system signal <paramref name="number"/> (15 SIGTERM, 2 SIGINT, 1 SIGHUP).</summary>
    public void Signal(int number) => Signal(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Sends the system signal named <paramref name="name"/> ("STOP", "CONT", ...), or numbered so.</summary>
    public void Signal(string name)
    {
        var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
        kill.ArgumentList.Add("-" + name);
        kill.ArgumentList.Add(_process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var sent = Process.Start(kill)!;
        sent.WaitForExit();
        Assert.Equal(0, sent.ExitCode);
    }

    /// <summary>Waits for the game to end by itself (at most a minute) and gives its exit code and output.</summary>
    public (int Code, string Out, string Err) Finish()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            throw new TimeoutException($"The game did not end within a minute:\n{Err}");
        }

        // Also waits until both streams are read to their end.
        _process.WaitForExit();
        lock (_gate)
        {
            return (_process.ExitCode, _out.ToString(), _err.ToString());
        }
    }

    /// <summary>Processor time the game has used so far, in seconds.</summary>
    public double CpuSeconds()
    {
        _process.Refresh();
        return _process.TotalProcessorTime.TotalSeconds;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_gate)
        {
            to.AppendLine(line);
        }
    }
}
