using System.Text.Json;
using CourierCity.Desktop.Cli;

namespace CourierCity.Desktop.Tests.Proof;

/// <summary>
/// What a game run with --trace-saves said about its writes, read line by line from its standard error as it runs:
/// for each key, the value of the last write it finished and of a write it began but had not yet reported finished.
/// </summary>
public sealed class SaveTrace
{
    private readonly Dictionary<string, string?> _finished = [];
    private readonly Dictionary<string, string?> _begun = [];
    private readonly Lock _lock = new();

    public void Read(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_lock)
        {
            if (line.StartsWith(SaveTraceStore.BeginPrefix, StringComparison.Ordinal))
            {
                using var json = JsonDocument.Parse(line[SaveTraceStore.BeginPrefix.Length..]);
                var value = json.RootElement.GetProperty("value");
                _begun[json.RootElement.GetProperty("key").GetString()!] = value.ValueKind == JsonValueKind.Null ? null : value.ToString();
            }
            else if (line.StartsWith(SaveTraceStore.EndPrefix, StringComparison.Ordinal))
            {
                using var json = JsonDocument.Parse(line[SaveTraceStore.EndPrefix.Length..]);
                var key = json.RootElement.GetProperty("key").GetString()!;
                _finished[key] = _begun[key];
                _begun.Remove(key);
            }
        }
    }

    /// <summary>The values the store may hold for <paramref name="key"/> after a kill: the last finished write's, and
    /// the unfinished one's if a write was under way. Empty when the run never wrote the key.</summary>
    public IReadOnlyList<string?> Possible(string key)
    {
        lock (_lock)
        {
            var values = new List<string?>();
            if (_finished.TryGetValue(key, out var done))
            {
                values.Add(done);
            }

            if (_begun.TryGetValue(key, out var pending))
            {
                values.Add(pending);
            }

            return values;
        }
    }

    /// <summary>The values the store may hold for <paramref name="key"/> after a kill, when <paramref name="before"/>
    /// is what it held when the run started: the last finished write's, or <paramref name="before"/> while no write
    /// of the run has finished, and the unfinished write's if one was under way.</summary>
    public IReadOnlyList<string?> PossibleAfterKill(string key, string? before)
    {
        lock (_lock)
        {
            var values = new List<string?> { _finished.TryGetValue(key, out var done) ? done : before };
            if (_begun.TryGetValue(key, out var pending))
            {
                values.Add(pending);
            }

            return values;
        }
    }

    /// <summary>Whether the run was killed while writing <paramref name="key"/>.</summary>
    public bool WasWriting(string key)
    {
        lock (_lock)
        {
            return _begun.ContainsKey(key);
        }
    }
}
