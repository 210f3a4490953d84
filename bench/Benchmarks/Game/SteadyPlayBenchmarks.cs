using BenchmarkDotNet.Attributes;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Benchmarks.Game;

/// <summary>
/// Ten simulated seconds (1,000 frames) of a fully unlocked city at the headless step, fifty minutes into play
/// (by then every van has driven its longest route and every list has reached its size). Every stretch holds
/// deliveries, and with them new trips, route searches, paid miles and saves of the cash; VIP offers come and go every
/// few deliveries. The saves go to a memory store or, as in the game, to the SQLite file. Steady play must allocate
/// nothing. The figures are per stretch, not per frame: the allocation column rounds down to whole bytes per
/// operation, so per frame it would hide up to a kilobyte a stretch, while per stretch any object would show.
/// </summary>
[MemoryDiagnoser]
public class SteadyPlayBenchmarks
{
    private const int Frames = 1000;

    private const double WarmUpSeconds = 3000;

    private CityRun _run = null!;
    private IPreferencesStore? _store;
    private string? _folder;

    [Params(CityScenario.FirstCityUnlocked, CityScenario.SecondCityUnlocked)]
    public CityScenario Scenario { get; set; }

    /// <summary>Off as in the headless host and the away catch-up; on as in the window, less the drawing.</summary>
    [Params(false, true)]
    public bool VisualsOff { get; set; }

    /// <summary>Saves to a SQLite file, as the window and the headless host do, instead of to memory.</summary>
    [Params(false, true)]
    public bool OnDisk { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (OnDisk)
        {
            _folder = Path.Combine(Path.GetTempPath(), "cc-steady-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            _store = new SqlitePreferencesStore(Path.Combine(_folder, SqlitePreferencesStore.DefaultFileName));
        }

        _run = CityRun.Start(Scenario, store: _store);
        _run.World.VisualsOff = VisualsOff;
        _run.StepSeconds(WarmUpSeconds);
        var levels = Locator.gameplayScreenHandler.levelManager;
        var delivered = levels.orderManager.DeliveredCount;
        _run.StepSeconds(Frames * CityRun.FrameTime);
        if (levels.orderManager.DeliveredCount == delivered)
        {
            throw new InvalidOperationException($"The {Scenario} city delivered nothing in a stretch, so the stretch shows no trip.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        if (_folder != null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public void StepTenSeconds()
    {
        for (var i = 0; i < Frames; i++)
        {
            _run.Step();
        }
    }
}
