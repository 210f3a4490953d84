using System.Numerics;

namespace CourierCity.Runtime.Routing;

/// <summary>
/// Uniform grid of buckets over the ground plane (x and z) that answers "which node is nearest to this point"
/// by looking at the buckets around the point, ring by ring, instead of at every node.
/// </summary>
internal sealed class NearestNodeIndex
{
    // Keeps the bucket array small even when a few nodes lie far apart.
    private const int MaxCellsPerAxis = 512;

    private readonly Vector3[] _positions;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly float _cellSize;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _cellStart;
    private readonly int[] _cellNodes;

    public NearestNodeIndex(Vector3[] positions)
    {
        _positions = positions;
        if (positions.Length == 0)
        {
            _cellSize = 1f;
            _columns = 1;
            _rows = 1;
            _cellStart = new int[2];
            _cellNodes = [];
            return;
        }

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        foreach (var p in positions)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }

        var width = maxX - minX;
        var depth = maxZ - minZ;

        // About one node per bucket on average; degenerate spreads (a line, a point) still get a usable size.
        var cellSize = MathF.Sqrt(width * depth / positions.Length);
        cellSize = MathF.Max(cellSize, MathF.Max(width, depth) / MaxCellsPerAxis);
        if (!(cellSize > 1e-4f))
        {
            cellSize = 1f;
        }

        _minX = minX;
        _minZ = minZ;
        _cellSize = cellSize;
        _columns = Math.Min(MaxCellsPerAxis, (int)(width / cellSize) + 1);
        _rows = Math.Min(MaxCellsPerAxis, (int)(depth / cellSize) + 1);

        // Counting sort into buckets; nodes keep ascending index order inside each bucket.
        _cellStart = new int[(_columns * _rows) + 1];
        var cellOf = new int[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            cellOf[i] = CellIndex(ColumnOf(positions[i].X), RowOf(positions[i].Z));
            _cellStart[cellOf[i] + 1]++;
        }

        for (var c = 0; c < _columns * _rows; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        _cellNodes = new int[positions.Length];
        var fill = new int[_columns * _rows];
        for (var i = 0; i < positions.Length; i++)
        {
            var cell = cellOf[i];
            _cellNodes[_cellStart[cell] + fill[cell]] = i;
            fill[cell]++;
        }
    }

    /// <summary>
    /// The node with the smallest straight-line (3D) distance to <paramref name="point"/>; on equal distances
    /// the lower index wins. -1 when there are no nodes.
    /// </summary>
    public int FindNearest(Vector3 point)
    {
        if (_positions.Length == 0)
        {
            return -1;
        }

        var column = ColumnOf(point.X);
        var row = RowOf(point.Z);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var maxRing = Math.Max(_columns, _rows);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            ScanRing(point, column, row, ring, ref best, ref bestDistance);

            // Every bucket of the next ring lies at least ring * cellSize away on the ground alone.
            var nextBound = ring * _cellSize;
            if (best >= 0 && nextBound * nextBound > bestDistance)
            {
                break;
            }
        }

        return best;
    }

    private void ScanRing(Vector3 point, int column, int row, int ring, ref int best, ref float bestDistance)
    {
        var top = row - ring;
        var bottom = row + ring;
        for (var c = column - ring; c <= column + ring; c++)
        {
            ScanCell(point, c, top, ref best, ref bestDistance);
            if (ring > 0)
            {
                ScanCell(point, c, bottom, ref best, ref bestDistance);
            }
        }

        for (var r = top + 1; r < bottom; r++)
        {
            ScanCell(point, column - ring, r, ref best, ref bestDistance);
            ScanCell(point, column + ring, r, ref best, ref bestDistance);
        }
    }

    private void ScanCell(Vector3 point, int column, int row, ref int best, ref float bestDistance)
    {
        if (column < 0 || column >= _columns || row < 0 || row >= _rows)
        {
            return;
        }

        var cell = CellIndex(column, row);
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var node = _cellNodes[i];
            var distance = Vector3.DistanceSquared(point, _positions[node]);
            if (distance < bestDistance || (distance == bestDistance && node < best))
            {
                best = node;
                bestDistance = distance;
            }
        }
    }

    private int ColumnOf(float x) => Math.Clamp((int)MathF.Floor((x - _minX) / _cellSize), 0, _columns - 1);

    private int RowOf(float z) => Math.Clamp((int)MathF.Floor((z - _minZ) / _cellSize), 0, _rows - 1);

    private int CellIndex(int column, int row) => (row * _columns) + column;
}
