using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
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
    private readonly List<string> _officeNames = [];

    /// <summary>Where each city's offices start in <see cref="OfficeNames"/>, by the city's 0-based level number.</summary>
    private readonly Dictionary<int, int> _officeOffsets = [];
    private DeliveryOfficeManager? _offices;
    private int _officeOffset;
    private int _city = -1;
    private int _citiesCompleted;
    private long _deliveredBefore;
    private long _vipDeliveredBefore;
    private long _delivered;
    private long _vipDelivered;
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

    /// <summary>The office names of every city reached, city after city, each in map order: the meaning of
    /// <see cref="TimelineRow.Levels"/>. A city met again after a wrap-around keeps its first columns.</summary>
    public IReadOnlyList<string> OfficeNames => _officeNames;

    /// <summary>Cities arrived at, the first included.</summary>
    public int CityArrivals { get; private set; }

    public IReadOnlyList<TimelineRow> Timeline => _timeline;

    public IReadOnlyList<EconomyEvent> Events => _events;

    /// <summary>The row taken last; none before the first.</summary>
    public TimelineRow? LastRow { get; private set; }

    public void Observe()
    {
        var manager = Locator.gameplayScreenHandler?.levelManager?.deliveryOfficeManager;
        var level = Locator.gameplayScreenHandler?.levelManager;
        if (manager == null || !manager.IsAlive || level == null)
        {
            return;
        }

        if (!ReferenceEquals(manager, _offices))
        {
            Watch(manager);
        }

        _delivered = level.orderManager.DeliveredCount;
        _vipDelivered = level.vipOrderManager.DeliveredCount;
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

    /// <summary>Takes the levels and unlocks of a newly loaded level as they are, so only later changes count. A level
    /// loaded after its city's predecessor was completed (or the first one) is an arrival; a replay is not.</summary>
    private void Watch(DeliveryOfficeManager manager)
    {
        _offices = manager;
        _deliveredBefore += _delivered;
        _vipDeliveredBefore += _vipDelivered;
        _delivered = 0;
        _vipDelivered = 0;
        var city = DBRepo.GetLevelnumber();
        var completed = CityRecords.CitiesCompleted;
        if (_city < 0 || completed != _citiesCompleted || city != _city)
        {
            CityArrivals++;
            _events.Add(new EconomyEvent(_world.Clock.Time, EconomyEventKind.CityArrival, CityName(city), city + 1));
        }

        _city = city;
        _citiesCompleted = completed;
        var offices = manager.deliveryOffices;
        if (!_officeOffsets.TryGetValue(city, out _officeOffset))
        {
            _officeOffset = _officeNames.Count;
            _officeOffsets[city] = _officeOffset;
            for (var i = 0; i < offices.Length; i++)
            {
                _officeNames.Add(offices[i].officeName);
            }
        }

        _levels = new int[offices.Length];
        _unlocked = new bool[offices.Length];
        for (var i = 0; i < offices.Length; i++)
        {
            var record = offices[i].deliveryOfficeData;
            _levels[i] = record?.levelNumber ?? NotSeen;
            _unlocked[i] = record?.isUnlocked ?? false;
        }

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

    private static string CityName(int city)
    {
        var levels = Locator.levelsScriptableObj.levels;
        return city >= 0 && city < levels.Length ? levels[city].mapName : "";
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
        var levels = new int[_officeNames.Count];
        var unlocked = 0;
        var vehicles = 0;
        for (var i = 0; i < offices.Length; i++)
        {
            var record = offices[i].deliveryOfficeData;
            if (record is { isUnlocked: true })
            {
                unlocked++;
                levels[_officeOffset + i] = record.levelNumber;
            }

            vehicles += offices[i].vehicleManager?.VehicleList.Count ?? 0;
        }

        var row = new TimelineRow(time, _city + 1, DBRepo.GetPlayerCash(), perMinute, Earned, Spent, _deliveredBefore + _delivered,
            _vipDeliveredBefore + _vipDelivered, unlocked, vehicles, Upgrades, Unlocks, levels);
        LastRow = row;
        if (_keepTimeline)
        {
            _timeline.Add(row);
        }
    }
}
