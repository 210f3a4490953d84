/*
 * Checks that SingletonMono keeps one live instance: the first holds the place, a later one takes
 * its own object down, and the place is free again after destruction. Instance is static and
 * outlives each World, so both tests end by destroying the survivor and stepping once, which
 * leaves no instance for the next test.
 */
using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Boot;

public sealed class SingletonMonoTests
{
    [Fact]
    public void A_later_instance_destroys_its_own_object_and_the_first_stays_the_instance()
    {
        var world = new World();
        var first = world.CreateObject("First").AddComponent<Solo>();
        var secondObject = world.CreateObject("Second");
        secondObject.AddComponent<Solo>();

        world.Step(0.01f);

        Assert.Same(first, Solo.Instance);
        Assert.True(first.IsAlive);
        Assert.False(secondObject.IsAlive);
        first.SceneObject.Destroy();
        world.Step(0.01f);
    }

    [Fact]
    public void Once_the_instance_is_destroyed_the_next_one_takes_its_place()
    {
        var world = new World();
        var first = world.CreateObject("First").AddComponent<Solo>();
        first.SceneObject.Destroy();
        world.Step(0.01f);

        var next = world.CreateObject("Next").AddComponent<Solo>();

        Assert.Same(next, Solo.Instance);
        Assert.True(next.IsAlive);
        next.SceneObject.Destroy();
        world.Step(0.01f);
        Assert.Null(Solo.Instance);
    }

    /// <summary>
    /// Its own type argument keeps this instance apart from the singletons of the game.
    /// </summary>
    private sealed class Solo : SingletonMono<Solo>
    {
    }
}
