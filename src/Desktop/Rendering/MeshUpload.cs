using System.Runtime.InteropServices;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>Copies a <see cref="MeshChunk"/> into a Raylib mesh and onto the GPU; a static mesh keeps no copy of its
/// vertices in memory.</summary>
public static class MeshUpload
{
    public static Mesh Create(MeshChunk chunk, bool dynamic)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        var mesh = new Mesh(chunk.VertexCount, chunk.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        chunk.Positions.CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        chunk.Normals.CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        MemoryMarshal.AsBytes(chunk.Colors).CopyTo(mesh.ColorsAs<byte>());
        chunk.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, dynamic);
        if (!dynamic)
        {
            // A mesh that never changes draws from the window's copy alone. Its indices stay: they are what tells
            // the draw call to use the index buffer.
            unsafe
            {
                Raylib.MemFree(mesh.Vertices);
                Raylib.MemFree(mesh.Normals);
                Raylib.MemFree(mesh.Colors);
                mesh.Vertices = null;
                mesh.Normals = null;
                mesh.Colors = null;
            }
        }

        return mesh;
    }
}
