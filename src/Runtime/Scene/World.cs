using CourierCity.Runtime.Audio;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Runtime.Scene;

/// <summary>
/// The scene and its frame loop. One <see cref="Step"/> is one frame, in this order: the pending before-first-frame
/// callbacks, the every-frame callbacks in registration order, the routines whose wait is over, the tweens, the
/// drawing, the end-of-frame waits, and last the destruction of what was destroyed during the frame.
/// The host fills the input state before each step.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _firstFrameQueue = [];
    private readonly List<FrameUpdater> _updaters = [];
    private readonly List<Component> _pendingUpdaters = [];
    private readonly List<Component> _pendingCreation = [];
    private readonly List<SceneObject> _toDestroy = [];
    private readonly List<SceneObject> _destroyWork = [];
    private int _buildDepth;
    private bool _updatersNeedCompact;
    private bool _visualsOff;

    public World(int seed = 0)
    {
        Clock = new FrameClock();
        Random = new GameRandom(seed);
        LooksRandom = new GameRandom(LooksSeed(seed));
        Tweens = new TweenRunner(Clock);
        Routines = new RoutineScheduler(this, Clock);
    }

    public FrameClock Clock { get; }

    /// <summary>The random source of the rules: every pick that changes what happens in the game.</summary>
    public GameRandom Random { get; }

    /// <summary>The random source of what is only seen or heard (product icons, emoji, voices). Seeded from the same
    /// seed but drawn apart, so that skipping looks never moves a pick of the rules.</summary>
    public GameRandom LooksRandom { get; }

    /// <summary>
    /// True while nothing of the world is shown (the headless host, the away catch-up): work done only for the eye is
    /// skipped. The looks say so once, where they are made: per-frame looks as <see cref="IVisualFrameUpdate"/>, whole
    /// objects (walkers) under a <c>VisualsOnly</c> marker. The rules never read it, so a seed plays the same either
    /// way. <see cref="VisualsSwitched"/> is raised at each change.
    /// </summary>
    public bool VisualsOff
    {
        get => _visualsOff;
        set
        {
            if (value == _visualsOff)
            {
                return;
            }

            _visualsOff = value;
            VisualsSwitched?.Invoke();
        }
    }

    /// <summary>Raised when <see cref="VisualsOff"/> changes.</summary>
    public event Action? VisualsSwitched;

    public TweenRunner Tweens { get; }

    public RoutineScheduler Routines { get; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public AudioHub Audio { get; } = new();

    public UiRegistry Ui { get; } = new();

    /// <summary>The active UI event system, which answers what the pointer is over; none until one is active.</summary>
    public UiEventSystem? UiEvents { get; internal set; }

    /// <summary>The active colliders and ray casts against them.</summary>
    public PhysicsScene Physics { get; } = new();

    /// <summary>The active cameras and the main one among them.</summary>
    public CameraRegistry Cameras { get; } = new();

    /// <summary>What draws each frame; none in a headless world.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>The system's clipboard; the window gives its own, elsewhere one in memory.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The game's requests to its host: to quit, or to start over.</summary>
    public AppLifetime Lifetime { get; } = new();

    /// <summary>True (tests, headless): a failing callback throws out of <see cref="Step"/>. False (the window): it is
    /// logged with its object's name and the frame goes on for the others.</summary>
    public bool FailFast { get; set; } = true;

    public int RootCount => _roots.Count;

    /// <summary>Reseeds both random sources, as a new world of <paramref name="seed"/> would have them.</summary>
    public void Reseed(int seed)
    {
        Random.Reseed(seed);
        LooksRandom.Reseed(LooksSeed(seed));
    }

    public SceneObject GetRoot(int index) => _roots[index];

    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var sceneObject = new SceneObject(this, name);
        if (!active)
        {
            sceneObject.SetActive(false);
        }

        _roots.Add(sceneObject);
        if (parent != null)
        {
            sceneObject.Transform.SetParent(parent);
        }
        else
        {
            RefreshActivation(sceneObject);
        }

        return sceneObject;
    }

    /// <summary>Builds <paramref name="template"/> under <paramref name="parent"/> and returns its root component.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent)
        where T : Component
    {
        _buildDepth++;
        T root;
        try
        {
            root = template.Build(this, parent);
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            FlushPendingCreation();
        }

        return root;
    }

    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.MarkedForDestruction)
        {
            return;
        }

        MarkForDestruction(sceneObject);
        _toDestroy.Add(sceneObject);
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds. The drawer plays the frame's one-shot sounds; what is
    /// left is dropped at the end of the frame.</summary>
    public void Step(float deltaTime)
    {
        Clock.Advance(deltaTime);
        RunFirstFrameCallbacks();
        ApplyPendingUpdaters();
        RunFrameCallbacks();
        Routines.ResumeFrameWaits();
        Tweens.Advance(deltaTime, Clock.FrameCount);
        Drawer?.Draw(this);
        Routines.ResumeEndOfFrameWaits();
        DestroyMarked();
        Audio.ClearPending();
    }

    private static int LooksSeed(int seed) => unchecked((seed * 1_000_003) + 12_345);

    /// <summary>Runs <paramref name="condition"/> for <paramref name="owner"/>, logging instead of throwing when not failing fast.</summary>
    internal bool Guard(Component owner, Func<bool> condition) => FailFast ? condition() : GuardLogged(owner, condition);

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void ComponentAdded(Component component)
    {
        if (_buildDepth > 0)
        {
            _pendingCreation.Add(component);
            return;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag below <paramref name="sceneObject"/> and runs the callbacks of what changed.</summary>
    internal void RefreshActivation(SceneObject sceneObject)
    {
        var parent = sceneObject.Transform.Parent;
        var parentActive = parent == null || parent.SceneObject.ActiveInHierarchy;
        Propagate(sceneObject, parentActive);
    }

    private void Propagate(SceneObject sceneObject, bool parentActive)
    {
        var active = parentActive && sceneObject.ActiveSelf && !sceneObject.Destroyed;
        if (active != sceneObject.ActiveInHierarchy)
        {
            sceneObject.ActiveInHierarchy = active;
            for (var i = 0; i < sceneObject.ComponentCount; i++)
            {
                var component = sceneObject.GetComponentAt(i);
                if (active)
                {
                    if (_buildDepth > 0 && !component.Created)
                    {
                        continue;
                    }

                    if (!component.Created)
                    {
                        Create(component);
                    }
                    else
                    {
                        Enable(component);
                    }
                }
                else
                {
                    Disable(component);
                }

                if (sceneObject.ActiveInHierarchy != active)
                {
                    // A callback changed the activation again; that change has already propagated.
                    return;
                }
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Propagate(transform.GetChild(i).SceneObject, active);
        }
    }

    private void FlushPendingCreation()
    {
        for (var i = 0; i < _pendingCreation.Count; i++)
        {
            var component = _pendingCreation[i];
            if (!component.Created && component.IsAlive && component.SceneObject.ActiveInHierarchy)
            {
                Create(component);
            }
        }

        _pendingCreation.Clear();
    }

    private void Create(Component component)
    {
        component.Created = true;
        Invoke(component, static c => c.OnCreated());
        if (component.IsAlive && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        if (component.Enabled || !component.IsAlive)
        {
            return;
        }

        component.Enabled = true;
        Invoke(component, static c => c.OnActivated());
        if (!component.Enabled)
        {
            return;
        }

        if (!component.FirstFrameDone && !component.FirstFramePending)
        {
            component.FirstFramePending = true;
            _firstFrameQueue.Add(component);
        }

        if (component is IFrameUpdate or IVisualFrameUpdate && !component.UpdateRegistered)
        {
            component.UpdateRegistered = true;
            _pendingUpdaters.Add(component);
        }
    }

    private void Disable(Component component)
    {
        if (!component.Enabled)
        {
            return;
        }

        component.Enabled = false;
        Routines.StopAll(component);
        if (component.UpdateRegistered)
        {
            component.UpdateRegistered = false;
            _updatersNeedCompact = true;
        }

        Invoke(component, static c => c.OnDeactivated());
    }

    private void RunFirstFrameCallbacks()
    {
        // Components activated by these callbacks get theirs in the same pass, before any every-frame work.
        for (var i = 0; i < _firstFrameQueue.Count; i++)
        {
            var component = _firstFrameQueue[i];
            component.FirstFramePending = false;
            if (!component.Enabled || !component.IsAlive || component.FirstFrameDone)
            {
                continue;
            }

            component.FirstFrameDone = true;
            Invoke(component, static c => c.OnFirstFrame());
        }

        _firstFrameQueue.Clear();
    }

    private void ApplyPendingUpdaters()
    {
        if (_updatersNeedCompact)
        {
            _updatersNeedCompact = false;
            _updaters.RemoveAll(static u => !u.Component.UpdateRegistered);
        }

        for (var i = 0; i < _pendingUpdaters.Count; i++)
        {
            var component = _pendingUpdaters[i];
            if (component.UpdateRegistered && !HoldsUpdater(component))
            {
                // The rules first, then the looks that show them, so each frame's picture shows that frame's rules.
                if (component is IFrameUpdate rules)
                {
                    _updaters.Add(new FrameUpdater(component, rules, null));
                }

                if (component is IVisualFrameUpdate looks)
                {
                    _updaters.Add(new FrameUpdater(component, null, looks));
                }
            }
        }

        _pendingUpdaters.Clear();
    }

    private void RunFrameCallbacks()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var updater = _updaters[i];
            var component = updater.Component;
            if (!component.UpdateRegistered || !component.Enabled || !component.IsAlive || (updater.Rules == null && _visualsOff))
            {
                continue;
            }

            // The catching is kept out of line: a protected region in this loop would keep its locals in memory.
            if (FailFast)
            {
                Run(updater);
            }
            else
            {
                OnFrameLogged(updater);
            }
        }
    }

    private static void Run(in FrameUpdater updater)
    {
        if (updater.Rules != null)
        {
            updater.Rules.OnFrame();
        }
        else
        {
            updater.Looks!.OnVisualFrame();
        }
    }

    private static void OnFrameLogged(in FrameUpdater updater)
    {
        try
        {
            Run(updater);
        }
        catch (Exception ex)
        {
            Log.Error($"Every-frame callback of '{updater.Component}' failed: {ex}");
        }
    }

    private static bool GuardLogged(Component owner, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception ex)
        {
            Log.Error($"Wait condition of '{owner}' failed: {ex}");
            return false;
        }
    }

    private bool HoldsUpdater(Component component)
    {
        for (var i = 0; i < _updaters.Count; i++)
        {
            if (_updaters[i].Component == component)
            {
                return true;
            }
        }

        return false;
    }

    private void Invoke(Component component, Action<Component> callback)
    {
        if (FailFast)
        {
            callback(component);
            return;
        }

        try
        {
            callback(component);
        }
        catch (Exception ex)
        {
            Log.Error($"Callback of '{component}' failed: {ex}");
        }
    }

    private static void MarkForDestruction(SceneObject sceneObject)
    {
        sceneObject.MarkedForDestruction = true;
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            MarkForDestruction(transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyMarked()
    {
        if (_toDestroy.Count == 0)
        {
            return;
        }

        // Objects destroyed by destruction callbacks are handled in the same pass.
        for (var i = 0; i < _toDestroy.Count; i++)
        {
            var root = _toDestroy[i];
            if (root.Destroyed)
            {
                continue;
            }

            _destroyWork.Clear();
            CollectSubtree(root, _destroyWork);
            root.Transform.DetachFromParent();
            _roots.Remove(root);
            for (var j = 0; j < _destroyWork.Count; j++)
            {
                var sceneObject = _destroyWork[j];
                var wasActive = sceneObject.ActiveInHierarchy;
                sceneObject.Destroyed = true;
                sceneObject.ActiveInHierarchy = false;
                for (var c = 0; c < sceneObject.ComponentCount; c++)
                {
                    var component = sceneObject.GetComponentAt(c);
                    if (wasActive)
                    {
                        Disable(component);
                    }
                    else
                    {
                        Routines.StopAll(component);
                    }

                    if (component.Created)
                    {
                        Invoke(component, static c => c.OnDestroyed());
                    }
                }
            }
        }

        _toDestroy.Clear();
    }

    private static void CollectSubtree(SceneObject sceneObject, List<SceneObject> into)
    {
        into.Add(sceneObject);
        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectSubtree(transform.GetChild(i).SceneObject, into);
        }
    }
}
