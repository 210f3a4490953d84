using System.Numerics;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The fixed scenery of each level baked once into static meshes by map cell (see <see cref="BakeCache{TBake}"/>).
/// Faces the game's camera can never see are left out, so the cells are baked again if the camera ever turns.
/// </summary>
public sealed class SceneryBatches : IDisposable
{
    private readonly BakeCache<CityChunks> _bakes = new(dependsOnView: true);

    /// <summary>Call once per frame before <see cref="Draw"/>.</summary>
    public void BeginFrame() => _bakes.BeginFrame();

    /// <summary>Draws what <paramref name="view"/> sees of <paramref name="scenery"/>, baking its meshes the first time.</summary>
    public void Draw(StaticScenery scenery, LitShader shader, ViewVolume view, Vector3 cameraPosition, Vector3 viewDirection)
    {
        var batch = _bakes.Find(scenery, viewDirection);
        if (batch == null)
        {
            batch = Build(scenery, viewDirection);
            _bakes.Put(scenery, viewDirection, batch);
        }

        batch.Draw(shader, view, cameraPosition, viewDirection);
    }

    /// <summary>Frees the meshes of scenery not drawn this frame: its level has gone.</summary>
    public void EndFrame() => _bakes.EndFrame();

    public void Dispose() => _bakes.Dispose();

    private static CityChunks Build(StaticScenery scenery, Vector3 viewDirection)
    {
        var chunks = new CityChunks(scenery.Pieces, viewDirection);
        Log.Info($"City scenery of '{scenery.SceneObject.Name}': {scenery.Pieces.Count} pieces, {chunks.VertexCount} vertices in {chunks.MeshCount} meshes over {chunks.CellCount} cells.");
        return chunks;
    }
}
