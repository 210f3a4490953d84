using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Feedback;

/// <summary>Colours of the payment and unlock feedback.</summary>
public static class FeedbackPalette
{
    public static readonly Rgba Fare = new(0x7C, 0xE0, 0x5A);
    public static readonly Rgba VIPFare = new(0xFF, 0xD2, 0x3F);

    /// <summary>The confetti's colours, handed out in turn.</summary>
    public static readonly Rgba[] Confetti =
    [
        new(0xFF, 0x5A, 0x6E), new(0x3D, 0x8B, 0xFF), new(0xFF, 0xD2, 0x3F), new(0x58, 0xC4, 0x5C), new(0xB0, 0x6C, 0xF0), new(0xFF, 0x98, 0x30),
    ];
}
