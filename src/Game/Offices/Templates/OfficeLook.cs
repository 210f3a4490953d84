using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Offices.Templates;

/// <summary>What an office's colour gives its vans, building and deploy buttons.</summary>
public static class OfficeLook
{
    /// <summary>The shipped van pictures and the colour each is painted in.</summary>
    private static readonly (string Sprite, Rgba Colour)[] Vans =
    [
        ("vehicles/van_orange", new Rgba(0xF2, 0x99, 0x4A)),
        ("vehicles/van_blue", new Rgba(0x2D, 0x9C, 0xDB)),
        ("vehicles/van_green", new Rgba(0x27, 0xAE, 0x60)),
        ("vehicles/van_purple", new Rgba(0x9B, 0x51, 0xE0)),
    ];

    public static Rgba ToRgba(RgbColour colour) => new(colour.R, colour.G, colour.B);

    /// <summary>The van picture whose paint is nearest to <paramref name="colour"/>.</summary>
    public static string VanSprite(Rgba colour)
    {
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < Vans.Length; i++)
        {
            var c = Vans[i].Colour;
            var dr = c.R - colour.R;
            var dg = c.G - colour.G;
            var db = c.B - colour.B;
            var distance = (dr * dr) + (dg * dg) + (db * db);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return Vans[best].Sprite;
    }
}
