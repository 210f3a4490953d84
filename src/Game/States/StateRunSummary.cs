using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Summary;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.States;

/// <summary>The state in force ("splash", "gameplay", or "none" before the first) and the saved cash.</summary>
public sealed class StateRunSummary : IRunSummaryProvider
{
    public void AddTo(RunSummary summary, World world)
    {
        var state = StateManager.CurrentState;
        var states = Locator.gameStates;
        summary.Add("state", state == null ? "none"
            : ReferenceEquals(state, states.gameplayState) ? "gameplay"
            : ReferenceEquals(state, states.splashState) ? "splash"
            : state.ToString() ?? "");
        summary.Add("cash", DBRepo.GetPlayerCash());
    }
}
