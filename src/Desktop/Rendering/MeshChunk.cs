/*
 * Collects flat-shaded polygons into growable arrays, which MeshUpload copies into a Raylib mesh.
 * MeshBatchBuilder calls AddPolygon, which makes room through Reserve, appends the corners and
 * fans them into triangles. The two counts alone mark what is filled, so the spans stop there and
 * Clear keeps the memory for reuse. Staying within 16-bit indices is the caller's part:
 * MeshBatchBuilder moves to another chunk before its vertex limit is passed.
 */
using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>The vertices and 16-bit triangle indices of one mesh, on the CPU side.</summary>
public sealed class MeshChunk
{
    /// <summary>
    /// Positions, normals and colours run in parallel and share one length, so Reserve tests only
    /// this array for all three.
    /// </summary>
    private Vector3[] _positions;
    private Vector3[] _normals;
    private Color[] _colors;
    private ushort[] _indices;

    /// <summary>A chunk with room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices before
    /// it has to grow.</summary>
    public MeshChunk(int vertices = 1024, int indices = 1536)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(vertices, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(indices, 1);
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        _colors = new Color[vertices];
        _indices = new ushort[indices];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>
    /// A view of the current array: growth swaps the array, so take the span again after adding
    /// polygons.
    /// </summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    internal void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a flat convex polygon as a triangle fan; the corners go counter-clockwise round <paramref name="normal"/>.</summary>
    internal void AddPolygon(ReadOnlySpan<Vector3> corners, Vector3 normal, Color color)
    {
        var first = VertexCount;
        var triangles = corners.Length - 2;
        Reserve(corners.Length, triangles * 3);
        for (var i = 0; i < corners.Length; i++)
        {
            _positions[first + i] = corners[i];
            _normals[first + i] = normal;
            _colors[first + i] = color;
        }

        for (var t = 0; t < triangles; t++)
        {
            // Every triangle starts at the first corner: a quad added at vertex 8 gives 8, 9, 10
            // and 8, 10, 11, keeping the corners' winding.
            _indices[IndexCount++] = (ushort)first;
            _indices[IndexCount++] = (ushort)(first + t + 1);
            _indices[IndexCount++] = (ushort)(first + t + 2);
        }

        VertexCount += corners.Length;
    }

    private void Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > _positions.Length)
        {
            // Doubling keeps copies rare; the needed count wins when doubling falls short, as with
            // 4 corners into room for 1.
            var size = Math.Max(_positions.Length * 2, VertexCount + vertices);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
        }

        if (IndexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
        }
    }
}
