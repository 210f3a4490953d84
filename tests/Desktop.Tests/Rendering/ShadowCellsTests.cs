/*
 * Checks how ShadowCells splits scenery into groups, each with a ball around it that must contain
 * the shadows its pieces may cast. Split returns the pieces, centre and radius of each cell. One
 * test looks at which pieces share a cell and in what order, the other at whether the ball is
 * large enough. A ball too small would leave part of a shadow outside the bounds given for its
 * cell.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class ShadowCellsTests
{
    private static readonly SceneryPiece Trunk = new(ShapeKind.Cylinder, new Vector3(10, 0.15f, 10), new Vector3(0.6f, 1.6f, 0.6f), 0, Rgba.White);
    private static readonly SceneryPiece Crown = new(ShapeKind.Sphere, new Vector3(10, 1.75f, 10), new Vector3(3, 3, 3), 0, Rgba.White);
    private static readonly SceneryPiece Block = new(ShapeKind.Box, new Vector3(70, 0.15f, 20), new Vector3(9, 14, 12), 30, Rgba.White);
    /// <summary>
    /// Three whole cells further along Z, so it cannot share a cell with the trunk whatever
    /// CellSize is.
    /// </summary>
    private static readonly SceneryPiece FarBlock = new(ShapeKind.Box, new Vector3(10, 0.15f, 10 + (3 * CityChunks.CellSize)), new Vector3(6, 7, 6), 0, Rgba.White);

    [Fact]
    public void Pieces_go_into_the_scenery_cells_they_stand_in_and_a_crown_stays_after_its_trunk()
    {
        var cells = ShadowCells.Split([Trunk, Crown, FarBlock, Block]);

        Assert.Equal(2, cells.Count);
        // FarBlock stands between Crown and Block in the input, yet the pieces that share a cell
        // keep their relative order.
        Assert.Equal([Trunk, Crown, Block], cells.Single(c => c.Pieces.Contains(Trunk)).Pieces);
        Assert.Equal([FarBlock], cells.Single(c => c.Pieces.Contains(FarBlock)).Pieces);
    }

    [Fact]
    public void A_cells_ball_holds_every_corner_a_shadow_of_its_pieces_may_reach()
    {
        var cells = ShadowCells.Split([Trunk, Crown, FarBlock, Block]);

        foreach (var (pieces, centre, radius) in cells)
        {
            foreach (var piece in pieces)
            {
                // The outer ring's corner, thrown as far as a shadow is thrown, in every direction round the caster.
                var corner = (new Vector2(piece.Size.X, piece.Size.Z).Length() * 0.5f) + (2 * ShadowBaker.LayerReach) + ShadowBaker.MaxThrow;
                // Half the footprint's diagonal covers the piece however it is turned: for the 9
                // by 12 block that is 15 / 2 = 7.5, before the rings and the throw are added. The
                // circle is sampled every 22.5 degrees.
                for (var angle = 0f; angle < MathF.Tau; angle += MathF.PI / 8)
                {
                    var point = piece.Position with { X = piece.Position.X + (corner * MathF.Cos(angle)), Z = piece.Position.Z + (corner * MathF.Sin(angle)) };
                    Assert.True(Vector3.Distance(point, centre) <= radius, $"{piece.Shape} at {piece.Position}, towards {angle}");
                }
            }
        }
    }
}
