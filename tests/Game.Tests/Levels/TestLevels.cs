using CourierCity.Game.Levels;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Levels;

/// <summary>Small level lists for tests: level i is called "City i" and its camera bounds are i, i + 10, i + 20 and
/// i + 30, so each level's bounds are told apart.</summary>
public static class TestLevels
{
    public static LevelsScriptableObject Make(int count)
    {
        var levels = new LevelEntry[count];
        for (var i = 0; i < count; i++)
        {
            levels[i] = Entry(i);
        }

        return new LevelsScriptableObject { levels = levels };
    }

    private static LevelEntry Entry(int index)
    {
        var name = $"City {index}";
        return new LevelEntry(new Template<LevelData>(name, (world, parent) =>
        {
            var root = world.CreateObject(name, parent);
            var data = root.AddComponent<LevelData>();
            data.mapName = name;
            world.CreateObject("Managers", root.Transform).AddComponent<LevelManager>();
            return data;
        }))
        {
            mapName = name,
            cameraBounds_minX = index,
            cameraBounds_maxX = index + 10,
            cameraBounds_minZ = index + 20,
            cameraBounds_maxZ = index + 30,
        };
    }
}
