namespace CourierCity.Game.LevelFiles;

/// <summary>
/// One city as a level file describes it. <see cref="SourceName"/> is the file it came from, used in every
/// message about it; <see cref="KeyLines"/> gives the line of each key of its [level] section. <see cref="Style"/> is
/// the look its file names for its buildings and landmarks, or none for the plain town.
/// </summary>
public sealed record LevelDefinition(
    string SourceName,
    string Name,
    float TileSize,
    CameraBounds CameraBounds,
    TileMap Tiles,
    IReadOnlyList<AreaDefinition> Areas,
    IReadOnlyDictionary<string, int> KeyLines,
    string? Style = null)
{
    public int LineOf(string key) => KeyLines.TryGetValue(key, out var line) ? line : 1;
}
