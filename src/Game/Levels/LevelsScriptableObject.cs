using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Levels;

/// <summary>The levels of the game, in play order; the saved level number indexes it.</summary>
public sealed class LevelsScriptableObject
{
    public LevelEntry[] levels = [];

    /// <summary>
    /// Every level file of <paramref name="folder"/> in catalogue order, each with the template that
    /// <paramref name="buildTemplate"/> makes of it. A broken file throws <see cref="LevelFormatException"/>
    /// naming the file, line and rule; an empty or missing folder throws an <see cref="IOException"/>.
    /// </summary>
    public static LevelsScriptableObject Load(string folder, Func<LevelDefinition, Template<LevelData>> buildTemplate)
    {
        var definitions = LevelCatalog.LoadAll(folder);
        var levels = new LevelEntry[definitions.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            try
            {
                levels[i] = LevelEntry.FromDefinition(definitions[i], buildTemplate);
            }
            catch (Exception e) when (e is not (LevelFormatException or OutOfMemoryException))
            {
                // A rule the checks missed: still the file's fault, and said as one line, never a stack trace.
                throw new LevelFormatException(definitions[i].SourceName, 1, $"the level cannot be built: {e.Message}");
            }
        }

        return new LevelsScriptableObject { levels = levels };
    }
}
