using System.Globalization;

namespace CourierCity.Game.LevelFiles;

/// <summary>
/// A point on the map in tile units: whole numbers are tile centres, so 3.4 lies in tile 3 and 3.6 in tile 4.
/// Column grows to the east, row to the south, as in the grid.
/// </summary>
public readonly record struct TilePoint(float Column, float Row)
{
    /// <summary>The tile the point lies in.</summary>
    public GridPoint Tile => new((int)MathF.Floor(Column + 0.5f), (int)MathF.Floor(Row + 0.5f));

    public override string ToString() =>
        $"{Column.ToString(CultureInfo.InvariantCulture)} {Row.ToString(CultureInfo.InvariantCulture)}";
}
