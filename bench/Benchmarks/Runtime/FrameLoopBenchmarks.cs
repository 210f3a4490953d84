using BenchmarkDotNet.Attributes;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Benchmarks.Runtime;

/// <summary>
/// One frame of a busy world: a thousand components with every-frame work and a thousand routines waiting out
/// seconds. Steady stepping must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Count = 1000;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var root = _world.CreateObject("root");
        for (var i = 0; i < Count; i++)
        {
            var obj = _world.CreateObject($"ticker {i}", root.Transform);
            obj.AddComponent<Ticker>();
            var waiter = obj.AddComponent<Waiter>();
            waiter.StartRoutine(waiter.WaitForever(1f + (i % 7)));
        }

        // Let the first-frame callbacks and the first waits settle.
        for (var i = 0; i < 10; i++)
        {
            _world.Step(0.01f);
        }
    }

    [Benchmark]
    public void StepOneFrame() => _world.Step(0.01f);

    private sealed class Ticker : Component, IFrameUpdate
    {
        private float _distance;

        public void OnFrame() => _distance += World.Clock.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        public IEnumerator<Wait> WaitForever(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
            }
        }
    }
}
