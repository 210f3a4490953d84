using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A level's fixed scenery baked into square cells of the map, each a few static meshes, so that a frame draws only
/// the cells in view, nearest first, and a software renderer shades little that is hidden later. Pieces wider than a
/// cell (ground strips, the bedrock) go into one batch drawn after the cells, the highest first, since most of what
/// stands on them covers them.
/// </summary>
public sealed class CityChunks : IDisposable
{
    /// <summary>The side of a cell in world units: a few cells fill the view at the game's zoom.</summary>
    public const float CellSize = 80f;

    private readonly List<Chunk> _cells = [];
    private readonly List<Chunk> _visible = [];
    private readonly Chunk? _wide;

    public CityChunks(List<SceneryPiece> pieces, Vector3 viewDirection)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var cells = new Dictionary<(int, int), List<SceneryPiece>>();
        var wide = new List<SceneryPiece>();
        foreach (var piece in pieces)
        {
            if (MathF.Max(piece.Size.X, piece.Size.Z) > CellSize)
            {
                wide.Add(piece);
                continue;
            }

            var key = ((int)MathF.Floor(piece.Position.X / CellSize), (int)MathF.Floor(piece.Position.Z / CellSize));
            if (!cells.TryGetValue(key, out var list))
            {
                list = [];
                cells.Add(key, list);
            }

            list.Add(piece);
        }

        foreach (var list in cells.Values)
        {
            // Upright pieces before the flat ground they stand on, and each kind nearest first, so that what is hidden
            // is mostly turned away by the depth test before it is shaded.
            list.Sort((a, b) =>
            {
                var flat = IsFlat(a).CompareTo(IsFlat(b));
                return flat != 0 ? flat : Vector3.Dot(a.Position, viewDirection).CompareTo(Vector3.Dot(b.Position, viewDirection));
            });
            _cells.Add(Bake(list, viewDirection));
        }

        if (wide.Count > 0)
        {
            wide.Sort(static (a, b) => Top(b).CompareTo(Top(a)));
            _wide = Bake(wide, viewDirection);
        }
    }

    public int CellCount => _cells.Count;

    public int VertexCount { get; private set; }

    public int MeshCount
    {
        get
        {
            var count = _wide?.Batch.MeshCount ?? 0;
            foreach (var cell in _cells)
            {
                count += cell.Batch.MeshCount;
            }

            return count;
        }
    }

    /// <summary>Draws the cells <paramref name="view"/> sees, nearest to the camera first, then the wide pieces.</summary>
    public void Draw(LitShader shader, ViewVolume view, Vector3 cameraPosition, Vector3 viewDirection)
    {
        _visible.Clear();
        foreach (var cell in _cells)
        {
            if (!view.Sees(cell.Centre, cell.Radius))
            {
                continue;
            }

            cell.Depth = Vector3.Dot(cell.Centre - cameraPosition, viewDirection);
            var at = _visible.Count;
            while (at > 0 && _visible[at - 1].Depth > cell.Depth)
            {
                at--;
            }

            _visible.Insert(at, cell);
        }

        foreach (var cell in _visible)
        {
            cell.Batch.Draw(shader);
        }

        _wide?.Batch.Draw(shader);
    }

    public void Dispose()
    {
        foreach (var cell in _cells)
        {
            cell.Dispose();
        }

        _cells.Clear();
        _wide?.Dispose();
    }

    private static bool IsFlat(in SceneryPiece piece) => piece.Size.Y < 0.5f && piece.Position.Y < 0.5f;

    private static float Top(in SceneryPiece piece) => piece.Position.Y + piece.Size.Y;

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "The uploaded meshes belong to the chunk returned, which the city disposes.")]
    private Chunk Bake(List<SceneryPiece> pieces, Vector3 viewDirection)
    {
        var builder = new MeshBatchBuilder { FixedViewDirection = viewDirection };
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var piece in pieces)
        {
            ShapeMeshes.Add(builder, piece);

            // A ball round the piece's box holds it at any turn.
            var half = piece.Size.Length() * 0.5f;
            var middle = piece.Position + new Vector3(0, piece.Size.Y * 0.5f, 0);
            min = Vector3.Min(min, middle - new Vector3(half));
            max = Vector3.Max(max, middle + new Vector3(half));
        }

        VertexCount += builder.VertexCount;
        return new Chunk(builder.Upload(), (min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private sealed class Chunk(StaticMeshBatch batch, Vector3 centre, float radius) : IDisposable
    {
        public StaticMeshBatch Batch { get; } = batch;

        public Vector3 Centre { get; } = centre;

        public float Radius { get; } = radius;

        public float Depth { get; set; }

        public void Dispose() => Batch.Dispose();
    }
}
