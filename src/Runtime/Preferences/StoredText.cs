namespace CourierCity.Runtime.Preferences;

/// <summary>
/// The text under one key of a memory store. A text written as characters goes into a buffer the key keeps, and
/// becomes a string only when one is asked for, so a value saved again and again (the cash, on every delivery)
/// costs no new string unless someone reads it as one.
/// </summary>
internal sealed class StoredText
{
    /// <summary>The least room a buffer gets: any number's text fits, so a number saved again never outgrows it.</summary>
    private const int LeastRoom = 32;

    private string? _text;
    private char[] _chars = [];
    private int _length;

    public StoredText(string text) => _text = text;

    public StoredText(ReadOnlySpan<char> chars) => Set(chars);

    /// <summary>The text as a string, made once per write of characters.</summary>
    public string Text => _text ??= new string(_chars, 0, _length);

    /// <summary>The text's characters, valid until the next write.</summary>
    public ReadOnlySpan<char> Chars => _text is { } text ? text.AsSpan() : _chars.AsSpan(0, _length);

    public void Set(string text) => _text = text;

    public void Set(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length)
        {
            var grown = new char[Math.Max(Math.Max(chars.Length, 2 * _chars.Length), LeastRoom)];
            chars.CopyTo(grown);
            _chars = grown;
        }
        else
        {
            chars.CopyTo(_chars);
        }

        _length = chars.Length;
        _text = null;
    }
}
