/*
 * Names colours as red, green, blue and optional alpha, so editing one value recolours the
 * templates that read it.
 */
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The few colours the popups and the HUD share.</summary>
internal static class UiPalette
{
    public static readonly Rgba Ink = new(58, 58, 74);
    public static readonly Rgba HeaderBlue = new(61, 139, 255);
    public static readonly Rgba HeaderOrange = new(255, 152, 48);
    public static readonly Rgba Card = new(236, 243, 255);
    public static readonly Rgba BarTrack = new(205, 212, 224);
    public static readonly Rgba BarGreen = new(88, 196, 92);
    public static readonly Rgba RoundButton = new(74, 144, 226);
    /// <summary>
    /// The fourth number is alpha out of 255: 170 is about two thirds opaque.
    /// </summary>
    public static readonly Rgba Pill = new(30, 36, 56, 170);
    public static readonly Rgba Dim = new(10, 14, 30, 150);
    public static readonly Rgba Handle = new(255, 255, 255, 200);
}
