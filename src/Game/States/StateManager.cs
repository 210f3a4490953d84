using CourierCity.Runtime.Core;

namespace CourierCity.Game.States;

/// <summary>The two-state machine (splash, gameplay) through which the game switches screens.</summary>
public static class StateManager
{
    /// <summary>The state in force; none until the first change. Setting it directly skips <see cref="IState.Exit"/>:
    /// that is only for leaving the scene behind (or starting a new one), never for switching screens.</summary>
    public static IState? CurrentState { get; set; }

    public static event Action<IState>? OnStateChanged;

    /// <summary>Exits the current state and enters <paramref name="state"/>. Changing to the state already in force
    /// exits and re-enters it on purpose: that is how a replay reloads the level.</summary>
    public static void ChangeState(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Log.Info("State change from " + CurrentState + " to " + state);
        CurrentState?.Exit();
        CurrentState = state;
        state.Enter();
        OnStateChanged?.Invoke(state);
    }
}
