using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The light of the lit shader. Colours are multipliers of the surface colour (1 = unchanged) and may exceed 1.
/// <paramref name="TowardsSun"/> points from the ground to the sun; it need not be unit length.
/// <paramref name="Wrap"/> from 0 (hard terminator) to 1 (light wraps all the way round).
/// </summary>
public readonly record struct Lighting(Vector3 TowardsSun, Vector3 SunColor, Vector3 SkyColor, Vector3 GroundColor, float Wrap)
{
    /// <summary>A warm late-morning sun, high and behind the viewer's left shoulder, with a cool sky fill.</summary>
    public static Lighting Default => new(
        new Vector3(-0.45f, 1f, 0.25f),
        new Vector3(0.55f, 0.52f, 0.47f),
        new Vector3(0.56f, 0.58f, 0.64f),
        new Vector3(0.42f, 0.40f, 0.38f),
        0.5f);
}
