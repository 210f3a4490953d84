using System.Globalization;
using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Ambient;

/// <summary>
/// Puts a level's pedestrians on its map: each walking route of the level file becomes a parent of waypoints, and a
/// few walkers share each route, spread along it.
/// </summary>
public static class PedestrianSpawner
{
    /// <summary>Route length, in world units, that one walker gets.</summary>
    private const float LengthPerWalker = 30f;

    private const int MaxWalkersPerRoute = 3;

    /// <summary>How far along its first segment a walker starts, so that the waypoint ahead is its nearest.</summary>
    private const float StartAlongSegment = 0.7f;

    /// <summary>Adds a "Pedestrians" object under <paramref name="levelRoot"/> with every walking route of
    /// <paramref name="level"/> and its walkers. Returns that object.</summary>
    public static SceneObject AddTo(Transform levelRoot, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(level);
        var world = levelRoot.SceneObject.World;
        var pedestrians = world.CreateObject("Pedestrians", levelRoot);
        pedestrians.AddComponent<VisualsOnly>();
        var routes = world.CreateObject("Walk Routes", pedestrians.Transform).Transform;

        // Seeded from the world without drawing from it: the game's own sequence of picks stays as it was.
        var random = new GameRandom(unchecked((world.Random.Seed * 31) + 7));
        var walkerNumber = 0;
        foreach (var area in level.Areas)
        {
            for (var r = 0; r < area.WalkRoutes.Count; r++)
            {
                var name = string.Create(CultureInfo.InvariantCulture, $"{area.Letter}{r + 1}");
                var route = AddRoute(world, routes, "Walk Route " + name, level, area.WalkRoutes[r]);
                walkerNumber = AddWalkers(world, pedestrians.Transform, route, random, walkerNumber);
            }
        }

        return pedestrians;
    }

    private static Transform AddRoute(World world, Transform parent, string name, LevelDefinition level, WalkRouteDefinition definition)
    {
        var route = world.CreateObject(name, parent).Transform;
        for (var i = 0; i < definition.Points.Count; i++)
        {
            var waypoint = world.CreateObject(string.Create(CultureInfo.InvariantCulture, $"Waypoint {i}"), route).Transform;
            waypoint.Position = LevelGeometry.WalkPoint(level, definition.Points[i]);
        }

        return route;
    }

    private static int AddWalkers(World world, Transform parent, Transform route, GameRandom random, int walkerNumber)
    {
        var points = route.ChildCount;
        if (points == 0)
        {
            return walkerNumber;
        }

        var length = 0f;
        for (var i = 0; i < points; i++)
        {
            length += Vector3.Distance(route.GetChild(i).Position, route.GetChild((i + 1) % points).Position);
        }

        var walkers = Math.Clamp((int)MathF.Round(length / LengthPerWalker), 1, Math.Min(MaxWalkersPerRoute, points));
        for (var k = 0; k < walkers; k++)
        {
            var from = route.GetChild(k * points / walkers).Position;
            var to = route.GetChild(((k * points / walkers) + 1) % points).Position;
            var walker = PedestrianBuilder.Build(world, parent, route, PedestrianLook.ForIndex(walkerNumber++), random);
            walker.Transform.Position = Vector3.Lerp(from, to, StartAlongSegment);
            if (Vector3.DistanceSquared(from, to) > 1e-6f)
            {
                walker.Transform.Rotation = Rotations.LookRotation(to - from, Vector3.UnitY);
            }
        }

        return walkerNumber;
    }
}
