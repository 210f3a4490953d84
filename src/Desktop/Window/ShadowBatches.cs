using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace CourierCity.Desktop.Window;

/// <summary>
/// The baked contact shadows of each level's fixed scenery, kept while its level object lives and dropped with it.
/// Drawn after the opaque city, tested against its depth but writing none, so they darken the ground and never
/// hide what stands on it.
/// </summary>
public sealed class ShadowBatches : IDisposable
{
    private readonly Dictionary<StaticScenery, Entry> _batches = [];
    private readonly List<StaticScenery> _gone = [];
    private long _frame;

    /// <summary>Draws the shadows of every scenery of the frame, baking them the first time; frees those gone.</summary>
    public void Draw(List<StaticScenery> sceneries, LitShader shader)
    {
        ArgumentNullException.ThrowIfNull(sceneries);
        _frame++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var scenery in sceneries)
        {
            if (!_batches.TryGetValue(scenery, out var entry))
            {
                entry = new Entry(ShadowBaker.Bake(scenery.Pieces));
                _batches[scenery] = entry;
            }

            entry.LastFrame = _frame;
            entry.Batch?.Draw(shader);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Forget();
    }

    public void Dispose()
    {
        foreach (var entry in _batches.Values)
        {
            entry.Batch?.Dispose();
        }

        _batches.Clear();
    }

    private void Forget()
    {
        _gone.Clear();
        foreach (var (scenery, entry) in _batches)
        {
            if (entry.LastFrame != _frame)
            {
                _gone.Add(scenery);
            }
        }

        foreach (var scenery in _gone)
        {
            _batches[scenery].Batch?.Dispose();
            _batches.Remove(scenery);
        }
    }

    private sealed class Entry(StaticMeshBatch? batch)
    {
        public StaticMeshBatch? Batch { get; } = batch;

        public long LastFrame { get; set; }
    }
}
