/*
 * Counts vehicles, shapes and canvases in a world; the first two by searching the tree under each
 * root object.
 */
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.FrameBench;

/// <summary>Counts of what a game scene holds, for the benchmark's report.</summary>
public static class Census
{
    public static int Vehicles(World world) => Count<Vehicle>(world);

    public static int Shapes(World world) => Count<ShapeRenderer>(world);

    public static int Canvases(World world) => world.Ui.CanvasCount;

    private static int Count<T>(World world)
        where T : class
    {
        // One list gathers the finds of all the roots, so the search must add to it rather than
        // replace its contents.
        var found = new List<T>();
        for (var i = 0; i < world.RootCount; i++)
        {
            world.GetRoot(i).GetComponentsInChildren(false, found);
        }

        return found.Count;
    }
}
