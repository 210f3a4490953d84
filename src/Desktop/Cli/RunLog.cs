using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using CourierCity.Game.Economy;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Cli;

/// <summary>
/// The lines that frame one start of the game in its log, so a bug report's log says what ran where: a header (the
/// game's version, the system, the .NET runtime, the number culture, the data folder, the arguments, then the window
/// and its graphics, or none for a headless run) and an exit line (how the run ended and how long it took). The header
/// and the exit line go to the log file only: standard error keeps a failed start to its one line.
/// </summary>
public sealed class RunLog
{
    public const string HeaderStart = "==== Courier City ";

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly ILogSink _file;
    private bool _ended;

    private RunLog(ILogSink file) => _file = file;

    /// <summary>Writes the header's lines up to the window's and starts the clock of the run.</summary>
    public static RunLog Start(ILogSink file, string dataFolder, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(arguments);
        var files = new DataFiles(dataFolder);
        var culture = CultureInfo.CurrentCulture;
        Log.WriteTo(file, LogLevel.Info, $"{HeaderStart}{AppInfo.Version} ({RuntimeInformation.RuntimeIdentifier}) started {DateTime.UtcNow:yyyy-MM-ddTHH:mm:ssZ} ====");
        Log.WriteTo(file, LogLevel.Info, $"system: {SystemName()}, {RuntimeInformation.OSArchitecture}, {Environment.ProcessorCount} processors");
        Log.WriteTo(file, LogLevel.Info, $"runtime: {RuntimeInformation.FrameworkDescription}; numbers: {(culture.Name.Length == 0 ? "invariant" : culture.Name)} \"{Utils.FormatNumberWithSuffix(1500)}\"");
        Log.WriteTo(file, LogLevel.Info, $"data folder: {files.Folder} (log {DataFiles.LogFileName}, saves {SqlitePreferencesStore.DefaultFileName})");
        Log.WriteTo(file, LogLevel.Info, $"arguments: {(arguments.Count == 0 ? "none" : Quoted(arguments))}");
        return new RunLog(file);
    }

    /// <summary>The header's last line for a run without a window.</summary>
    public void NoWindow() => Log.WriteTo(_file, LogLevel.Info, "window: none (headless)");

    /// <summary>The header's last line for a run in a window: its size and scale and what draws it.</summary>
    public static void Window(int width, int height, float scale, int refreshRate, string? renderer, string? glVersion) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"window: {width} x {height} at scale {scale:0.##}, monitor at {(refreshRate > 0 ? refreshRate + " Hz" : "an unknown rate")}; GPU {renderer ?? "unknown"}, OpenGL {glVersion ?? "unknown"}"));

    /// <summary>Writes the exit line, once: how the run ended, from its exit code (128 and a signal's number for a run
    /// that a signal ended), and how long it ran.</summary>
    public void End(int exitCode) => End(exitCode switch
    {
        CliApp.Done => "done (exit 0)",
        CliApp.UsageError => "refused its command line (exit 2)",
        > 128 => string.Create(CultureInfo.InvariantCulture, $"stopped by signal {exitCode - 128} (exit {exitCode})"),
        _ => string.Create(CultureInfo.InvariantCulture, $"failed (exit {exitCode})"),
    });

    /// <summary>Writes the exit line of a run that an exception ended.</summary>
    public void End(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        End($"crashed: {exception}");
    }

    private void End(string how)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        Log.WriteTo(_file, LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"==== Courier City ended: {how}, after {_watch.Elapsed.TotalSeconds:0.0} s ===="));
    }

    /// <summary>The system's name and version: .NET names a Linux by its distribution, so the kernel is added.</summary>
    private static string SystemName() =>
        OperatingSystem.IsMacOS() ? $"macOS {Environment.OSVersion.Version} ({RuntimeInformation.OSDescription})"
        : OperatingSystem.IsLinux() ? $"{RuntimeInformation.OSDescription}, kernel {Environment.OSVersion.Version}"
        : RuntimeInformation.OSDescription;

    /// <summary>The words as a shell would take them back: each with a space, quote or nothing in it quoted.</summary>
    internal static string Quoted(IReadOnlyList<string> words)
    {
        var text = new StringBuilder();
        foreach (var word in words)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            var plain = word.Length > 0 && word.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:=,+@%".Contains(c, StringComparison.Ordinal));
            text.Append(plain ? word : "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'");
        }

        return text.ToString();
    }
}
