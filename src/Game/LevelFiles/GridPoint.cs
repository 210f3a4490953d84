namespace CourierCity.Game.LevelFiles;

/// <summary>A tile of the map: column counted from the west edge, row counted from the north edge (the first grid line).</summary>
public readonly record struct GridPoint(int Column, int Row)
{
    /// <summary>The tile next to this one on <paramref name="side"/>; north is one row up in the file.</summary>
    public GridPoint Step(RoadSide side) => side switch
    {
        RoadSide.North => new GridPoint(Column, Row - 1),
        RoadSide.East => new GridPoint(Column + 1, Row),
        RoadSide.South => new GridPoint(Column, Row + 1),
        _ => new GridPoint(Column - 1, Row),
    };

    public override string ToString() => $"column {Column} row {Row}";
}
