using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>A map object that receives holds; it has nothing to do with them yet.</summary>
public sealed class Tips : Component, IDraggingTappable
{
    public void OnDraggingTapInteraction()
    {
    }
}
