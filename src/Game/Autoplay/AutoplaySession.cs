using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Autoplay;

/// <summary>
/// One run's frame loop with an optional bot at the controls and an economy watcher beside it: each frame clears the
/// input, lets the bot put its hand on the mouse, steps the world at the fixed frame time and lets the watcher look.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly World _world;
    private readonly float _frameTime;

    /// <param name="withBot">Whether the bot plays; without it the frames run with no input at all.</param>
    /// <param name="keepTimeline">Whether the watcher keeps every timeline row (see <see cref="EconomyWatcher"/>).</param>
    public AutoplaySession(World world, float frameTime, bool withBot, bool keepTimeline)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        _world = world;
        _frameTime = frameTime;
        Bot = withBot ? new AutoplayBot(world) : null;
        Watcher = new EconomyWatcher(world, keepTimeline);
    }

    public AutoplayBot? Bot { get; }

    public EconomyWatcher Watcher { get; }

    public void RunFrame()
    {
        _world.Input.BeginFrame();
        Bot?.BeforeFrame();
        _world.Step(_frameTime);
        Watcher.Observe();
    }

    public void Dispose() => Watcher.Dispose();
}
