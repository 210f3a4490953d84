/*
 * Checks how World.Step pairs a component's rules (OnFrame) with its looks (OnVisualFrame). Van
 * has both and Sparkle only the looks, and all components of a test write to one shared list, so
 * the list shows the order across objects.
 */
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Tests.Scene;

public sealed class VisualFrameUpdateTests
{
    private readonly List<string> _calls = [];

    private class Sparkle : Component, IVisualFrameUpdate
    {
        public List<string> Calls { get; set; } = [];

        public void OnVisualFrame() => Calls.Add(SceneObject.Name + " shows");
    }

    private sealed class Van : Sparkle, IFrameUpdate
    {
        public void OnFrame() => Calls.Add(SceneObject.Name + " drives");
    }

    [Fact]
    public void Each_component_shows_its_rules_right_after_running_them()
    {
        var world = new World();
        world.CreateObject("a").AddComponent<Van>().Calls = _calls;
        world.CreateObject("b").AddComponent<Van>().Calls = _calls;
        world.CreateObject("c").AddComponent<Sparkle>().Calls = _calls;

        world.Step(0.01f);

        // The looks follow each component's own rules; they do not wait until all the rules have
        // run.
        Assert.Equal(["a drives", "a shows", "b drives", "b shows", "c shows"], _calls);
    }

    [Fact]
    public void With_the_visuals_off_only_the_rules_run_and_the_looks_come_back_with_the_visuals()
    {
        var world = new World();
        world.CreateObject("a").AddComponent<Van>().Calls = _calls;
        world.CreateObject("c").AddComponent<Sparkle>().Calls = _calls;
        world.Step(0.01f);
        _calls.Clear();

        world.VisualsOff = true;
        world.Step(0.01f);
        world.Step(0.01f);
        // Two steps give two drives and nothing else; c has only looks, so it stays silent.
        Assert.Equal(["a drives", "a drives"], _calls);

        _calls.Clear();
        world.VisualsOff = false;
        world.Step(0.01f);
        Assert.Equal(["a drives", "a shows", "c shows"], _calls);
    }

    [Fact]
    public void A_deactivated_component_neither_drives_nor_shows()
    {
        var world = new World();
        var van = world.CreateObject("a");
        van.AddComponent<Van>().Calls = _calls;
        // One frame while active comes first, so the empty list at the end is due to the
        // deactivation and not to a component that never ran.
        world.Step(0.01f);
        _calls.Clear();

        van.SetActive(false);
        world.Step(0.01f);

        Assert.Empty(_calls);
    }
}
