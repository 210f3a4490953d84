using CourierCity.Game.Autoplay;

namespace CourierCity.Desktop.Reports;

/// <summary>Writes the report of a headless run into a folder: the timeline as <see cref="TimelineCsv.FileName"/>
/// and, when a chart is handed in, its picture.</summary>
public static class RunReport
{
    /// <summary>Why a report could not be written into <paramref name="folder"/>, found before a long run rather than
    /// after it; null when it can be (or when no report is asked for). The folder is made if needed.</summary>
    public static string? Unwritable(string? folder)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }

        var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--report {folder}: the report cannot be written there: {e.Message}";
        }
    }

    /// <exception cref="IOException">The folder cannot be made or a file cannot be written; the message names it.</exception>
    public static void Write(string folder, EconomyWatcher watcher, string title, IRunChart? chart)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(watcher);
        var csv = Path.Combine(folder, TimelineCsv.FileName);
        try
        {
            Directory.CreateDirectory(folder);
            using (var writer = new StreamWriter(csv))
            {
                TimelineCsv.Write(writer, watcher.OfficeNames, watcher.Timeline);
            }

            chart?.Save(Path.Combine(folder, chart.FileName), watcher, title);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The report cannot be written to '{folder}': {e.Message}", e);
        }
    }
}
