using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Rendering;

/// <summary>
/// Marks an object that is there only to be seen: it is inactive while the world's visuals are off, so neither it nor
/// anything under it costs a frame callback or a routine then, and it comes back as it was when they are on again.
/// </summary>
public sealed class VisualsOnly : Component
{
    private Action? _onSwitched;

    protected internal override void OnCreated()
    {
        // Subscribed for the object's whole life: an inactive object must still hear that the visuals are back.
        _onSwitched = Follow;
        World.VisualsSwitched += _onSwitched;
        Follow();
    }

    protected internal override void OnDestroyed()
    {
        if (_onSwitched != null)
        {
            World.VisualsSwitched -= _onSwitched;
        }
    }

    private void Follow()
    {
        if (IsAlive)
        {
            SceneObject.SetActive(!World.VisualsOff);
        }
    }
}
