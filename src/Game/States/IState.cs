namespace CourierCity.Game.States;

/// <summary>One of the game's screens as a state: entering shows it, exiting hides it.</summary>
public interface IState
{
    void Enter();

    void Exit();
}
