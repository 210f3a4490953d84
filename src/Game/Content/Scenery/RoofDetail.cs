using System.Numerics;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// The top of a building: a flat roof with a parapet (its membrane laid inside the wall's rim) and vents, a hut or a
/// water tank on it; or a gable over the whole footprint with a chimney.
/// </summary>
public static class RoofDetail
{
    private const float Parapet = 0.35f;
    private static readonly Rgba Vent = new(0xC4, 0xC8, 0xCE);
    private static readonly Rgba Tank = new(0x9C, 0x6B, 0x4A);
    private static readonly Rgba TankCap = new(0x6E, 0x4B, 0x3A);

    /// <summary>A flat roof at <paramref name="top"/> over a footprint of <paramref name="size"/> round <paramref name="centre"/>.</summary>
    public static void Flat(List<SceneryPiece> pieces, Vector3 centre, Vector2 size, float top, CityStyle style, Rgba wall, int hash)
    {
        var inner = size - new Vector2(2 * Parapet);
        pieces.Add(new SceneryPiece(ShapeKind.Box, centre with { Y = top }, new Vector3(inner.X, 0.03f, inner.Y), 0, Membrane(style.FlatRoof, wall)));
        var spread = inner * 0.3f;
        var vents = 1 + (hash % 2);
        for (var i = 0; i < vents; i++)
        {
            var at = centre + new Vector3((SceneryHash.Unit(hash, 4 + (i * 8)) - 0.5f) * 2 * spread.X, 0, (SceneryHash.Unit(hash, 8 + (i * 8)) - 0.5f) * 2 * spread.Y);
            pieces.Add(new SceneryPiece(ShapeKind.Box, at with { Y = top }, new Vector3(0.9f, 0.6f, 0.9f), 0, Vent));
        }

        var corner = centre + new Vector3(spread.X, 0, -spread.Y);
        if (SceneryHash.Unit(hash, 20) < style.WaterTankShare && MathF.Min(size.X, size.Y) > 6f)
        {
            pieces.Add(new SceneryPiece(ShapeKind.Box, corner with { Y = top }, new Vector3(1.5f, 0.7f, 1.5f), 0, CityStyle.Metal));
            pieces.Add(new SceneryPiece(ShapeKind.Cylinder, corner with { Y = top + 0.7f }, new Vector3(1.9f, 1.7f, 1.9f), 0, Tank));
            pieces.Add(new SceneryPiece(ShapeKind.Cone, corner with { Y = top + 2.4f }, new Vector3(2.1f, 0.8f, 2.1f), 0, TankCap));
        }
        else if (((hash >> 22) & 3) == 0)
        {
            pieces.Add(new SceneryPiece(ShapeKind.Box, corner with { Y = top }, new Vector3(1.8f, 1.3f, 1.6f), 0, wall.Scaled(0.88f)));
        }
    }

    /// <summary>A flat roof's membrane: the city's roof grey warmed by the building's walls, so roofs seen from above
    /// are not one grey sheet.</summary>
    public static Rgba Membrane(Rgba grey, Rgba wall) =>
        new((byte)((grey.R + wall.R) / 2), (byte)((grey.G + wall.G) / 2), (byte)((grey.B + wall.B) / 2));

    /// <summary>A gable over the footprint, its ridge along the longer side, eaves a little over the walls.</summary>
    public static void Gabled(List<SceneryPiece> pieces, Vector3 centre, Vector2 size, float top, CityStyle style, Rgba wall, int hash)
    {
        var colour = SceneryHash.Pick(hash >> 6, style.Roofs);
        var alongX = size.X >= size.Y;
        var length = (alongX ? size.X : size.Y) + 0.4f;
        var span = (alongX ? size.Y : size.X) + 0.5f;
        var height = MathF.Min(span * 0.4f, 3.2f);
        pieces.Add(new SceneryPiece(ShapeKind.Roof, centre with { Y = top }, new Vector3(length, height, span), alongX ? 0 : 90, colour));
        if (((hash >> 14) & 1) == 0)
        {
            var chimney = centre + (alongX ? new Vector3(length * 0.25f, 0, span * 0.2f) : new Vector3(span * 0.2f, 0, length * 0.25f));
            pieces.Add(new SceneryPiece(ShapeKind.Box, chimney with { Y = top + (height * 0.3f) }, new Vector3(0.7f, height * 0.9f, 0.7f), 0, wall.Scaled(0.75f)));
        }
    }
}
