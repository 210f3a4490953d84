using System.Numerics;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What is baked once from a level's fixed scenery (its meshes, its shadows), kept while the level is drawn and
/// given back the first frame it is not: its level object has gone. A bake made for one view direction (the scenery
/// leaves out faces that view cannot see) is made again when the camera turns; one that does not depend on the view
/// is kept however the camera turns.
/// </summary>
public sealed class BakeCache<TBake> : IDisposable
    where TBake : class, IDisposable
{
    /// <summary>How far the view may turn before a view's bake is made again: under a degree.</summary>
    private const float SameView = 0.9999f;

    private readonly Dictionary<StaticScenery, Entry> _bakes = [];
    private readonly List<StaticScenery> _gone = [];
    private readonly bool _dependsOnView;
    private long _frame;

    public BakeCache(bool dependsOnView) => _dependsOnView = dependsOnView;

    public int Count => _bakes.Count;

    /// <summary>Call once per frame before the bakes are asked for.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The bake of <paramref name="scenery"/> for a view along <paramref name="viewDirection"/>, kept through
    /// this frame; null when there is none for that view yet, and the caller bakes it and <see cref="Put"/>s it.</summary>
    public TBake? Find(StaticScenery scenery, Vector3 viewDirection)
    {
        if (!_bakes.TryGetValue(scenery, out var entry)
            || (_dependsOnView && Vector3.Dot(entry.ViewDirection, viewDirection) < SameView))
        {
            return null;
        }

        entry.LastFrame = _frame;
        return entry.Bake;
    }

    /// <summary>Keeps <paramref name="bake"/> for <paramref name="scenery"/> through this frame, giving back the one it
    /// replaces.</summary>
    public void Put(StaticScenery scenery, Vector3 viewDirection, TBake bake)
    {
        ArgumentNullException.ThrowIfNull(bake);
        if (_bakes.TryGetValue(scenery, out var old) && !ReferenceEquals(old.Bake, bake))
        {
            old.Bake.Dispose();
        }

        _bakes[scenery] = new Entry(bake, viewDirection) { LastFrame = _frame };
    }

    /// <summary>Gives back the bakes of scenery not drawn this frame.</summary>
    public void EndFrame()
    {
        _gone.Clear();
        foreach (var (scenery, entry) in _bakes)
        {
            if (entry.LastFrame != _frame)
            {
                _gone.Add(scenery);
            }
        }

        foreach (var scenery in _gone)
        {
            _bakes[scenery].Bake.Dispose();
            _bakes.Remove(scenery);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _bakes.Values)
        {
            entry.Bake.Dispose();
        }

        _bakes.Clear();
    }

    private sealed class Entry(TBake bake, Vector3 viewDirection)
    {
        public TBake Bake { get; } = bake;

        public Vector3 ViewDirection { get; } = viewDirection;

        public long LastFrame { get; set; }
    }
}
