using System.Globalization;
using System.Text.Json;
using CourierCity.Runtime.Core;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// Stand-in for the analytics service: each recorded event becomes one JSON object on its own line of
/// <see cref="FileName"/> in <see cref="Folder"/>, with its name, parameters and time. Nothing leaves the machine, and
/// the file is rotated at a size limit like the log, so it never grows without end.
/// Events recorded before data collection starts, or while no folder is set, are dropped.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _time;
    private readonly long _maxBytes;

    /// <param name="maxBytes">The size at which the events file is rotated as the log is: renamed with ".1" added
    /// (replacing the older one) and started afresh, so it keeps at most two files' worth.</param>
    public AnalyticsService(string? folder = null, TimeProvider? time = null, long maxBytes = FileLogSink.DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Folder = folder;
        _time = time ?? TimeProvider.System;
        _maxBytes = maxBytes;
    }

    /// <summary>Where the events file is written; the host sets it to the game's data folder.</summary>
    public string? Folder { get; set; }

    public bool IsCollecting { get; private set; }

    public void StartDataCollection() => IsCollecting = true;

    /// <summary>Appends the event as one line. A failure to write is logged and costs the game nothing.</summary>
    public void RecordEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsCollecting)
        {
            Log.Warning($"Analytics event '{name}' dropped: data collection has not started.");
            return;
        }

        var folder = Folder;
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var line = Format(name, parameters, _time.GetUtcNow());
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (new FileInfo(path) is { Exists: true } file && file.Length >= _maxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            // One write per line, so a crash leaves whole lines behind.
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics event '{name}' could not be written to '{path}': {e.Message}");
        }
    }

    internal static byte[] Format(string name, IReadOnlyDictionary<string, object> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteString("timestamp", time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                writer.WriteNumberValue(big);
                break;
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case decimal money:
                writer.WriteNumberValue(money);
                break;
            case IFormattable formattable:
                // JSON has no infinities or NaN; they and other values go as their invariant text.
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
