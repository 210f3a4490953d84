/*
 * Maps each grid character to its tile kind, matching case exactly, and holds the wording that the
 * grid reader quotes for an unknown one.
 */
namespace CourierCity.Game.LevelFiles;

/// <summary>The characters of the [tiles] grid.</summary>
public static class TileLegend
{
    /// <summary>
    /// Repeats the cases of TryRead by hand, so change both together.
    /// </summary>
    public const string Description = ". road, B building, P park, ~ water";

    public static bool TryRead(char c, out TileKind kind)
    {
        switch (c)
        {
            case '.':
                kind = TileKind.Road;
                return true;
            case 'B':
                kind = TileKind.Building;
                return true;
            case 'P':
                kind = TileKind.Park;
                return true;
            case '~':
                kind = TileKind.Water;
                return true;
            default:
                // Equals Road, so callers must heed the false result.
                kind = default;
                return false;
        }
    }
}
