using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// The ordinary buildings of a city's blocks. Each building tile not taken by a place or a landmark becomes part of a
/// lot, one tile or two side by side; a lot gets a few floors (a floor more near the middle of the city), walls in a
/// colour of the city's style, windows, doors and shop fronts on the walls the camera sees, and a flat, gabled or
/// stepped roof. Every choice comes from a hash of the lot's tile, so a city always looks the same.
/// </summary>
public sealed class BuildingGenerator
{
    /// <summary>The top of the pavement the buildings stand on.</summary>
    public const float GroundTop = 0.15f;

    private readonly LevelDefinition _level;
    private readonly CityStyle _style;
    private readonly ISet<GridPoint> _taken;
    private readonly Dictionary<GridPoint, Lot> _lots = [];
    private readonly List<Lot> _order = [];

    public BuildingGenerator(LevelDefinition level, CityStyle style, ISet<GridPoint> taken)
    {
        _level = level;
        _style = style;
        _taken = taken;
        Plan();
    }

    public void Build(List<SceneryPiece> pieces)
    {
        foreach (var lot in _order)
        {
            BuildLot(lot, pieces);
        }
    }

    private bool Free(GridPoint tile) =>
        _level.Tiles.Contains(tile) && _level.Tiles.KindAt(tile) == TileKind.Building && !_taken.Contains(tile) && !_lots.ContainsKey(tile);

    private void Plan()
    {
        var tiles = _level.Tiles;
        var middle = new Vector2(tiles.Columns / 2f, tiles.Rows / 2f);
        var reach = middle.Length();
        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                if (!Free(tile))
                {
                    continue;
                }

                var hash = SceneryHash.Of(tile);
                var last = tile;
                if (hash % 5 < 2 && Free(tile.Step(RoadSide.East)))
                {
                    last = tile.Step(RoadSide.East);
                }
                else if (hash % 5 == 2 && Free(tile.Step(RoadSide.South)))
                {
                    last = tile.Step(RoadSide.South);
                }

                var floors = _style.MinFloors + ((hash >> 8) % (_style.MaxFloors - _style.MinFloors + 1));
                var fromMiddle = Vector2.Distance(new Vector2(column, row), middle) / reach;
                if (fromMiddle < 0.3f && floors < _style.MaxFloors + 1)
                {
                    floors++;
                }

                var roofChoice = SceneryHash.Unit(hash, 12);
                var stepped = floors >= 3 && roofChoice < _style.SteppedShare;
                var gabled = !stepped && floors <= 3 && roofChoice < _style.SteppedShare + _style.GabledShare;
                var wallFloors = stepped ? floors - 1 - ((hash >> 18) & 1) : floors;
                var lot = new Lot(tile, last, floors, wallFloors, gabled, hash);
                _order.Add(lot);
                _lots[tile] = lot;
                _lots[last] = lot;
            }
        }
    }

    private void BuildLot(Lot lot, List<SceneryPiece> pieces)
    {
        var ts = _level.TileSize;
        var a = LevelGeometry.TileCentre(_level, lot.First);
        var b = LevelGeometry.TileCentre(_level, lot.Last);
        var hash = lot.Hash;
        var margin = new Vector2(0.5f + (SceneryHash.Unit(hash, 16) * 0.6f), 0.5f + (SceneryHash.Unit(hash, 24) * 0.6f));
        var size = new Vector2(MathF.Abs(b.X - a.X) + ts, MathF.Abs(b.Z - a.Z) + ts) - (2 * margin);
        var foot = new Vector3((a.X + b.X) / 2, GroundTop, (a.Z + b.Z) / 2);
        var wall = SceneryHash.Pick(hash >> 4, _style.Walls);
        var lowerFloors = lot.WallFloors;
        var height = FacadeDetail.Height(lowerFloors);
        pieces.Add(new SceneryPiece(ShapeKind.Box, foot, new Vector3(size.X, height, size.Y), 0, wall));
        foreach (var side in CameraFacing.SeenSides)
        {
            var face = WallFace.Of(side, foot, size);
            var (hiddenBelow, street) = Neighbours(lot, side);
            FacadeDetail.Add(pieces, face, _style, GroundTop, lowerFloors, hiddenBelow, street, SceneryHash.Of(lot.First, (int)side + 1));
        }

        var top = GroundTop + height;
        if (lot.WallFloors < lot.Floors)
        {
            RoofDetail.Flat(pieces, foot, size, top, _style, wall, hash);
            var upperFloors = lot.Floors - lowerFloors;
            var upperSize = size * 0.62f;
            var back = (size - upperSize) * 0.5f;
            var upperFoot = new Vector3(foot.X + back.X, top, foot.Z - back.Y);
            var upperHeight = upperFloors * FacadeDetail.Floor;
            pieces.Add(new SceneryPiece(ShapeKind.Box, upperFoot, new Vector3(upperSize.X, upperHeight, upperSize.Y), 0, wall.Scaled(0.94f)));
            foreach (var side in CameraFacing.SeenSides)
            {
                FacadeDetail.Windows(pieces, WallFace.Of(side, upperFoot, upperSize), _style, top + 0.6f, upperFloors, 0, SceneryHash.Of(lot.First, (int)side + 7));
            }

            RoofDetail.Flat(pieces, upperFoot, upperSize, top + upperHeight, _style, wall, hash >> 3);
        }
        else if (lot.Gabled)
        {
            RoofDetail.Gabled(pieces, foot, size, top, _style, wall, hash);
        }
        else
        {
            RoofDetail.Flat(pieces, foot, size, top, _style, wall, hash);
        }
    }

    /// <summary>How high the lot's wall on <paramref name="side"/> is hidden by the buildings of the lots next to it (the
    /// lowest of them counts), and whether a road runs along it.</summary>
    private (float HiddenBelow, bool Street) Neighbours(Lot lot, RoadSide side)
    {
        var hidden = float.PositiveInfinity;
        var street = false;
        foreach (var tile in lot.Tiles())
        {
            var next = tile.Step(side);
            if (_lots.TryGetValue(next, out var other))
            {
                if (other != lot)
                {
                    hidden = MathF.Min(hidden, GroundTop + FacadeDetail.Height(other.WallFloors));
                }

                continue;
            }

            street |= _level.Tiles.IsRoad(next);
            hidden = 0;
        }

        return (float.IsPositiveInfinity(hidden) ? 0 : hidden, street);
    }

    /// <summary>A building's ground: its first tile and its last (the same for one tile), its floors in all, those of
    /// its outer walls (fewer where the top steps back) and its roof.</summary>
    private sealed record Lot(GridPoint First, GridPoint Last, int Floors, int WallFloors, bool Gabled, int Hash)
    {
        public IEnumerable<GridPoint> Tiles()
        {
            yield return First;
            if (Last != First)
            {
                yield return Last;
            }
        }
    }
}
