using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Lit solids rebuilt every frame, such as moving vehicles: fill <see cref="Builder"/> with the frame's shapes
/// in world space, then <see cref="Draw"/> sends them into buffers made once and draws one call per full mesh,
/// instead of one call per shape.
/// </summary>
public sealed class DynamicMeshBatch : IDisposable
{
    private readonly List<Mesh> _meshes = [];
    private readonly int _capacity;
    private bool _disposed;

    public DynamicMeshBatch(int verticesPerMesh = 16384)
    {
        Builder = new MeshBatchBuilder(verticesPerMesh, fullChunks: true);
        _capacity = verticesPerMesh;
    }

    /// <summary>This frame's shapes. Clear it before adding the next frame's.</summary>
    public MeshBatchBuilder Builder { get; }

    public void Draw(LitShader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var used = 0;
        foreach (var chunk in Builder.Chunks)
        {
            if (used == _meshes.Count)
            {
                _meshes.Add(CreateBuffers());
            }

            var mesh = _meshes[used++];
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, chunk.Positions, 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, chunk.Normals, 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, chunk.Colors, 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, chunk.Indices, 0);

            // Only this frame's part of the buffers is drawn.
            mesh.VertexCount = chunk.VertexCount;
            mesh.TriangleCount = chunk.TriangleCount;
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

    private Mesh CreateBuffers()
    {
        // A fan of n corners has 3(n - 2) indices, so three per vertex always suffice.
        var mesh = new Mesh(_capacity, _capacity);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
