/*
 * Checks what the world does when a routine throws, either in its own body or in the condition it
 * waits on. With FailFast set, the exception comes out of World.Step; without it, the error is
 * logged and the other routines go on. Host supplies one routine that fails and one that counts
 * frames, both on the same component, so the counter shows whether the failure disturbed its
 * neighbour.
 */
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tests.Core;

namespace CourierCity.Runtime.Tests.Routines;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the sink is
/// added to the static Log.
/// </summary>
[Collection(LoggingTests.Name)]
public sealed class FailingRoutineTests
{
    private readonly World _world = new();

    [Theory]
    [InlineData("body", true)]
    [InlineData("body", false)]
    [InlineData("condition", true)]
    [InlineData("condition", false)]
    public void A_failing_routine_throws_when_failing_fast_and_otherwise_is_logged_stopped_and_the_rest_go_on(string where, bool failFast)
    {
        _world.FailFast = failFast;
        var host = _world.CreateObject("broken van").AddComponent<Host>();
        var bad = host.StartRoutine(host.Failing(where == "condition"));
        // Started after the failing routine, so it advances only if the step carries on past the
        // failure.
        var good = host.StartRoutine(host.Counting());
        var sink = new ListLogSink();
        Log.AddSink(sink);
        try
        {
            if (failFast)
            {
                Assert.Throws<InvalidOperationException>(() => _world.Step(0.01f));
                return;
            }

            _world.Step(0.01f);
            _world.Step(0.01f);

            // A failing body ends its routine; a failing condition counts as not met, so its routine waits on.
            Assert.Equal(where == "condition", bad.IsRunning);
            Assert.True(good.IsRunning);
            // Starting ran the counter to its first yield with Count at 0; each of the two steps
            // then added one.
            Assert.Equal(2, host.Count);
            Assert.Contains(sink.Lines, l => l.Message.Contains("broken van") && l.Message.Contains("boom"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private sealed class Host : Component
    {
        public int Count { get; private set; }

        public IEnumerator<Wait> Failing(bool inCondition)
        {
            if (inCondition)
            {
                yield return Wait.Until(static () => throw new InvalidOperationException("boom"));
            }

            // The wait puts the exception into the next step; without it the throw would come out
            // of StartRoutine, before the test is ready for it.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }

        public IEnumerator<Wait> Counting()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Count++;
            }
        }
    }
}
