using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Platform;

/// <summary>
/// Drives the platform stand-ins from the world's frame loop: callbacks the platform promises "later, on the main
/// thread" run here, one frame or more after they were asked for, as does work posted to the main thread's
/// synchronisation context. One per world, on a root object of its own, made when first needed; making it also
/// makes the world's context the current thread's.
/// </summary>
internal sealed class PlatformPump : Component, IFrameUpdate
{
    public const string ObjectName = "Platform services";

    private readonly List<Scheduled> _scheduled = [];
    private readonly List<Scheduled> _due = [];
    private WorldSynchronizationContext? _context;
    private PublisherSdk? _sdk;
    private OnlineServices? _online;

    public PublisherSdk Sdk => _sdk ??= new PublisherSdk(this);

    public OnlineServices Online => _online ??= new OnlineServices(this);

    public static PlatformPump For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var i = 0; i < world.RootCount; i++)
        {
            var root = world.GetRoot(i);
            var pump = root.IsAlive ? root.GetComponent<PlatformPump>() : null;
            if (pump != null)
            {
                return pump;
            }
        }

        return world.CreateObject(ObjectName).AddComponent<PlatformPump>();
    }

    /// <summary>Runs <paramref name="action"/> on the main thread in a later frame than this one.</summary>
    public void RunLater(Action action) => _scheduled.Add(new Scheduled(action, World.Clock.FrameCount));

    public void OnFrame()
    {
        var frame = World.Clock.FrameCount;
        _due.Clear();
        var write = 0;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var item = _scheduled[i];
            if (item.Frame < frame)
            {
                _due.Add(item);
            }
            else
            {
                _scheduled[write++] = item;
            }
        }

        _scheduled.RemoveRange(write, _scheduled.Count - write);
        for (var i = 0; i < _due.Count; i++)
        {
            _due[i].Action();
        }

        _due.Clear();
        _context?.RunPosted();
    }

    protected internal override void OnCreated() => _context = WorldSynchronizationContext.InstallFor(World);

    private readonly record struct Scheduled(Action Action, long Frame);
}
