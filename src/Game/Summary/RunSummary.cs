using System.Text;
using System.Text.Json;

namespace CourierCity.Game.Summary;

/// <summary>
/// The one-line JSON account of a run that the headless host prints last: the host's own fields first, then what
/// each <see cref="IRunSummaryProvider"/> adds, in the order added.
/// </summary>
public sealed class RunSummary
{
    private readonly List<KeyValuePair<string, object>> _fields = [];

    public int Count => _fields.Count;

    public void Add(string name, double value) => AddField(name, value);

    public void Add(string name, long value) => AddField(name, value);

    public void Add(string name, string value) => AddField(name, value);

    public void Add(string name, bool value) => AddField(name, value);

    /// <summary>The value added under <paramref name="name"/>, or null.</summary>
    public object? Get(string name)
    {
        for (var i = 0; i < _fields.Count; i++)
        {
            if (_fields[i].Key == name)
            {
                return _fields[i].Value;
            }
        }

        return null;
    }

    /// <summary>The fields as one JSON object on one line. A number that is not finite is written as null.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in _fields)
            {
                switch (value)
                {
                    case double number when double.IsFinite(number):
                        writer.WriteNumber(name, number);
                        break;
                    case double:
                        writer.WriteNull(name);
                        break;
                    case long number:
                        writer.WriteNumber(name, number);
                        break;
                    case bool flag:
                        writer.WriteBoolean(name, flag);
                        break;
                    default:
                        writer.WriteString(name, (string)value);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void AddField(string name, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (Get(name) != null)
        {
            throw new ArgumentException($"The run summary already has a field '{name}'.", nameof(name));
        }

        _fields.Add(new KeyValuePair<string, object>(name, value));
    }
}
