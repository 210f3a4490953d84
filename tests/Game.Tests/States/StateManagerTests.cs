/*
 * Checks what StateManager.ChangeState does and in which order, with recording states that append
 * to one shared call list, and once with the real gameplay state in a running game. StateManager
 * and Log are static, so the constructor and Dispose, which xUnit runs around each test, clear the
 * current state and add or remove the log sink.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Levels;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Tests.States;

public sealed class StateManagerTests : IDisposable
{
    private readonly ListLogSink _log = new();
    private readonly List<string> _calls = [];

    public StateManagerTests()
    {
        // With no current state the first change has nothing to exit, and its message has an empty
        // name: "from  to A", with two spaces.
        StateManager.CurrentState = null;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        StateManager.CurrentState = null;
    }

    [Fact]
    public void A_change_logs_exits_the_old_state_enters_the_new_one_and_then_tells_listeners()
    {
        var a = new RecordingState("A", _calls);
        var b = new RecordingState("B", _calls);
        void Listener(IState s) => _calls.Add("changed to " + s);
        // The event is static, so the finally block removes the listener even when a change
        // throws; otherwise it would go on hearing later tests.
        StateManager.OnStateChanged += Listener;
        try
        {
            StateManager.ChangeState(a);
            StateManager.ChangeState(b);
        }
        finally
        {
            StateManager.OnStateChanged -= Listener;
        }

        Assert.Equal(["A.Enter", "changed to A", "A.Exit", "B.Enter", "changed to B"], _calls);
        Assert.Equal(["State change from  to A", "State change from A to B"], _log.Lines.Select(l => l.Message));
        Assert.All(_log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
        Assert.Same(b, StateManager.CurrentState);
    }

    [Fact]
    public void Changing_to_the_state_in_force_exits_and_enters_it_again()
    {
        var a = new RecordingState("A", _calls);
        StateManager.ChangeState(a);
        // Drops the first "A.Enter", leaving only the calls of the repeated change.
        _calls.Clear();

        StateManager.ChangeState(a);

        Assert.Equal(["A.Exit", "A.Enter"], _calls);
        Assert.Equal("State change from A to A", _log.Lines[^1].Message);
    }

    [Fact]
    public void A_replay_of_the_gameplay_state_names_it_twice_and_reloads_the_level()
    {
        using var game = GameHarness.Start(levels: TestLevels.Make(2));
        game.RunUntilGameplay();
        var screen = Locator.gameplayScreenHandler;
        var firstLevel = screen._levelObj;

        StateManager.ChangeState(Locator.gameStates.gameplayState);

        Assert.Equal("State change from Gameplay (GameplayState) to Gameplay (GameplayState)", game.LogLines.Lines[^1].Message);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.NotSame(firstLevel, screen._levelObj);
        // The replay must destroy the old level, not just point the screen at a new one.
        Assert.False(firstLevel!.IsAlive);
    }

    private sealed class RecordingState(string name, List<string> calls) : IState
    {
        public void Enter() => calls.Add(name + ".Enter");

        public void Exit() => calls.Add(name + ".Exit");

        public override string ToString() => name;
    }
}
