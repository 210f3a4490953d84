namespace CourierCity.Runtime.Ui;

/// <summary>
/// One string per distinct text among the last few asked for. A label that shows amounts formats them into a
/// buffer and takes the string from here, so an amount it has shown before, or the one it shows now, costs no new
/// string. Once full it starts over, so it never holds more than <see cref="Capacity"/> texts.
/// </summary>
public sealed class TextPool
{
    private readonly HashSet<string> _texts;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _byChars;

    public TextPool(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _texts = new HashSet<string>(capacity, StringComparer.Ordinal);
        _byChars = _texts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public int Capacity { get; }

    /// <summary>The string of <paramref name="text"/>: the kept one when there is one, else a new one, kept.</summary>
    public string Get(ReadOnlySpan<char> text)
    {
        if (_byChars.TryGetValue(text, out var kept))
        {
            return kept;
        }

        if (_texts.Count >= Capacity)
        {
            _texts.Clear();
        }

        var made = text.ToString();
        _texts.Add(made);
        return made;
    }
}
