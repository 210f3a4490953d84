/*
 * Checks the level list that the scene builder makes from a folder of level files. The shipped
 * levels are loaded twice, as plain definitions and as list entries, and each entry is compared
 * with its definition before and after its template is built in a world. Temporary folders then
 * show that a broken file and an empty folder are refused, and a bare LevelData shows its default
 * camera bounds.
 */
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Levels;

public sealed class LevelsScriptableObjectTests
{
    [Fact]
    public void Each_shipped_level_gives_its_name_and_bounds_before_it_is_built_and_its_level_data_agrees()
    {
        var definitions = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder);

        var levels = GameSceneBuilder.LoadLevels(LevelCatalog.DefaultFolder).levels;

        // Both loads must also give the same order, because the loop pairs entries and definitions
        // by index.
        Assert.Equal(definitions.Count, levels.Length);
        var world = new World();
        for (var i = 0; i < levels.Length; i++)
        {
            var entry = levels[i];
            var bounds = definitions[i].CameraBounds;
            Assert.Equal(definitions[i].Name, entry.mapName);
            Assert.Equal(bounds, new CameraBounds(entry.cameraBounds_minX, entry.cameraBounds_maxX, entry.cameraBounds_minZ, entry.cameraBounds_maxZ));
            // The entry and the built LevelData each hold a name and bounds of their own, so the
            // built copy is checked as well.
            var built = world.Instantiate(entry.template, null);
            Assert.Equal(entry.mapName, built.mapName);
            Assert.Equal(bounds, new CameraBounds(built.cameraBounds_minX, built.cameraBounds_maxX, built.cameraBounds_minZ, built.cameraBounds_maxZ));
            Assert.NotNull(built.SceneObject.GetComponentInChildren<LevelManager>());
        }
    }

    [Fact]
    public void A_broken_level_file_is_refused_with_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("levels-");
        try
        {
            // Has a name but lacks, among others, the tileSize key and the grids, so it cannot
            // load.
            File.WriteAllText(Path.Combine(folder.FullName, "01-broken.level"), "[level]\nname = Nowhere\n");

            var error = Assert.Throws<LevelFormatException>(() => GameSceneBuilder.LoadLevels(folder.FullName));

            Assert.Contains("01-broken.level", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_empty_levels_folder_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("levels-");
        try
        {
            // ThrowsAny also accepts subclasses of IOException, such as FileNotFoundException,
            // where Throws would not.
            Assert.ThrowsAny<IOException>(() => GameSceneBuilder.LoadLevels(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_level_data_defaults_are_the_designer_defaults()
    {
        var world = new World();
        var data = world.CreateObject("Level").AddComponent<LevelData>();

        // The component is added directly, with no level file or entry to fill it, so these are
        // the values of its own fields.
        Assert.Equal((-300f, 100f, -200f, 260f), (data.cameraBounds_minX, data.cameraBounds_maxX, data.cameraBounds_minZ, data.cameraBounds_maxZ));
    }
}
