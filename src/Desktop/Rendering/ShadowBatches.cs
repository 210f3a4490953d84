using CourierCity.Runtime.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The baked contact shadows of each level's fixed scenery, kept while its level object lives and dropped with it.
/// Drawn after the opaque city, tested against its depth but writing none, so they darken the ground and never
/// hide what stands on it. Only the map cells in view are drawn.
/// </summary>
public sealed class ShadowBatches : IDisposable
{
    private readonly Dictionary<StaticScenery, Entry> _batches = [];
    private readonly List<StaticScenery> _gone = [];
    private long _frame;

    /// <summary>Draws what <paramref name="view"/> sees of the shadows of every scenery of the frame, baking them the
    /// first time; frees those gone.</summary>
    public void Draw(List<StaticScenery> sceneries, LitShader shader, ViewVolume view)
    {
        ArgumentNullException.ThrowIfNull(sceneries);
        ArgumentNullException.ThrowIfNull(view);
        _frame++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var scenery in sceneries)
        {
            if (!_batches.TryGetValue(scenery, out var entry))
            {
                entry = new Entry(new ShadowCells(scenery.Pieces));
                _batches[scenery] = entry;
            }

            entry.LastFrame = _frame;
            entry.Cells.Draw(shader, view);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Forget();
    }

    public void Dispose()
    {
        foreach (var entry in _batches.Values)
        {
            entry.Cells.Dispose();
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
            _batches[scenery].Cells.Dispose();
            _batches.Remove(scenery);
        }
    }

    private sealed class Entry(ShadowCells cells)
    {
        public ShadowCells Cells { get; } = cells;

        public long LastFrame { get; set; }
    }
}
