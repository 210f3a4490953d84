using System.Globalization;

namespace CourierCity.Game.LevelFiles;

/// <summary>An opaque colour from a level file, written there as #RRGGBB.</summary>
public readonly record struct RgbColour(byte R, byte G, byte B)
{
    /// <summary>Reads "#RRGGBB"; false for anything else.</summary>
    public static bool TryParse(string text, out RgbColour colour)
    {
        colour = default;
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        colour = new RgbColour((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
