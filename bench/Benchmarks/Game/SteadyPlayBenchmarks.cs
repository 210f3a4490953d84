using BenchmarkDotNet.Attributes;
using CourierCity.Game.Boot;

namespace CourierCity.Benchmarks.Game;

/// <summary>
/// Ten simulated seconds of a fully unlocked city at the headless step, reported per frame, a few minutes into play.
/// Every stretch holds deliveries, and with them new trips, route searches and paid miles; VIP offers come every few
/// deliveries. Steady play must allocate nothing: the allocation column is that figure, per frame.
/// </summary>
[MemoryDiagnoser]
public class SteadyPlayBenchmarks
{
    private const int Frames = 1000;

    private CityRun _run = null!;

    [Params(CityScenario.FirstCityUnlocked, CityScenario.SecondCityUnlocked)]
    public CityScenario Scenario { get; set; }

    /// <summary>Off as in the headless host and the away catch-up; on as in the window, less the drawing.</summary>
    [Params(false, true)]
    public bool VisualsOff { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = CityRun.Start(Scenario);
        _run.World.VisualsOff = VisualsOff;
        _run.StepSeconds(180);
        var levels = Locator.gameplayScreenHandler.levelManager;
        var delivered = levels.orderManager.DeliveredCount;
        _run.StepSeconds(Frames * CityRun.FrameTime);
        if (levels.orderManager.DeliveredCount == delivered)
        {
            throw new InvalidOperationException($"The {Scenario} city delivered nothing in a stretch, so the stretch shows no trip.");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void StepTenSeconds()
    {
        for (var i = 0; i < Frames; i++)
        {
            _run.Step();
        }
    }
}
