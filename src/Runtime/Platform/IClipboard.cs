namespace CourierCity.Runtime.Platform;

/// <summary>The system's clipboard, for text the player may want to paste elsewhere (an address, a link).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system would not take it.</summary>
    bool SetText(string text);
}
