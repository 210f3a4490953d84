using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>Meshes uploaded once and drawn lit, one call each.</summary>
public sealed class StaticMeshBatch : IDisposable
{
    private readonly Mesh[] _meshes;
    private bool _disposed;

    public StaticMeshBatch(IReadOnlyList<Mesh> meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        _meshes = [.. meshes];
    }

    public int MeshCount => _meshes.Length;

    public void Draw(LitShader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        foreach (var mesh in _meshes)
        {
            shader.Draw(mesh);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
