/*
 * Scans the map row by row and, at each free tile that passes the test, grows a rectangle first
 * east, then south. Marking its tiles as used keeps rectangles from overlapping, so each passing
 * tile lands in exactly one.
 */
using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Map.Templates;

/// <summary>Covers the tiles that pass a test with few rectangles: runs along each row, stacked while the rows below
/// repeat the same run.</summary>
public static class TileRectangles
{
    /// <summary>A rectangle of tiles: first column and row, then its width and height in tiles.</summary>
    public readonly record struct TileRect(int Column, int Row, int Width, int Height);

    /// <summary>
    /// The test may be asked about one tile several times, so its answers must stay the same during
    /// the call.
    /// </summary>
    public static List<TileRect> Cover(TileMap tiles, Func<GridPoint, bool> include)
    {
        var used = new bool[tiles.Columns * tiles.Rows];
        var rects = new List<TileRect>();
        for (var row = 0; row < tiles.Rows; row++)
        {
            var column = 0;
            while (column < tiles.Columns)
            {
                if (used[(row * tiles.Columns) + column] || !include(new GridPoint(column, row)))
                {
                    column++;
                    continue;
                }

                // The run also stops at a tile that a rectangle begun in a higher row already
                // covers.
                var width = 1;
                while (column + width < tiles.Columns && !used[(row * tiles.Columns) + column + width]
                    && include(new GridPoint(column + width, row)))
                {
                    width++;
                }

                // Width is now fixed: if only columns 2 to 4 of row 0 and 2 to 5 of row 1 pass,
                // this gives a 3 by 2 rectangle, and column 5 gets its own.
                var height = 1;
                while (row + height < tiles.Rows && RunRepeats(tiles, include, used, column, row + height, width))
                {
                    height++;
                }

                for (var r = row; r < row + height; r++)
                {
                    Array.Fill(used, true, (r * tiles.Columns) + column, width);
                }

                rects.Add(new TileRect(column, row, width, height));
                column += width;
            }
        }

        return rects;
    }

    private static bool RunRepeats(TileMap tiles, Func<GridPoint, bool> include, bool[] used, int column, int row, int width)
    {
        for (var c = column; c < column + width; c++)
        {
            if (used[(row * tiles.Columns) + c] || !include(new GridPoint(c, row)))
            {
                return false;
            }
        }

        return true;
    }
}
