using BenchmarkDotNet.Attributes;

namespace CourierCity.Benchmarks.Game;

/// <summary>
/// One frame of the whole game at the headless step of 0.01 s, a few simulated minutes into play so that every vehicle
/// is busy with its trips. A thousand simulated seconds per wall second means about 10 µs a frame; steady play must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CityStepBenchmarks
{
    private CityRun _run = null!;

    [Params(CityScenario.EarlyGame, CityScenario.FirstCityUnlocked, CityScenario.SecondCityUnlocked)]
    public CityScenario Scenario { get; set; }

    /// <summary>Off as in the headless host and the away catch-up: nothing drawn, nothing done only for the eye.</summary>
    [Params(false, true)]
    public bool VisualsOff { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = CityRun.Start(Scenario);
        _run.World.VisualsOff = VisualsOff;
        _run.StepSeconds(180);
    }

    [Benchmark]
    public void StepOneFrame() => _run.Step();
}
