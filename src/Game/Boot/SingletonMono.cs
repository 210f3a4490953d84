using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Boot;

/// <summary>
/// Base of a component of which only one may live: the first one created wins, and any later one destroys its own
/// scene object. A subclass that overrides <see cref="OnCreated"/> without calling the base opts out of this.
/// </summary>
public abstract class SingletonMono<T> : Component
    where T : SingletonMono<T>
{
    protected static T? instance;

    /// <summary>The live instance, or none; never created on demand.</summary>
    public static T? Instance => instance;

    protected override void OnCreated() => CreateObject();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void CreateObject()
    {
        // A destroyed instance counts as none, so a later scene can have its own. There is only one scene, so
        // there is nothing to keep the winner alive across.
        if (instance is null || !instance.IsAlive)
        {
            instance = (T)this;
            return;
        }

        if (!ReferenceEquals(instance, this))
        {
            SceneObject.Destroy();
        }
    }
}
