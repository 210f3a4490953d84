using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Levels;

/// <summary>
/// One level of the levels list: what is known of it before it is built (the city's name and the camera bounds,
/// read by the top panel and the level loader) and the template that builds it.
/// </summary>
public sealed class LevelEntry
{
    public string mapName = "";
    public float cameraBounds_minX = -300;
    public float cameraBounds_maxX = 100;
    public float cameraBounds_minZ = -200;
    public float cameraBounds_maxZ = 260;

    /// <summary>Builds the level's object, whose root carries the level's <see cref="LevelData"/>.</summary>
    public readonly Template<LevelData> template;

    public LevelEntry(Template<LevelData> template)
    {
        ArgumentNullException.ThrowIfNull(template);
        this.template = template;
    }

    /// <summary>The entry of a parsed level file, with its template made by <paramref name="buildTemplate"/>.</summary>
    public static LevelEntry FromDefinition(LevelDefinition level, Func<LevelDefinition, Template<LevelData>> buildTemplate)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(buildTemplate);
        var bounds = level.CameraBounds;
        return new LevelEntry(buildTemplate(level))
        {
            mapName = level.Name,
            cameraBounds_minX = bounds.MinX,
            cameraBounds_maxX = bounds.MaxX,
            cameraBounds_minZ = bounds.MinZ,
            cameraBounds_maxZ = bounds.MaxZ,
        };
    }

    public override string ToString() => mapName;
}
