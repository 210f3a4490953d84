/*
 * Turns two blocks of text lines into flat row-major arrays and builds the TileMap from them. The
 * first tile row sets the width, and every later tile row and every area row is held to it, so the
 * tiles must be read before the areas. A mismatch throws with the file line it concerns, which
 * means the TileMap constructor is only reached with arrays of matching length.
 */
namespace CourierCity.Game.LevelFiles;

/// <summary>Reads the [tiles] and [areas] grids into a <see cref="TileMap"/>; both must be the same rectangle.</summary>
internal sealed class LevelGridReader(string file)
{
    public TileMap Read(LevelSection tiles, LevelSection areas)
    {
        if (tiles.Lines.Count == 0)
        {
            throw new LevelFormatException(file, tiles.HeaderLine, "[tiles] has no rows");
        }

        var rows = tiles.Lines.Count;
        var columns = tiles.Lines[0].Text.Length;
        var kinds = new TileKind[columns * rows];
        var tileLines = new int[rows];
        for (var row = 0; row < rows; row++)
        {
            var line = tiles.Lines[row];
            tileLines[row] = line.Number;
            // Stopping at the grid width keeps an overlong row from writing into the cells of the
            // next one. A bad character is also reported before a wrong length.
            for (var column = 0; column < line.Text.Length && column < columns; column++)
            {
                var c = line.Text[column];
                // With 5 columns, row 2 column 3 lands at 2 * 5 + 3 = 13.
                if (!TileLegend.TryRead(c, out kinds[(row * columns) + column]))
                {
                    throw new LevelFormatException(file, line.Number,
                        $"unknown tile character '{c}' at column {column}; expected {TileLegend.Description}");
                }
            }

            if (line.Text.Length != columns)
            {
                throw new LevelFormatException(file, line.Number,
                    $"ragged grid: [tiles] row {row} has {line.Text.Length} tiles, row 0 has {columns}");
            }
        }

        // Must precede the loop, which indexes the area lines by tile row: a shorter grid would
        // run past its end and extra rows would go unread.
        if (areas.Lines.Count != rows)
        {
            throw new LevelFormatException(file, areas.HeaderLine,
                $"[areas] has {areas.Lines.Count} rows, [tiles] has {rows}");
        }

        var letters = new char[columns * rows];
        var areaLines = new int[rows];
        for (var row = 0; row < rows; row++)
        {
            var line = areas.Lines[row];
            areaLines[row] = line.Number;
            for (var column = 0; column < line.Text.Length && column < columns; column++)
            {
                var c = line.Text[column];
                if (c < 'A' || c > 'Z')
                {
                    throw new LevelFormatException(file, line.Number,
                        $"unknown area letter '{c}' at column {column}; expected A to Z");
                }

                letters[(row * columns) + column] = c;
            }

            if (line.Text.Length != columns)
            {
                throw new LevelFormatException(file, line.Number,
                    $"ragged grid: [areas] row {row} has {line.Text.Length} letters, [tiles] rows have {columns}");
            }
        }

        return new TileMap(columns, rows, kinds, letters, tileLines, areaLines);
    }
}
