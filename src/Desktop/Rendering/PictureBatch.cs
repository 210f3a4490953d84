using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The frame's model pictures: each drawn on the faces the camera sees of the box its model stands in, so the
/// renderer fills only the pixels the model may cover, at about the model's depth. Filled in world
/// space every frame into buffers made once; models past <see cref="CornerCapacity"/> are drawn as their shapes.
/// The pictures are drawn nearest first: a software renderer then skips the texels of a model already hidden, where
/// drawn the other way round it would fetch every texel of every model in a crowd.
/// </summary>
public sealed class PictureBatch : IDisposable
{
    public const int CornerCapacity = 16384;

    private readonly Vector3[] _positions = new Vector3[CornerCapacity];
    private readonly Vector2[] _texCoords = new Vector2[CornerCapacity];
    private readonly ushort[] _indices = new ushort[CornerCapacity / 4 * 6];
    private readonly PicturePlace[] _places = new PicturePlace[CornerCapacity / 4];
    private Mesh _mesh;
    private int _indexCount;
    private bool _ordered = true;
    private bool _disposed;

    /// <summary>Pictures added this frame.</summary>
    public int Count { get; private set; }

    public int CornerCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        CornerCount = 0;
        _indexCount = 0;
        _ordered = true;
    }

    /// <summary>The triangles' corners in drawing order, once <see cref="Order"/> has run.</summary>
    internal ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Adds a picture drawn on the faces <paramref name="faces"/> (four corners each, from
    /// <paramref name="origin"/>), showing the atlas around <paramref name="uvCentre"/> where the view's
    /// <paramref name="right"/> and <paramref name="up"/> take it <paramref name="uvPerUnit"/> a world unit;
    /// <paramref name="forward"/>, the way the view looks, sets its place in the drawing order.</summary>
    public bool TryAdd(Vector3 origin, Vector3 right, Vector3 up, Vector3 forward, ReadOnlySpan<Vector3> faces, Vector2 uvCentre, float uvPerUnit)
    {
        if (CornerCount + faces.Length > CornerCapacity || Count == _places.Length)
        {
            return false;
        }

        var first = CornerCount;
        for (var i = 0; i < faces.Length; i++)
        {
            var corner = faces[i];
            _positions[first + i] = origin + corner;
            _texCoords[first + i] = uvCentre + (new Vector2(Vector3.Dot(corner, right), Vector3.Dot(corner, up)) * uvPerUnit);
        }

        _places[Count] = new PicturePlace(Vector3.Dot(origin, forward), first, faces.Length);
        CornerCount += faces.Length;
        Count++;
        _ordered = false;
        return true;
    }

    /// <summary>Writes the triangles, nearest picture first; called once everything is added, before
    /// <see cref="Draw"/>. Touches no graphics state, so it may run beside the drawing.</summary>
    public void Order()
    {
        Array.Sort(_places, 0, Count);
        _indexCount = 0;
        for (var p = 0; p < Count; p++)
        {
            var place = _places[p];
            for (var face = place.First; face < place.First + place.Corners; face += 4)
            {
                _indices[_indexCount++] = (ushort)face;
                _indices[_indexCount++] = (ushort)(face + 1);
                _indices[_indexCount++] = (ushort)(face + 2);
                _indices[_indexCount++] = (ushort)face;
                _indices[_indexCount++] = (ushort)(face + 2);
                _indices[_indexCount++] = (ushort)(face + 3);
            }
        }

        _ordered = true;
    }

    /// <summary>Sends the frame's outlines and draws them with <paramref name="material"/>.</summary>
    public void Draw(Material material)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Count == 0)
        {
            return;
        }

        if (!_ordered)
        {
            throw new InvalidOperationException("The pictures were drawn before they were put in order.");
        }

        if (_mesh.VaoId == 0)
        {
            _mesh = CreateBuffers();
        }

        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _positions.AsSpan(0, CornerCount), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, _texCoords.AsSpan(0, CornerCount), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _indices.AsSpan(0, _indexCount), 0);
        _mesh.VertexCount = CornerCount;
        _mesh.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(_mesh);
        }
    }

    private static Mesh CreateBuffers()
    {
        // A face of four corners has six indices.
        var mesh = new Mesh(CornerCapacity, CornerCapacity / 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
