using System.Numerics;
using CourierCity.Game.Levels;
using CourierCity.Game.Map;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>Hand-built level hierarchies for tests of single components: a root with <see cref="LevelData"/> and a
/// map below it, filled by the test's own builder and instantiated as one template.</summary>
public static class MiniLevel
{
    public static LevelData Build(World world, Action<World, Transform> fillMap, Transform? parent = null) =>
        world.Instantiate(new Template<LevelData>("MiniLevel", (w, p) =>
        {
            var root = w.CreateObject("MiniLevel", p);
            var data = root.AddComponent<LevelData>();
            var map = w.CreateObject("Map", root.Transform);
            map.AddComponent<MapParent>();
            fillMap(w, map.Transform);
            return data;
        }), parent);

    public static T Add<T>(World world, Transform parent, string name, Vector3 position, bool active = true)
        where T : Component, new()
    {
        var sceneObject = world.CreateObject(name, parent, active);
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<T>();
    }
}
