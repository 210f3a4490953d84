namespace CourierCity.Game.Input;

/// <summary>A map object that is told about every frame in which the player holds the pointer on it.</summary>
public interface IDraggingTappable
{
    void OnDraggingTapInteraction();
}
