using CourierCity.Game.Boot;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Autoplay;

/// <summary>
/// Watches how a run's economy unfolds without touching it: every change of the cash (split into money earned and
/// money spent), every office upgrade and unlock, and, every <see cref="SampleInterval"/> simulated seconds, a
/// <see cref="TimelineRow"/>. Call <see cref="Observe"/> after every frame; dispose it to stop listening.
/// </summary>
public sealed class EconomyWatcher : IDisposable
{
    /// <summary>Simulated seconds between two timeline rows.</summary>
    public const double SampleInterval = 10;

    /// <summary>The span over which the earnings per minute are averaged.</summary>
    public const double EarningsWindow = 60;

    private const double SampleTolerance = 1e-3;

    /// <summary>The level of an office whose record has not been seen yet.</summary>
    private const int NotSeen = -1;

    private readonly World _world;
    private readonly bool _keepTimeline;
    private readonly Action _onCashUpdate;
    private readonly List<TimelineRow> _timeline = [];
    private readonly List<EconomyEvent> _events = [];
    private readonly Queue<(double Time, double Earned)> _window = new();
    private DeliveryOfficeManager? _offices;
    private int[] _levels = [];
    private bool[] _unlocked = [];
    private double _lastCash = double.NaN;
    private double _nextSample;

    /// <summary>Starts listening. With <paramref name="keepTimeline"/> false only the totals are kept, so a long run's
    /// memory stays flat.</summary>
    public EconomyWatcher(World world, bool keepTimeline = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _keepTimeline = keepTimeline;
        _onCashUpdate = OnCashUpdate;
        GameplayScreenHandler.OnCashUpdate += _onCashUpdate;
    }

    /// <summary>Money added to the cash: delivery fares, VIP fares.</summary>
    public double Earned { get; private set; }

    /// <summary>Money taken from the cash: upgrades and unlocks.</summary>
    public double Spent { get; private set; }

    public int Upgrades { get; private set; }

    public int Unlocks { get; private set; }

    /// <summary>The office names of the level watched, in map order: the meaning of <see cref="TimelineRow.Levels"/>.</summary>
    public IReadOnlyList<string> OfficeNames { get; private set; } = [];

    public IReadOnlyList<TimelineRow> Timeline => _timeline;

    public IReadOnlyList<EconomyEvent> Events => _events;

    /// <summary>The row taken last; none before the first.</summary>
    public TimelineRow? LastRow { get; private set; }

    public void Observe()
    {
        var manager = Locator.gameplayScreenHandler?.levelManager?.deliveryOfficeManager;
        if (manager == null || !manager.IsAlive)
        {
            return;
        }

        if (!ReferenceEquals(manager, _offices))
        {
            Watch(manager);
        }

        var offices = manager.deliveryOffices;
        for (var i = 0; i < offices.Length; i++)
        {
            var record = offices[i].deliveryOfficeData;
            if (record == null)
            {
                continue;
            }

            if (_levels[i] == NotSeen)
            {
                // An office gets its record before the level's first frame: that is where it stands, not a purchase.
                _levels[i] = record.levelNumber;
                _unlocked[i] = record.isUnlocked;
            }

            if (record.isUnlocked && !_unlocked[i])
            {
                _unlocked[i] = true;
                Unlocks++;
                _events.Add(new EconomyEvent(_world.Clock.Time, EconomyEventKind.Unlock, offices[i].officeName, record.levelNumber));
            }

            for (; _levels[i] < record.levelNumber; _levels[i]++)
            {
                Upgrades++;
                _events.Add(new EconomyEvent(_world.Clock.Time, EconomyEventKind.Upgrade, offices[i].officeName, _levels[i] + 1));
            }
        }

        // The clock adds up single-precision frame times, so a sample time is reached to within a fraction of a frame.
        if (_world.Clock.Time + SampleTolerance >= _nextSample)
        {
            Sample(offices);
            _nextSample += SampleInterval;
        }
    }

    public void Dispose() => GameplayScreenHandler.OnCashUpdate -= _onCashUpdate;

    /// <summary>Takes the levels and unlocks of a newly loaded level as they are, so only later changes count.</summary>
    private void Watch(DeliveryOfficeManager manager)
    {
        _offices = manager;
        var offices = manager.deliveryOffices;
        _levels = new int[offices.Length];
        _unlocked = new bool[offices.Length];
        var names = new string[offices.Length];
        for (var i = 0; i < offices.Length; i++)
        {
            names[i] = offices[i].officeName;
            var record = offices[i].deliveryOfficeData;
            _levels[i] = record?.levelNumber ?? NotSeen;
            _unlocked[i] = record?.isUnlocked ?? false;
        }

        OfficeNames = names;
        _nextSample = Math.Ceiling((_world.Clock.Time - SampleTolerance) / SampleInterval) * SampleInterval;
    }

    private void OnCashUpdate()
    {
        var cash = DBRepo.GetPlayerCash();
        if (!double.IsNaN(_lastCash))
        {
            var change = cash - _lastCash;
            if (change > 0)
            {
                Earned += change;
            }
            else
            {
                Spent -= change;
            }
        }

        _lastCash = cash;
    }

    private void Sample(DeliveryOffice[] offices)
    {
        var time = _world.Clock.Time;
        _window.Enqueue((time, Earned));
        while (_window.Count > 1 && time - _window.Peek().Time > EarningsWindow + SampleTolerance)
        {
            _window.Dequeue();
        }

        var (since, earnedThen) = _window.Peek();
        var span = time - since;
        var perMinute = span > 0 ? (Earned - earnedThen) * 60 / span : 0;
        var levels = new int[offices.Length];
        var unlocked = 0;
        var vehicles = 0;
        for (var i = 0; i < offices.Length; i++)
        {
            var record = offices[i].deliveryOfficeData;
            if (record is { isUnlocked: true })
            {
                unlocked++;
                levels[i] = record.levelNumber;
            }

            vehicles += offices[i].vehicleManager?.VehicleList.Count ?? 0;
        }

        var level = Locator.gameplayScreenHandler.levelManager;
        var row = new TimelineRow(time, DBRepo.GetPlayerCash(), perMinute, Earned, Spent, level.orderManager.DeliveredCount,
            level.vipOrderManager.DeliveredCount, unlocked, vehicles, Upgrades, Unlocks, levels);
        LastRow = row;
        if (_keepTimeline)
        {
            _timeline.Add(row);
        }
    }
}
