namespace CourierCity.Runtime.Platform;

/// <summary>A clipboard of a world without a window (headless runs, tests): it keeps the last text given to it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        return true;
    }
}
