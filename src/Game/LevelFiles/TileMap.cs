namespace CourierCity.Game.LevelFiles;

/// <summary>
/// The level's tile grid with the area letter of every tile. Row 0 is the first grid line (the north edge).
/// It keeps the file line of every grid row, for messages.
/// </summary>
public sealed class TileMap
{
    private readonly TileKind[] _kinds;
    private readonly char[] _areas;
    private readonly int[] _tileRowLines;
    private readonly int[] _areaRowLines;

    public TileMap(int columns, int rows, TileKind[] kinds, char[] areas, int[] tileRowLines, int[] areaRowLines)
    {
        if (kinds.Length != columns * rows || areas.Length != columns * rows
            || tileRowLines.Length != rows || areaRowLines.Length != rows)
        {
            throw new ArgumentException("The grids do not match the map's size.");
        }

        Columns = columns;
        Rows = rows;
        _kinds = kinds;
        _areas = areas;
        _tileRowLines = tileRowLines;
        _areaRowLines = areaRowLines;
    }

    public int Columns { get; }

    public int Rows { get; }

    public bool Contains(GridPoint tile) =>
        tile.Column >= 0 && tile.Column < Columns && tile.Row >= 0 && tile.Row < Rows;

    public TileKind KindAt(GridPoint tile) => _kinds[Index(tile)];

    public char AreaAt(GridPoint tile) => _areas[Index(tile)];

    public bool IsRoad(GridPoint tile) => Contains(tile) && KindAt(tile) == TileKind.Road;

    /// <summary>The file line of a row of the tile grid.</summary>
    public int TileRowLine(int row) => _tileRowLines[row];

    /// <summary>The file line of a row of the area grid.</summary>
    public int AreaRowLine(int row) => _areaRowLines[row];

    private int Index(GridPoint tile)
    {
        if (!Contains(tile))
        {
            throw new ArgumentOutOfRangeException(nameof(tile), tile, "The tile is outside the map.");
        }

        return (tile.Row * Columns) + tile.Column;
    }
}
