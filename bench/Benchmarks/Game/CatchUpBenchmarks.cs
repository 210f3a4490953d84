using BenchmarkDotNet.Attributes;

namespace CourierCity.Benchmarks.Game;

/// <summary>
/// Ten minutes of time away played out on a fully unlocked city from its start, as the game does at the next start:
/// nothing drawn, no input, at the 0.01 s step, through the catch-up itself. Reported per step: 3,600 simulated
/// seconds per wall second, four hours caught up in four seconds, is about 2.8 µs a step.
/// </summary>
[MemoryDiagnoser]
public class CatchUpBenchmarks
{
    private const double AwaySeconds = 600;
    private const int Steps = (int)(AwaySeconds * 100);

    private CityRun _run = null!;

    [Params(CityScenario.FirstCityUnlocked, CityScenario.SecondCityUnlocked)]
    public CityScenario Scenario { get; set; }

    [IterationSetup]
    public void Setup() => _run = CityRun.Start(Scenario, AwaySeconds);

    [IterationCleanup]
    public void Cleanup() => _run.Scene.Destroy();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void CatchUpOneStep() => _run.Scene.Away.RunCatchUp(Timeout.InfiniteTimeSpan);
}
