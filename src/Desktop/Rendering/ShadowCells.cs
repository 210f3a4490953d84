using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A level's baked shadows split into the scenery's square map cells, so that a frame draws only the cells in view:
/// a software renderer transforms every corner it is given, and a park holds hundreds of crown discs.
/// </summary>
public sealed class ShadowCells : IDisposable
{
    private readonly List<Cell> _cells = [];

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "Each baked mesh belongs to its cell, which these shadows dispose.")]
    public ShadowCells(List<SceneryPiece> pieces)
    {
        foreach (var (list, centre, radius) in Split(pieces))
        {
            if (ShadowBaker.Bake(list) is { } batch)
            {
                _cells.Add(new Cell(batch, centre, radius));
            }
        }
    }

    public int CellCount => _cells.Count;

    /// <summary>The pieces of each cell, in their order (a crown follows its trunk), with a ball that holds every
    /// shadow they may cast.</summary>
    public static List<(List<SceneryPiece> Pieces, Vector3 Centre, float Radius)> Split(List<SceneryPiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var cells = new Dictionary<(int, int), (List<SceneryPiece> Pieces, Vector3 Min, Vector3 Max)>();
        foreach (var piece in pieces)
        {
            var key = ((int)MathF.Floor(piece.Position.X / CityChunks.CellSize), (int)MathF.Floor(piece.Position.Z / CityChunks.CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = ([], new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
            }

            // A shadow reaches past its caster's corners by its rings and its throw, and lies at most on the caster's foot.
            var reach = (new Vector2(piece.Size.X, piece.Size.Z).Length() * 0.5f) + (ShadowBaker.LayerReach * ShadowBaker.LayerAlpha.Length) + ShadowBaker.MaxThrow;
            cell.Pieces.Add(piece);
            cell.Min = Vector3.Min(cell.Min, new Vector3(piece.Position.X - reach, MathF.Min(piece.Position.Y, 0f), piece.Position.Z - reach));
            cell.Max = Vector3.Max(cell.Max, new Vector3(piece.Position.X + reach, MathF.Max(piece.Position.Y, 0f) + 1f, piece.Position.Z + reach));
            cells[key] = cell;
        }

        var split = new List<(List<SceneryPiece>, Vector3, float)>(cells.Count);
        foreach (var (list, min, max) in cells.Values)
        {
            split.Add((list, (min + max) * 0.5f, (max - min).Length() * 0.5f));
        }

        return split;
    }

    /// <summary>Draws the cells <paramref name="view"/> sees.</summary>
    public void Draw(LitShader shader, ViewVolume view)
    {
        foreach (var cell in _cells)
        {
            if (view.Sees(cell.Centre, cell.Radius))
            {
                cell.Batch.Draw(shader);
            }
        }
    }

    public void Dispose()
    {
        foreach (var cell in _cells)
        {
            cell.Dispose();
        }

        _cells.Clear();
    }

    private sealed class Cell(StaticMeshBatch batch, Vector3 centre, float radius) : IDisposable
    {
        public StaticMeshBatch Batch { get; } = batch;

        public Vector3 Centre { get; } = centre;

        public float Radius { get; } = radius;

        public void Dispose() => Batch.Dispose();
    }
}
