/*
 * Checks a parsed level without changing it: first the level's own values, then that every area
 * letter has a section, then that the roads form one piece, and last each area in list order. Each
 * area's check covers its counts, its office, its places and its walking routes. One dictionary of
 * taken tiles is passed through all the place checks, so they depend on the order in which places
 * are visited. Every failure is built by Error with the line of the offending key, row or place,
 * and the first throw ends the run.
 */
using System.Globalization;

namespace CourierCity.Game.LevelFiles;

/// <summary>
/// The rules a parsed level must keep to be played: a connected road network, every area with its office,
/// a warehouse, four customer places and a VIP place, every place on land beside a road and on the ground
/// plane, sane office values. The first broken rule is thrown as a <see cref="LevelFormatException"/>.
/// </summary>
public static class LevelValidator
{
    /// <summary>Path nodes further than this above or below the ground can never be arrived at.</summary>
    public const float GroundTolerance = 0.5f;

    public const int MinCustomerPlaces = 4;

    /// <summary>The economy curves are defined up to this level.</summary>
    public const int HighestMaxLevelNumber = 100;

    /// <summary>The largest tile the game draws and routes over: the whole map stays well within float range.</summary>
    public const float MaxTileSize = 1000;

    /// <summary>The smallest tile: a van, a building and its label need room, and routes need distances well clear of
    /// float rounding.</summary>
    public const float MinTileSize = 1;

    /// <summary>The furthest the camera may be allowed to pan, in world units either way.</summary>
    public const float MaxCameraReach = 1e6f;

    /// <summary>The largest cost or earnings per mile a file may set: fares over the longest trip, times the VIP
    /// multiplier, and a lifetime of them in the cash, stay far from the end of the double range.</summary>
    public const double MaxAmount = 1e15;

    /// <summary>The smallest earnings per mile or upgrade cost a file may set: a cent, the least the money shows.</summary>
    public const double MinAmount = 0.01;

    /// <summary>The largest fleet an office may have: each van is a whole scene object drawn every frame.</summary>
    public const int HighestMaxVehicleCount = 100;

    public static void Validate(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        CheckLevelValues(level);
        CheckAreaLetters(level);
        CheckRoadsConnected(level);

        // Created once outside the loop, so a tile claimed in one area stays claimed for the areas
        // after it. The stored place is what a clash message names.
        var taken = new Dictionary<GridPoint, PlaceDefinition>();
        for (var i = 0; i < level.Areas.Count; i++)
        {
            CheckArea(level, i, taken);
        }
    }

    private static void CheckLevelValues(LevelDefinition level)
    {
        // A size of 0 or less would also fail the minimum below; testing it first gives it a
        // message of its own. So -3 is told "above 0", while 0.5 is told "at least 1".
        if (level.TileSize <= 0f)
        {
            throw Error(level, level.LineOf("tileSize"), "tileSize must be above 0");
        }

        if (level.TileSize < MinTileSize)
        {
            throw Error(level, level.LineOf("tileSize"), $"tileSize must be at least {Text(MinTileSize)}");
        }

        if (level.TileSize > MaxTileSize)
        {
            throw Error(level, level.LineOf("tileSize"), $"tileSize must be at most {Text(MaxTileSize)}");
        }

        var bounds = level.CameraBounds;
        // Tested by magnitude, so one limit serves both directions; a bound of exactly 1000000 or
        // -1000000 still passes.
        if (MathF.Abs(bounds.MinX) > MaxCameraReach || MathF.Abs(bounds.MaxX) > MaxCameraReach
            || MathF.Abs(bounds.MinZ) > MaxCameraReach || MathF.Abs(bounds.MaxZ) > MaxCameraReach)
        {
            throw Error(level, level.LineOf("camera"), $"camera bounds must lie within {Text(MaxCameraReach)} of 0");
        }

        // Equal bounds pass, which leaves the camera a single allowed position on that axis.
        if (bounds.MinX > bounds.MaxX)
        {
            throw Error(level, level.LineOf("camera"), $"camera bounds are inverted: minX {Text(bounds.MinX)} is above maxX {Text(bounds.MaxX)}");
        }

        if (bounds.MinZ > bounds.MaxZ)
        {
            throw Error(level, level.LineOf("camera"), $"camera bounds are inverted: minZ {Text(bounds.MinZ)} is above maxZ {Text(bounds.MaxZ)}");
        }
    }

    /// <summary>
    /// Goes from tiles to sections: each letter on the map must belong to a listed area. The
    /// opposite direction, an area without any tile, is left to CheckArea.
    /// </summary>
    private static void CheckAreaLetters(LevelDefinition level)
    {
        var tiles = level.Tiles;
        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                var letter = tiles.AreaAt(tile);
                if (FindArea(level, letter) is null)
                {
                    throw Error(level, tiles.AreaRowLine(row), $"area letter '{letter}' at {tile} has no [area {letter}] section");
                }
            }
        }
    }

    /// <summary>
    /// Flood-fills every road piece, scanning row by row. In the label array 0 means not visited,
    /// and label n belongs to entry n - 1 of both firstTiles and sizes, which grow together.
    /// </summary>
    private static void CheckRoadsConnected(LevelDefinition level)
    {
        var tiles = level.Tiles;

        // Label the road pieces; the largest is the network, the first tile of any other piece is the fault.
        var piece = new int[tiles.Columns * tiles.Rows];
        var firstTiles = new List<GridPoint>();
        var sizes = new List<int>();
        var queue = new Queue<GridPoint>();
        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                var tile = new GridPoint(column, row);
                if (!tiles.IsRoad(tile) || piece[Index(tiles, tile)] != 0)
                {
                    continue;
                }

                // Added before the Flood call so that the count passed as label is already 1 for
                // the first piece. A label of 0 would leave its tiles looking unvisited and the
                // fill would not end.
                firstTiles.Add(tile);
                sizes.Add(Flood(tiles, tile, firstTiles.Count, piece, queue));
            }
        }

        // Has to come before Max, which throws on an empty list.
        if (firstTiles.Count == 0)
        {
            throw Error(level, tiles.TileRowLine(0), "the map has no road");
        }

        // IndexOf takes the first of equally large pieces, so on a tie the one met earlier in the
        // scan counts as the network. With sizes 3, 7, 2 the network is index 1 and the error
        // names the first tile of piece 0.
        var network = sizes.IndexOf(sizes.Max());
        for (var i = 0; i < firstTiles.Count; i++)
        {
            if (i != network)
            {
                throw Error(level, tiles.TileRowLine(firstTiles[i].Row),
                    $"road network is not connected: the road at {firstTiles[i]} cannot be reached from the road at {firstTiles[network]}");
            }
        }
    }

    /// <summary>
    /// Labels every road tile reachable from start and returns how many there are. Start must be an
    /// unlabelled road tile. The queue is empty again on return, which is why the caller can reuse
    /// one instance for all pieces.
    /// </summary>
    private static int Flood(TileMap tiles, GridPoint start, int label, int[] piece, Queue<GridPoint> queue)
    {
        var size = 1;
        piece[Index(tiles, start)] = label;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var tile = queue.Dequeue();
            // Relies on the RoadSide members being consecutive from North to West; reordering them
            // or adding one outside that span changes which neighbours are visited.
            for (var side = RoadSide.North; side <= RoadSide.West; side++)
            {
                var next = tile.Step(side);
                // IsRoad is false off the map and must be asked first, because Index does no range
                // check: in a 5-column grid, column 5 of row 0 would give 5, the first tile of row
                // 1.
                if (tiles.IsRoad(next) && piece[Index(tiles, next)] == 0)
                {
                    // Labelled when queued, not when taken out, so a tile reached from two
                    // neighbours is queued and counted once.
                    piece[Index(tiles, next)] = label;
                    queue.Enqueue(next);
                    size++;
                }
            }
        }

        return size;
    }

    /// <summary>
    /// Tests the counts before the details, so an area lacking a warehouse says so even if its
    /// office is wrong too. The office place claims its tile first; a warehouse on the same tile is
    /// therefore the one reported.
    /// </summary>
    private static void CheckArea(LevelDefinition level, int index, Dictionary<GridPoint, PlaceDefinition> taken)
    {
        var area = level.Areas[index];
        var name = $"area '{area.Letter}'";
        if (!HasTiles(level.Tiles, area.Letter))
        {
            throw Error(level, area.Line, $"{name} has no tiles in [areas]");
        }

        if (area.Warehouses.Count == 0)
        {
            throw Error(level, area.Line, $"{name} has no warehouse");
        }

        if (area.Customers.Count < MinCustomerPlaces)
        {
            throw Error(level, area.Line, $"{name} has {area.Customers.Count} customer places, needs at least {MinCustomerPlaces}");
        }

        if (area.VIPPlaces.Count == 0)
        {
            throw Error(level, area.Line, $"{name} has no VIP place");
        }

        CheckOffice(level, index);
        CheckPlace(level, area, area.Office.Place, taken);
        foreach (var place in area.Warehouses)
        {
            CheckPlace(level, area, place, taken);
        }

        foreach (var place in area.Customers)
        {
            CheckPlace(level, area, place, taken);
        }

        foreach (var place in area.VIPPlaces)
        {
            CheckPlace(level, area, place, taken);
        }

        foreach (var walk in area.WalkRoutes)
        {
            CheckWalk(level, walk);
        }
    }

    /// <summary>
    /// Compares only with the areas before this one, so each pair is checked once and the later
    /// area gets the blame. For index 0 the loop does not run.
    /// </summary>
    private static void CheckOffice(LevelDefinition level, int index)
    {
        var area = level.Areas[index];
        var office = area.Office;
        for (var i = 0; i < index; i++)
        {
            var other = level.Areas[i];
            // The comparison is case-sensitive: "Harbour" and "harbour" count as two names.
            if (other.Office.OfficeName == office.OfficeName)
            {
                throw Error(level, area.LineOf("officeName"), $"office name '{office.OfficeName}' is already used by area '{other.Letter}'");
            }

            if (other.Office.OfficeId == office.OfficeId)
            {
                throw Error(level, area.LineOf("officeId"), $"officeId {office.OfficeId} is already used by area '{other.Letter}'");
            }
        }

        // Written as a negated comparison so that NaN is refused as well, since NaN > 0 is false.
        if (!(office.InitialEarningsPerMile > 0))
        {
            throw Error(level, area.LineOf("initialEarningsPerMile"), "initialEarningsPerMile must be above 0");
        }

        if (!(office.InitialUpgradeCost > 0))
        {
            throw Error(level, area.LineOf("initialUpgradeCost"), "initialUpgradeCost must be above 0");
        }

        if (office.UnlockCost < 0)
        {
            throw Error(level, area.LineOf("unlockCost"), "unlockCost must not be negative (0 unlocks for free)");
        }

        // Narrows the sign tests above to the allowed range: earnings of 0.005 are above 0 but
        // still refused here, being under a cent. The unlock cost keeps 0 as its least.
        CheckAmount(level, area, "initialEarningsPerMile", office.InitialEarningsPerMile, MinAmount);
        CheckAmount(level, area, "initialUpgradeCost", office.InitialUpgradeCost, MinAmount);
        CheckAmount(level, area, "unlockCost", office.UnlockCost, 0);

        if (office.MaxLevelNumber < 1 || office.MaxLevelNumber > HighestMaxLevelNumber)
        {
            throw Error(level, area.LineOf("maxLevelNumber"), $"maxLevelNumber must be between 1 and {HighestMaxLevelNumber}");
        }

        if (office.MaxVehicleCount < 1 || office.MaxVehicleCount > HighestMaxVehicleCount)
        {
            throw Error(level, area.LineOf("maxVehicleCount"), $"maxVehicleCount must be between 1 and {HighestMaxVehicleCount}");
        }

        // Runs after the maxLevelNumber check because the caps use that number as their upper
        // limit.
        CheckCaps(level, area);
    }

    /// <summary>
    /// Caps must rise strictly and stay from 2 to maxLevelNumber. With a maximum of 50, the list 10
    /// 25 50 passes, 10 10 fails as not ascending, and 10 60 fails on its range.
    /// </summary>
    private static void CheckCaps(LevelDefinition level, AreaDefinition area)
    {
        var caps = area.Office.UpgradeCaps;
        var line = area.LineOf("upgradeCaps");
        if (caps.Count == 0)
        {
            throw Error(level, line, "upgradeCaps must list at least one level");
        }

        for (var i = 0; i < caps.Count; i++)
        {
            if (i > 0 && caps[i] <= caps[i - 1])
            {
                throw Error(level, line, $"upgradeCaps must be ascending: {caps[i]} follows {caps[i - 1]}");
            }

            if (caps[i] < 2 || caps[i] > area.Office.MaxLevelNumber)
            {
                throw Error(level, line, $"upgrade cap {caps[i]} must lie between 2 and maxLevelNumber {area.Office.MaxLevelNumber}");
            }
        }
    }

    /// <summary>
    /// The steps build on each other: KindAt and AreaAt throw ArgumentOutOfRangeException for a
    /// tile off the map, so Contains has to turn that case into a level error first. The tile is
    /// claimed only once all the other rules hold.
    /// </summary>
    private static void CheckPlace(LevelDefinition level, AreaDefinition area, PlaceDefinition place, Dictionary<GridPoint, PlaceDefinition> taken)
    {
        var tiles = level.Tiles;
        var what = place.Describe();
        if (!tiles.Contains(place.Tile))
        {
            throw Error(level, place.Line, $"{what} is outside the map ({tiles.Columns} x {tiles.Rows} tiles)");
        }

        var kind = tiles.KindAt(place.Tile);
        if (kind is not (TileKind.Building or TileKind.Park))
        {
            throw Error(level, place.Line, $"{what} stands on a {kind.ToString().ToLowerInvariant()} tile; places stand on building or park tiles");
        }

        var letter = tiles.AreaAt(place.Tile);
        if (letter != area.Letter)
        {
            throw Error(level, place.Line, $"{what} lies in area '{letter}', not in area '{area.Letter}'");
        }

        // The limit itself is refused: 0.49 and -0.49 pass, 0.5 does not. The negated form also
        // refuses a NaN height.
        if (!(MathF.Abs(place.Height) < GroundTolerance))
        {
            throw Error(level, place.Line, $"{what} is off the ground plane: y = {Text(place.Height)}, its path node must lie within {Text(GroundTolerance)} of y = 0");
        }

        if (LevelGeometry.FindRoadSide(tiles, place) is null)
        {
            // The message names a side only if the place asks for one; otherwise no particular
            // side is at fault.
            var rule = place.Side is { } side
                ? $"{what} is not next to a road: no road on its {side.ToString().ToLowerInvariant()} side"
                : $"{what} is not next to a road";
            throw Error(level, place.Line, rule);
        }

        // Looked up before the entry below is written, so the clash names the earlier place and is
        // reported at the line of the later one.
        if (taken.TryGetValue(place.Tile, out var other))
        {
            throw Error(level, place.Line, $"{what} shares its tile with the {PlaceDefinition.KindName(other.Kind)} of line {other.Line}");
        }

        taken[place.Tile] = place;
    }

    /// <summary>
    /// Both ends are inclusive. The key serves twice, to find the line to report and to word the
    /// message.
    /// </summary>
    private static void CheckAmount(LevelDefinition level, AreaDefinition area, string key, double amount, double least)
    {
        if (amount < least)
        {
            throw Error(level, area.LineOf(key), $"{key} must be at least {Text(least)}");
        }

        if (amount > MaxAmount)
        {
            throw Error(level, area.LineOf(key), $"{key} must be at most {Text(MaxAmount)}");
        }
    }

    private static void CheckWalk(LevelDefinition level, WalkRouteDefinition walk)
    {
        if (walk.Points.Count < 2)
        {
            throw Error(level, walk.Line, $"walking route has {walk.Points.Count} point, needs at least 2");
        }

        foreach (var point in walk.Points)
        {
            // IsRoad is already false outside the map, so Contains is asked only to choose the
            // wording.
            if (!level.Tiles.IsRoad(point.Tile))
            {
                var where = level.Tiles.Contains(point.Tile) ? "is not on a road tile's pavement" : "is outside the map";
                throw Error(level, walk.Line, $"walking route point {point} {where}");
            }
        }
    }

    /// <summary>
    /// Stops at the first match; the whole map is scanned only when the letter is absent.
    /// </summary>
    private static bool HasTiles(TileMap tiles, char letter)
    {
        for (var row = 0; row < tiles.Rows; row++)
        {
            for (var column = 0; column < tiles.Columns; column++)
            {
                if (tiles.AreaAt(new GridPoint(column, row)) == letter)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the first area with the letter, or null, which CheckAreaLetters turns into an error.
    /// </summary>
    private static AreaDefinition? FindArea(LevelDefinition level, char letter)
    {
        foreach (var area in level.Areas)
        {
            if (area.Letter == letter)
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>
    /// Row-major position, as in the TileMap, but unchecked: callers must pass a tile known to be
    /// on the map.
    /// </summary>
    private static int Index(TileMap tiles, GridPoint tile) => (tile.Row * tiles.Columns) + tile.Column;

    /// <summary>
    /// The invariant culture keeps the decimal point in messages the way level files write it, so
    /// 0.5 does not become 0,5 on some machines.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only builds the exception; callers throw it themselves, so the compiler sees that the path
    /// ends there.
    /// </summary>
    private static LevelFormatException Error(LevelDefinition level, int line, string rule) => new(level.SourceName, line, rule);
}
