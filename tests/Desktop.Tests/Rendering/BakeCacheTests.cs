/*
 * Checks when a cache of scenery bakes hands the same bake back and when it disposes one. The
 * tests drive the cache through Frame, which runs a whole BeginFrame, Find, Put if needed,
 * EndFrame cycle, so two calls stand for two successive frames. Bakes put in the cache belong to
 * it: the tests dispose none themselves and only read the Disposed flag.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Rendering;

public class BakeCacheTests
{
    private static readonly Vector3 Looking = Vector3.Normalize(new Vector3(1, -1.2f, -1));

    private sealed class Bake : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    private static StaticScenery Scenery(string name) => new World().CreateObject(name).AddComponent<StaticScenery>();

    /// <summary>One frame that draws <paramref name="scenery"/>: the bake it finds, or a new one it puts.</summary>
    private static Bake Frame(BakeCache<Bake> cache, StaticScenery scenery, Vector3 view)
    {
        cache.BeginFrame();
        var bake = cache.Find(scenery, view);
        // Null means no bake fits: none was put for this scenery, or the cache depends on the view
        // and holds one for another view.
        if (bake == null)
        {
            bake = new Bake();
            cache.Put(scenery, view, bake);
        }

        // Tests read Disposed right after this method returns, so stale bakes must be gone once
        // EndFrame is done.
        cache.EndFrame();
        return bake;
    }

    [Fact]
    public void A_bake_is_made_once_and_kept_while_its_scenery_is_drawn_from_the_same_view()
    {
        var cache = new BakeCache<Bake>(dependsOnView: true);
        var city = Scenery("city");

        var first = Frame(cache, city, Looking);
        for (var i = 0; i < 5; i++)
        {
            Assert.Same(first, Frame(cache, city, Looking));
        }

        Assert.False(first.Disposed);
    }

    [Fact]
    public void When_the_camera_turns_a_view_bake_is_made_again_and_the_old_one_given_back()
    {
        var cache = new BakeCache<Bake>(dependsOnView: true);
        var city = Scenery("city");
        var before = Frame(cache, city, Looking);

        // A quarter turn about Y takes the direction (1, -1.2, -1) to (-1, -1.2, -1) before
        // scaling, far from the first view.
        var turned = Vector3.Transform(Looking, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var after = Frame(cache, city, turned);

        Assert.NotSame(before, after);
        Assert.True(before.Disposed);
        Assert.False(after.Disposed);
        // One entry left shows that the new bake took the old one's place instead of standing
        // beside it.
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_bake_that_does_not_depend_on_the_view_is_kept_however_the_camera_turns()
    {
        var cache = new BakeCache<Bake>(dependsOnView: false);
        var city = Scenery("city");
        var before = Frame(cache, city, Looking);

        Assert.Same(before, Frame(cache, city, -Looking));
    }

    [Fact]
    public void The_bake_of_scenery_not_drawn_in_a_frame_is_given_back_and_the_others_kept()
    {
        var cache = new BakeCache<Bake>(dependsOnView: true);
        var gone = Scenery("old level");
        var kept = Scenery("new level");
        var goneBake = Frame(cache, gone, Looking);
        // This second frame draws only the new level, which leaves the old level's bake unused for
        // a whole frame.
        var keptBake = Frame(cache, kept, Looking);

        Assert.True(goneBake.Disposed);
        Assert.False(keptBake.Disposed);
        Assert.Equal(1, cache.Count);
        cache.Dispose();
        Assert.True(keptBake.Disposed);
    }
}
