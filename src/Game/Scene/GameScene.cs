using CourierCity.Game.Away;
using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Scene;

/// <summary>The built scene: its world, its root, the <see cref="Boot.Main"/> that holds its references, and the time away.</summary>
public sealed class GameScene
{
    internal GameScene(World world, SceneObject root, Main main, PointerHover hover, AwayProgress away)
    {
        World = world;
        Root = root;
        Main = main;
        Hover = hover;
        Away = away;
    }

    public World World { get; }

    public SceneObject Root { get; }

    public Main Main { get; }

    /// <summary>What the mouse pointer rests on: the window shows a hand over anything tappable.</summary>
    public PointerHover Hover { get; }

    /// <summary>The time away: the host runs its catch-up while there is one.</summary>
    public AwayProgress Away { get; }

    /// <summary>
    /// Takes the whole scene down, with every other root object of its world (services, and anything made at the top
    /// level): deactivating them first stops every routine and lets every component unsubscribe from the game's
    /// static events, so nothing of it reacts to a later scene; a zero-length frame then destroys them, and the game's
    /// statics go back to a fresh start.
    /// </summary>
    public void Destroy()
    {
        if (!Root.IsAlive)
        {
            return;
        }

        for (var i = World.RootCount - 1; i >= 0; i--)
        {
            World.GetRoot(i).SetActive(false);
        }

        for (var i = World.RootCount - 1; i >= 0; i--)
        {
            World.GetRoot(i).Destroy();
        }

        World.Step(0);
        GameStatics.Reset();
    }
}
