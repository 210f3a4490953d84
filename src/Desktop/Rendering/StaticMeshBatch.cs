using System.Numerics;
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

    /// <summary>Draws the meshes as one model placed by the game's world matrix and tinted.</summary>
    public void Draw(LitShader shader, in Matrix4x4 world, Color tint)
    {
        ArgumentNullException.ThrowIfNull(shader);
        foreach (var mesh in _meshes)
        {
            shader.Draw(mesh, world, tint);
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
