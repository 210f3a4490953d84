/*
 * Counts what a world holds at one moment: scene objects by walking each root's transform tree,
 * the other four figures read straight from the world's own counters.
 */
using CourierCity.Runtime.Scene;

namespace CourierCity.Soak;

/// <summary>How much the world holds: what grows here over a long run is a leak.</summary>
public readonly record struct SceneCensus(int Objects, int Routines, int Tweens, int Colliders, int Canvases)
{
    public static SceneCensus Take(World world)
    {
        var objects = 0;
        for (var i = 0; i < world.RootCount; i++)
        {
            objects += Count(world.GetRoot(i).Transform);
        }

        return new SceneCensus(objects, world.Routines.RunningCount, world.Tweens.RunningCount, world.Physics.ColliderCount, world.Ui.CanvasCount);
    }

    private static int Count(Transform transform)
    {
        // Starts at 1 for the transform itself, so a root with two childless children counts 3.
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += Count(transform.GetChild(i));
        }

        return count;
    }
}
