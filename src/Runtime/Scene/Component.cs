using System.Diagnostics.CodeAnalysis;
using CourierCity.Runtime.Routines;

namespace CourierCity.Runtime.Scene;

/// <summary>
/// Behaviour attached to a scene object. The world calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active in the hierarchy (at once for an active
/// object, after the whole hierarchy is built for a template, or at first activation for one created inactive);</item>
/// <item><see cref="OnActivated"/> right after creation and at every later activation;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the next frame, before any every-frame work;</item>
/// <item><see cref="IFrameUpdate.OnFrame"/> every frame while active, for components that implement it, then
/// <see cref="IVisualFrameUpdate.OnVisualFrame"/>, the same component's looks, unless the world's visuals are off;</item>
/// <item><see cref="OnDeactivated"/> when the object leaves the active hierarchy (its routines stop then);</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which the object was destroyed.</item>
/// </list>
/// Per-frame registrations made during a frame take effect at the start of the next.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    // The throw lives in a helper so that this getter, behind every Transform and World read, is small enough to inline.
    public SceneObject SceneObject => _sceneObject ?? ThrowNotAttached();

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>False once the object is destroyed or marked for destruction. The cheap test for "this reference is gone".</summary>
    public bool IsAlive => _sceneObject is { IsAlive: true };

    internal bool Created { get; set; }

    internal bool Enabled { get; set; }

    internal bool FirstFrameDone { get; set; }

    internal bool FirstFramePending { get; set; }

    internal bool UpdateRegistered { get; set; }

    internal int RunningRoutines { get; set; }

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnDeactivated()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs the routine at once up to its first wait, then resumes it frame by frame. It stops when this
    /// component's object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{SceneObject.Name} ({GetType().Name})";

    [DoesNotReturn]
    private static SceneObject ThrowNotAttached() => throw new InvalidOperationException("The component is not attached to a scene object.");
}
