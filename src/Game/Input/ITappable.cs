namespace CourierCity.Game.Input;

/// <summary>A map object that reacts when the player taps it.</summary>
public interface ITappable
{
    void OnTapInteraction();
}
