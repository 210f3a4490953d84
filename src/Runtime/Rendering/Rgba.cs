/*
 * Holds a colour as four bytes and converts it from hex text, where FromHex throws on text that
 * TryParseHex only reports as false.
 */
using System.Globalization;

namespace CourierCity.Runtime.Rendering;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba White => new(255, 255, 255);

    public static Rgba Black => new(0, 0, 0);

    public static Rgba Clear => new(0, 0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Rgba FromHex(string hex)
    {
        if (!TryParseHex(hex, out var colour))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        return colour;
    }

    public static bool TryParseHex(ReadOnlySpan<char> hex, out Rgba colour)
    {
        colour = default;
        if (hex.StartsWith("#"))
        {
            hex = hex[1..];
        }

        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so they move up a byte and get full opacity: FF8000
            // becomes FF8000FF, the layout the shifts below split.
            value = (value << 8) | 0xFF;
        }

        colour = new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// The cast drops fractions, so 255 scaled by 0.5 gives 127; clamping first keeps a large
    /// factor from wrapping round the byte. Alpha stays as it is.
    /// </summary>
    public Rgba Scaled(float factor) => new(
        (byte)Math.Clamp(R * factor, 0, 255),
        (byte)Math.Clamp(G * factor, 0, 255),
        (byte)Math.Clamp(B * factor, 0, 255),
        A);
}
