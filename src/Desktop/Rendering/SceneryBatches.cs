using System.Numerics;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The fixed scenery of each level baked once into static meshes by map cell, kept while its level object lives
/// and dropped with it. Faces the game's camera can never see are left out, so the cells are rebuilt if the camera
/// ever turns.
/// </summary>
public sealed class SceneryBatches : IDisposable
{
    private readonly Dictionary<StaticScenery, Entry> _batches = [];
    private readonly List<StaticScenery> _gone = [];
    private long _frame;

    /// <summary>Call once per frame before <see cref="Draw"/>.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Draws what <paramref name="view"/> sees of <paramref name="scenery"/>, building its meshes the first time.</summary>
    public void Draw(StaticScenery scenery, LitShader shader, ViewVolume view, Vector3 cameraPosition, Vector3 viewDirection)
    {
        if (!_batches.TryGetValue(scenery, out var entry) || Vector3.Dot(entry.ViewDirection, viewDirection) < 0.9999f)
        {
            entry?.Batch.Dispose();
            entry = new Entry(Build(scenery, viewDirection), viewDirection);
            _batches[scenery] = entry;
        }

        entry.LastFrame = _frame;
        entry.Batch.Draw(shader, view, cameraPosition, viewDirection);
    }

    /// <summary>Frees the meshes of scenery not drawn this frame: its level has gone.</summary>
    public void EndFrame()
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
            _batches[scenery].Batch.Dispose();
            _batches.Remove(scenery);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _batches.Values)
        {
            entry.Batch.Dispose();
        }

        _batches.Clear();
    }

    private static CityChunks Build(StaticScenery scenery, Vector3 viewDirection)
    {
        var chunks = new CityChunks(scenery.Pieces, viewDirection);
        Log.Info($"City scenery of '{scenery.SceneObject.Name}': {scenery.Pieces.Count} pieces, {chunks.VertexCount} vertices in {chunks.MeshCount} meshes over {chunks.CellCount} cells.");
        return chunks;
    }

    private sealed class Entry(CityChunks batch, Vector3 viewDirection)
    {
        public CityChunks Batch { get; } = batch;

        public Vector3 ViewDirection { get; } = viewDirection;

        public long LastFrame { get; set; }
    }
}
