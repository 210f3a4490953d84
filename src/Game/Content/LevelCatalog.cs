using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Content;

/// <summary>
/// The level files that ship with the game: every *.level file of a folder, in file-name order, so that
/// "01-..." is the first level. The save's level number indexes this order.
/// </summary>
public static class LevelCatalog
{
    public const string FilePattern = "*.level";

    /// <summary>The shipped levels' folder beside the game's binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    /// <summary>The level files of <paramref name="folder"/>, sorted by file name (ordinal).</summary>
    public static IReadOnlyList<string> ListFiles(string folder)
    {
        var files = Directory.GetFiles(folder, FilePattern);
        Array.Sort(files, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        return files;
    }

    /// <summary>Parses and validates one level file; a broken one throws <see cref="LevelFormatException"/>.</summary>
    public static LevelDefinition Load(string path)
    {
        var level = LevelFileParser.Load(path);
        LevelValidator.Validate(level);
        return level;
    }

    /// <summary>Every level of <paramref name="folder"/>, in catalogue order; the first broken file throws.</summary>
    public static IReadOnlyList<LevelDefinition> LoadAll(string folder)
    {
        var files = ListFiles(folder);
        if (files.Count == 0)
        {
            throw new FileNotFoundException($"no {FilePattern} files in {folder}");
        }

        var levels = new LevelDefinition[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            levels[i] = Load(files[i]);
        }

        return levels;
    }

    /// <summary>The first problem with the levels of <paramref name="folder"/> as one line of text, or null when all are sound.</summary>
    public static string? ValidateAll(string folder)
    {
        try
        {
            LoadAll(folder);
            return null;
        }
        catch (LevelFormatException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
