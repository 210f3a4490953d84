using System.Numerics;
using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// Picks the tiles of a city's landmarks from its map: a lighthouse on the building or park tile most surrounded by water
/// (an islet will do), a crane on a quay beside water and road, a clock tower, a church and a market hall on the free
/// building tiles nearest the middle.
/// Landmarks keep apart, never take a place's tile, and a city without a fitting tile goes without that landmark.
/// </summary>
public static class LandmarkSites
{
    /// <summary>Landmarks stand at least this many tiles apart.</summary>
    public const int Spacing = 6;

    private static readonly RoadSide[] Sides = [RoadSide.North, RoadSide.East, RoadSide.South, RoadSide.West];

    public static List<LandmarkSite> Choose(LevelDefinition level, CityStyle style, ISet<GridPoint> taken)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(taken);
        var sites = new List<LandmarkSite>();
        foreach (var kind in style.Landmarks)
        {
            if (Best(level, kind, taken, sites) is { } site)
            {
                sites.Add(site);
            }
        }

        return sites;
    }

    private static LandmarkSite? Best(LevelDefinition level, LandmarkKind kind, ISet<GridPoint> taken, List<LandmarkSite> placed)
    {
        var tiles = level.Tiles;
        var middle = new Vector2((tiles.Columns - 1) / 2f, (tiles.Rows - 1) / 2f);
        LandmarkSite? best = null;
        var bestScore = float.NegativeInfinity;
        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                var last = kind == LandmarkKind.MarketHall ? tile.Step(RoadSide.East) : tile;
                if (!Free(level, tile, taken, kind) || !Free(level, last, taken, kind) || Near(placed, tile))
                {
                    continue;
                }

                var fromMiddle = Vector2.Distance(new Vector2(column, row), middle);
                var water = WaterSide(tiles, tile, out var waterSides);
                float score;
                switch (kind)
                {
                    case LandmarkKind.Lighthouse:
                        if (water is null)
                        {
                            continue;
                        }

                        score = (WaterAround(tiles, tile) * 100f) + fromMiddle;
                        break;
                    case LandmarkKind.HarbourCrane:
                        if (water is null || !NextToRoad(tiles, tile))
                        {
                            continue;
                        }

                        score = (waterSides * 10f) - fromMiddle;
                        break;
                    default:
                        score = -fromMiddle;
                        break;
                }

                if (score > bestScore)
                {
                    bestScore = score;
                    best = new LandmarkSite(kind, tile, last, water ?? RoadSide.North);
                }
            }
        }

        return best;
    }

    /// <summary>Whether <paramref name="kind"/> may stand on <paramref name="tile"/>: a building tile no place has taken,
    /// or for the waterside landmarks a park tile too.</summary>
    private static bool Free(LevelDefinition level, GridPoint tile, ISet<GridPoint> taken, LandmarkKind kind) =>
        level.Tiles.Contains(tile) && !taken.Contains(tile)
        && (level.Tiles.KindAt(tile) == TileKind.Building
            || (level.Tiles.KindAt(tile) == TileKind.Park && kind is LandmarkKind.Lighthouse or LandmarkKind.HarbourCrane));

    private static bool Near(List<LandmarkSite> placed, GridPoint tile)
    {
        foreach (var site in placed)
        {
            if (Math.Abs(site.First.Column - tile.Column) < Spacing && Math.Abs(site.First.Row - tile.Row) < Spacing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first side of <paramref name="tile"/> that water lies on, if any; <paramref name="count"/> how many do.</summary>
    private static RoadSide? WaterSide(TileMap tiles, GridPoint tile, out int count)
    {
        RoadSide? first = null;
        count = 0;
        foreach (var side in Sides)
        {
            var next = tile.Step(side);
            if (tiles.Contains(next) && tiles.KindAt(next) == TileKind.Water)
            {
                first ??= side;
                count++;
            }
        }

        return first;
    }

    private static int WaterAround(TileMap tiles, GridPoint tile)
    {
        var count = 0;
        for (var dr = -2; dr <= 2; dr++)
        {
            for (var dc = -2; dc <= 2; dc++)
            {
                var next = new GridPoint(tile.Column + dc, tile.Row + dr);
                if (tiles.Contains(next) && tiles.KindAt(next) == TileKind.Water)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool NextToRoad(TileMap tiles, GridPoint tile)
    {
        foreach (var side in Sides)
        {
            if (tiles.IsRoad(tile.Step(side)))
            {
                return true;
            }
        }

        return false;
    }
}
