using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// Well-mixed numbers from a tile's place, so that every tile of a city keeps its look from run to run and the look
/// never draws on a random source that the rules use.
/// </summary>
public static class SceneryHash
{
    public static int Of(GridPoint tile) => Of(tile, 0);

    /// <summary>A number of the tile for one choice, <paramref name="salt"/>, independent of the tile's other choices.</summary>
    public static int Of(GridPoint tile, int salt)
    {
        unchecked
        {
            var h = (uint)((tile.Column * 73856093) ^ (tile.Row * 19349663) ^ (salt * 83492791));
            h ^= h >> 16;
            h *= 0x7FEB352D;
            h ^= h >> 15;
            h *= 0x846CA68B;
            h ^= h >> 16;
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>A fraction from 0 to 1 out of eight bits of <paramref name="hash"/> from <paramref name="shift"/> up.</summary>
    public static float Unit(int hash, int shift) => ((hash >> shift) & 0xFF) / 255f;

    /// <summary>One of <paramref name="choices"/>, picked by <paramref name="hash"/>.</summary>
    public static T Pick<T>(int hash, IReadOnlyList<T> choices) => choices[hash % choices.Count];
}
