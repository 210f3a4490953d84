using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Gathers many low-poly solids, already placed in the world, into as few meshes as 16-bit indices allow, so
/// that a whole city draws in a handful of calls. Every solid stands on its local origin: x and z are centred,
/// y runs from 0 up to the size's height. Faces are flat-shaded and wound counter-clockwise round their outward
/// normal (<c>cross(b - a, c - a)</c> points out), also under mirroring transforms.
/// </summary>
public sealed class MeshBatchBuilder
{
    /// <summary>As many vertices as a 16-bit index can reach.</summary>
    public const int MaxVerticesPerMesh = ushort.MaxValue + 1;

    private const int MaxCorners = 64;

    private readonly List<MeshChunk> _chunks = [];
    private readonly List<MeshChunk> _filled = [];
    private readonly int _maxVertices;
    private readonly bool _fullChunks;
    private readonly Vector3[] _local = new Vector3[MaxCorners];
    private readonly Vector3[] _world = new Vector3[MaxCorners];
    private Matrix4x4 _transform;
    private Vector3 _cofactorX;
    private Vector3 _cofactorY;
    private Vector3 _cofactorZ;
    private bool _mirrored;
    private int _used;

    /// <summary>A builder whose meshes hold up to <paramref name="maxVerticesPerMesh"/> vertices. With
    /// <paramref name="fullChunks"/> each mesh's memory is taken whole when it is first needed, as for geometry rebuilt
    /// every frame: a busier frame than any before then fills what is there instead of growing it.</summary>
    public MeshBatchBuilder(int maxVerticesPerMesh = MaxVerticesPerMesh, bool fullChunks = false)
    {
        if (maxVerticesPerMesh < MaxCorners || maxVerticesPerMesh > MaxVerticesPerMesh)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVerticesPerMesh), maxVerticesPerMesh, $"A mesh holds from {MaxCorners} to {MaxVerticesPerMesh} vertices.");
        }

        _maxVertices = maxVerticesPerMesh;
        _fullChunks = fullChunks;
        _chunks.Add(NewChunk());
        _used = 1;
    }

    /// <summary>
    /// The direction of a camera that never turns, or null. When set, faces turned away from it are left out:
    /// they could never be seen, and software rendering pays for every vertex it is given.
    /// </summary>
    public Vector3? FixedViewDirection { get; set; }

    /// <summary>The meshes built so far, none empty; the last one is still filling.</summary>
    public ReadOnlySpan<MeshChunk> Chunks => CollectionsMarshal.AsSpan(_filled);

    public int VertexCount
    {
        get
        {
            var count = 0;
            foreach (var chunk in _filled)
            {
                count += chunk.VertexCount;
            }

            return count;
        }
    }

    /// <summary>Empties the builder but keeps its memory, for geometry rebuilt every frame.</summary>
    public void Clear()
    {
        for (var i = 0; i < _used; i++)
        {
            _chunks[i].Clear();
        }

        _used = 1;
        _filled.Clear();
    }

    public void AddBox(in Matrix4x4 transform, Vector3 size, Color color) => AddBox(transform, size, color, color);

    /// <summary>A box with its own colour on top, as for a roof seen from above.</summary>
    public void AddBox(in Matrix4x4 transform, Vector3 size, Color sides, Color top)
    {
        Place(transform);
        var x = size.X * 0.5f;
        var z = size.Z * 0.5f;
        var y = size.Y;
        Quad(new(-x, y, -z), new(-x, y, z), new(x, y, z), new(x, y, -z), top);
        Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), sides);
        Sides(x, y, z, sides);
    }

    /// <summary>A box's four upright sides alone.</summary>
    public void AddBand(in Matrix4x4 transform, Vector3 size, Color color)
    {
        Place(transform);
        Sides(size.X * 0.5f, size.Y, size.Z * 0.5f, color);
    }

    /// <summary>A flat rectangle lying on the local ground plane and facing up: ground tiles, road marks.</summary>
    public void AddQuad(in Matrix4x4 transform, Vector2 size, Color color)
    {
        Place(transform);
        var x = size.X * 0.5f;
        var z = size.Y * 0.5f;
        Quad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), color);
    }

    /// <summary>An upright rectangle standing on the local origin and facing local +z: one face, for detail laid on a wall.</summary>
    public void AddPanel(in Matrix4x4 transform, Vector2 size, Color color)
    {
        Place(transform);
        var x = size.X * 0.5f;
        Quad(new(-x, 0, 0), new(x, 0, 0), new(x, size.Y, 0), new(-x, size.Y, 0), color);
    }

    public void AddCylinder(in Matrix4x4 transform, Vector3 size, Color color, int segments = 8)
    {
        CheckSegments(segments);
        Place(transform);
        for (var i = 0; i < segments; i++)
        {
            var a = Rim(size, segments, i, 0);
            var b = Rim(size, segments, i + 1, 0);
            Quad(a, b, b with { Y = size.Y }, a with { Y = size.Y }, color);
        }

        Ring(size, segments, size.Y, up: true, color);
        Ring(size, segments, 0, up: false, color);
    }

    public void AddCone(in Matrix4x4 transform, Vector3 size, Color color, int segments = 8)
    {
        CheckSegments(segments);
        Place(transform);
        var tip = new Vector3(0, size.Y, 0);
        for (var i = 0; i < segments; i++)
        {
            _local[0] = Rim(size, segments, i, 0);
            _local[1] = Rim(size, segments, i + 1, 0);
            _local[2] = tip;
            Emit(3, color);
        }

        Ring(size, segments, 0, up: false, color);
    }

    /// <summary>A faceted ball filling the box of <paramref name="size"/> that stands on the origin.</summary>
    public void AddSphere(in Matrix4x4 transform, Vector3 size, Color color, int segments = 8)
    {
        CheckSegments(segments);
        Place(transform);
        var rings = Math.Max(2, segments / 2);
        var radius = size * 0.5f;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = SpherePoint(radius, rings, segments, ring, i);
                var b = SpherePoint(radius, rings, segments, ring, i + 1);
                var c = SpherePoint(radius, rings, segments, ring + 1, i + 1);
                var d = SpherePoint(radius, rings, segments, ring + 1, i);
                if (ring == 0)
                {
                    Triangle(a, d, c, color);
                }
                else if (ring == rings - 1)
                {
                    Triangle(a, d, b, color);
                }
                else
                {
                    Quad(a, d, c, b, color);
                }
            }
        }
    }

    /// <summary>A gabled roof: a prism over the base rectangle with its ridge along local x at the size's height.</summary>
    public void AddRoof(in Matrix4x4 transform, Vector3 size, Color color)
    {
        Place(transform);
        var x = size.X * 0.5f;
        var z = size.Z * 0.5f;
        var y = size.Y;
        Quad(new(-x, 0, z), new(x, 0, z), new(x, y, 0), new(-x, y, 0), color);
        Quad(new(x, 0, -z), new(-x, 0, -z), new(-x, y, 0), new(x, y, 0), color);
        Triangle(new(x, 0, z), new(x, 0, -z), new(x, y, 0), color);
        Triangle(new(-x, 0, -z), new(-x, 0, z), new(-x, y, 0), color);
        Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), color);
    }

    /// <summary>Sends every non-empty mesh to the GPU. Needs an open window; the builder can be reused afterwards.</summary>
    public StaticMeshBatch Upload()
    {
        var meshes = new List<Mesh>();
        foreach (var chunk in Chunks)
        {
            meshes.Add(MeshUpload.Create(chunk, dynamic: false));
        }

        return new StaticMeshBatch(meshes);
    }

    private static void CheckSegments(int segments)
    {
        if (segments < 3 || segments > MaxCorners)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, $"A round solid needs from 3 to {MaxCorners} segments.");
        }
    }

    private static Vector3 Rim(Vector3 size, int segments, int i, float y)
    {
        var angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(angle) * size.X * 0.5f, y, -MathF.Sin(angle) * size.Z * 0.5f);
    }

    private static Vector3 SpherePoint(Vector3 radius, int rings, int segments, int ring, int i)
    {
        var polar = MathF.PI * ring / rings;
        var angle = MathF.Tau * i / segments;
        var across = MathF.Sin(polar);
        return new Vector3(
            MathF.Cos(angle) * across * radius.X,
            radius.Y + MathF.Cos(polar) * radius.Y,
            -MathF.Sin(angle) * across * radius.Z);
    }

    private void Place(in Matrix4x4 transform)
    {
        _transform = transform;
        _mirrored = transform.GetDeterminant() < 0f;

        // A face's area vector goes through a transform by the cofactors of its turning part (rows r2 x r3, r3 x r1,
        // r1 x r2), so a face can be turned away before any of its corners is transformed.
        var r1 = new Vector3(transform.M11, transform.M12, transform.M13);
        var r2 = new Vector3(transform.M21, transform.M22, transform.M23);
        var r3 = new Vector3(transform.M31, transform.M32, transform.M33);
        _cofactorX = Vector3.Cross(r2, r3);
        _cofactorY = Vector3.Cross(r3, r1);
        _cofactorZ = Vector3.Cross(r1, r2);
    }

    private void Ring(Vector3 size, int segments, float y, bool up, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            // The rim runs counter-clockwise seen from above; the bottom cap walks it backwards.
            _local[i] = Rim(size, segments, up ? i : segments - i, y);
        }

        Emit(segments, color);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        _local[0] = a;
        _local[1] = b;
        _local[2] = c;
        Emit(3, color);
    }

    private void Sides(float x, float y, float z, Color color)
    {
        Quad(new(x, 0, -z), new(x, y, -z), new(x, y, z), new(x, 0, z), color);
        Quad(new(-x, 0, -z), new(-x, 0, z), new(-x, y, z), new(-x, y, -z), color);
        Quad(new(-x, 0, z), new(x, 0, z), new(x, y, z), new(-x, y, z), color);
        Quad(new(-x, 0, -z), new(-x, y, -z), new(x, y, -z), new(x, 0, -z), color);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        _local[0] = a;
        _local[1] = b;
        _local[2] = c;
        _local[3] = d;
        Emit(4, color);
    }

    private void Emit(int corners, Color color)
    {
        var local = _local.AsSpan(0, corners);
        if (_mirrored)
        {
            // A mirroring transform turns the winding round; walking the corners backwards turns it back.
            local.Reverse();
        }

        var area = NewellSum(local);
        var placed = (area.X * _cofactorX) + (area.Y * _cofactorY) + (area.Z * _cofactorZ);
        var length = placed.Length();
        var normal = length > 1e-12f ? placed / length : Vector3.UnitY;

        if (FixedViewDirection is { } view && Vector3.Dot(normal, view) > -1e-4f)
        {
            return;
        }

        for (var i = 0; i < corners; i++)
        {
            _world[i] = Vector3.Transform(local[i], _transform);
        }

        var world = _world.AsSpan(0, corners);

        var chunk = _chunks[_used - 1];
        if (chunk.VertexCount + corners > _maxVertices)
        {
            if (_used == _chunks.Count)
            {
                _chunks.Add(NewChunk());
            }

            chunk = _chunks[_used++];
        }

        if (chunk.VertexCount == 0)
        {
            _filled.Add(chunk);
        }

        chunk.AddPolygon(world, normal, color);
    }

    /// <summary>A fan of n corners has 3(n - 2) indices, so three a vertex always suffice.</summary>
    private MeshChunk NewChunk() => _fullChunks ? new MeshChunk(_maxVertices, _maxVertices * 3) : new MeshChunk();

    /// <summary>Twice the polygon's area vector: robust where the first corners happen to lie in a line.</summary>
    private static Vector3 NewellSum(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Cross(corners[^1], corners[0]);
        for (var i = 0; i < corners.Length - 1; i++)
        {
            sum += Vector3.Cross(corners[i], corners[i + 1]);
        }

        return sum;
    }
}
