using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Path lines as flat unlit ribbons, gathered into meshes made once and refilled every frame, so that a city's worth
/// of lines costs a few buffer uploads and draw calls instead of a call into the graphics library per corner.
/// Filling (<see cref="Begin"/>, <see cref="Add"/>) touches no graphics state, so it may run off the drawing thread;
/// <see cref="Draw"/> sends and draws inside the world pass: the lines are depth-tested, so buildings hide what is
/// behind them.
/// </summary>
public sealed class RibbonBatch : IDisposable
{
    /// <summary>Corners per mesh; a ribbon segment takes four.</summary>
    public const int VerticesPerMesh = 16384;

    private readonly List<Mesh> _meshes = [];
    private Vector3[] _positions = new Vector3[VerticesPerMesh];
    private Color[] _colors = new Color[VerticesPerMesh];
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    private Material _material;
    private int _vertices;
    private bool _disposed;

    /// <summary>Needs an open window.</summary>
    public RibbonBatch()
    {
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Segments added since <see cref="Begin"/>.</summary>
    public int SegmentCount => _vertices / 4;

    /// <summary>Starts the frame's lines.</summary>
    public void Begin()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _vertices = 0;
    }

    /// <summary>A ribbon of <paramref name="width"/> along <paramref name="points"/>, mitred at its bends. With
    /// <paramref name="drawn"/>, segments it has seen already this frame are left out (the rest keep their mitres).</summary>
    public void Add(ReadOnlySpan<Vector3> points, float width, Color color, DrawnSegments? drawn = null)
    {
        if (points.Length > _left.Length)
        {
            Array.Resize(ref _left, Math.Max(points.Length, _left.Length * 2));
            Array.Resize(ref _right, _left.Length);
        }

        var count = PolylineGeometry.Edges(points, width * 0.5f, _left, _right);
        for (var i = 0; i < count - 1; i++)
        {
            if (drawn != null && !drawn.Claim((_left[i] + _right[i]) * 0.5f, (_left[i + 1] + _right[i + 1]) * 0.5f, width, color))
            {
                continue;
            }

            if (_vertices + 4 > _positions.Length)
            {
                // Grows past the largest frame seen only; a mesh always takes whole segments.
                Array.Resize(ref _positions, _positions.Length + VerticesPerMesh);
                Array.Resize(ref _colors, _positions.Length);
            }

            _positions[_vertices] = _left[i];
            _positions[_vertices + 1] = _right[i];
            _positions[_vertices + 2] = _right[i + 1];
            _positions[_vertices + 3] = _left[i + 1];
            for (var k = 0; k < 4; k++)
            {
                _colors[_vertices + k] = color;
            }

            _vertices += 4;
        }
    }

    /// <summary>Sends and draws what was added since <see cref="Begin"/>.</summary>
    public void Draw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_vertices == 0)
        {
            return;
        }

        // A ribbon's winding depends on which way its line turns; it has no back to hide.
        using (DrawState.Enter(DrawStates.NoCulling))
        {
            for (var (first, used) = (0, 0); first < _vertices; first += VerticesPerMesh, used++)
            {
                if (used == _meshes.Count)
                {
                    _meshes.Add(CreateBuffers());
                }

                var mesh = _meshes[used];
                var corners = Math.Min(VerticesPerMesh, _vertices - first);
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, _positions.AsSpan(first, corners), 0);
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, _colors.AsSpan(first, corners), 0);
                mesh.VertexCount = corners;
                mesh.TriangleCount = corners / 2;
                Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
            }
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

        // The default material's shader and texture are Raylib's own; only its maps are ours.
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
    }

    private static Mesh CreateBuffers()
    {
        var mesh = new Mesh(VerticesPerMesh, VerticesPerMesh / 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();

        // Every segment is two triangles over its four corners, so the indices never change.
        var indices = mesh.IndicesAs<ushort>();
        for (var segment = 0; segment < VerticesPerMesh / 4; segment++)
        {
            var corner = (ushort)(segment * 4);
            var at = segment * 6;
            indices[at] = corner;
            indices[at + 1] = (ushort)(corner + 1);
            indices[at + 2] = (ushort)(corner + 2);
            indices[at + 3] = corner;
            indices[at + 4] = (ushort)(corner + 2);
            indices[at + 5] = (ushort)(corner + 3);
        }

        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
