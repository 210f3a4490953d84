using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Window;

/// <summary>
/// The fixed scenery of each level baked once into a few static meshes, kept while its level object lives and
/// dropped with it. Faces the game's camera can never see are left out, so the batch is rebuilt if the camera
/// ever turns.
/// </summary>
public sealed class SceneryBatches : IDisposable
{
    private readonly Dictionary<StaticScenery, Entry> _batches = [];
    private readonly List<StaticScenery> _gone = [];
    private long _frame;

    /// <summary>Call once per frame before <see cref="Draw"/>.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Draws <paramref name="scenery"/>, building its meshes the first time it is seen.</summary>
    public void Draw(StaticScenery scenery, LitShader shader, Vector3 viewDirection)
    {
        if (!_batches.TryGetValue(scenery, out var entry) || Vector3.Dot(entry.ViewDirection, viewDirection) < 0.9999f)
        {
            entry?.Batch.Dispose();
            entry = new Entry(Build(scenery, viewDirection), viewDirection);
            _batches[scenery] = entry;
        }

        entry.LastFrame = _frame;
        entry.Batch.Draw(shader);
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

    private static StaticMeshBatch Build(StaticScenery scenery, Vector3 viewDirection)
    {
        var builder = new MeshBatchBuilder { FixedViewDirection = viewDirection };
        var pieces = scenery.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            ShapeMeshes.Add(builder, pieces[i]);
        }

        var batch = builder.Upload();
        Log.Info($"City scenery of '{scenery.SceneObject.Name}': {pieces.Count} pieces, {builder.VertexCount} vertices in {batch.MeshCount} meshes.");
        return batch;
    }

    private sealed class Entry(StaticMeshBatch batch, Vector3 viewDirection)
    {
        public StaticMeshBatch Batch { get; } = batch;

        public Vector3 ViewDirection { get; } = viewDirection;

        public long LastFrame { get; set; }
    }
}
