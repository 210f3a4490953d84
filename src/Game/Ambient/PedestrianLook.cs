using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Ambient;

/// <summary>The colours of one pedestrian.</summary>
public readonly record struct PedestrianLook(Rgba Shirt, Rgba Trousers, Rgba Skin, Rgba Hair)
{
    private static readonly Rgba[] Shirts =
    [
        Rgba.FromHex("#FF6B6B"), Rgba.FromHex("#FFC93C"), Rgba.FromHex("#2EC4B6"), Rgba.FromHex("#4D96FF"),
        Rgba.FromHex("#9B5DE5"), Rgba.FromHex("#7ED957"), Rgba.FromHex("#FF9F43"), Rgba.FromHex("#F15BB5"),
    ];

    private static readonly Rgba[] TrouserColours =
    [
        Rgba.FromHex("#34495E"), Rgba.FromHex("#3B5B92"), Rgba.FromHex("#A68A64"), Rgba.FromHex("#4A4A4A"),
    ];

    private static readonly Rgba[] SkinTones =
    [
        Rgba.FromHex("#F1C27D"), Rgba.FromHex("#E0AC69"), Rgba.FromHex("#C68642"), Rgba.FromHex("#8D5524"),
        Rgba.FromHex("#FFDBAC"),
    ];

    private static readonly Rgba[] HairColours =
    [
        Rgba.FromHex("#2C1B10"), Rgba.FromHex("#6B4226"), Rgba.FromHex("#D9B36C"), Rgba.FromHex("#1A1A1A"),
    ];

    /// <summary>The look of the pedestrian with the given running number. The lists have co-prime lengths and
    /// different strides, so neighbours rarely share more than one colour, and no random draw is spent on looks.</summary>
    public static PedestrianLook ForIndex(int index)
    {
        var i = Math.Abs(index);
        return new PedestrianLook(
            Shirts[i % Shirts.Length],
            TrouserColours[((i * 3) + 1) % TrouserColours.Length],
            SkinTones[((i * 7) + 2) % SkinTones.Length],
            HairColours[((i * 5) + 3) % HairColours.Length]);
    }
}
