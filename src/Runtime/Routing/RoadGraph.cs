using System.Numerics;

namespace CourierCity.Runtime.Routing;

/// <summary>
/// The road network a route is found on: nodes with world positions and undirected roads between them, each
/// as long as the straight line between its ends. Built once per map and read-only afterwards.
/// </summary>
public sealed class RoadGraph
{
    private readonly Vector3[] _positions;

    // Adjacency in compressed rows: the roads of node n are entries _firstEdge[n] .. _firstEdge[n + 1] - 1.
    private readonly int[] _firstEdge;
    private readonly int[] _edgeTarget;
    private readonly float[] _edgeLength;
    private readonly NearestNodeIndex _nearest;

    public RoadGraph(IReadOnlyList<Vector3> nodePositions, IReadOnlyList<RoadEdge> edges)
    {
        ArgumentNullException.ThrowIfNull(nodePositions);
        ArgumentNullException.ThrowIfNull(edges);

        _positions = new Vector3[nodePositions.Count];
        for (var i = 0; i < _positions.Length; i++)
        {
            var p = nodePositions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                throw new ArgumentException($"Node {i} has a position that is not a finite number: {p}.", nameof(nodePositions));
            }

            _positions[i] = p;
        }

        _firstEdge = new int[_positions.Length + 1];
        for (var e = 0; e < edges.Count; e++)
        {
            var edge = edges[e];
            if ((uint)edge.From >= (uint)_positions.Length || (uint)edge.To >= (uint)_positions.Length)
            {
                throw new ArgumentException($"Road {e} joins nodes {edge.From} and {edge.To}, but there are only {_positions.Length} nodes.", nameof(edges));
            }

            if (edge.From == edge.To)
            {
                throw new ArgumentException($"Road {e} starts and ends at node {edge.From}.", nameof(edges));
            }

            _firstEdge[edge.From + 1]++;
            _firstEdge[edge.To + 1]++;
        }

        for (var n = 0; n < _positions.Length; n++)
        {
            _firstEdge[n + 1] += _firstEdge[n];
        }

        _edgeTarget = new int[edges.Count * 2];
        _edgeLength = new float[edges.Count * 2];
        var fill = new int[_positions.Length];
        for (var e = 0; e < edges.Count; e++)
        {
            var edge = edges[e];
            var length = Vector3.Distance(_positions[edge.From], _positions[edge.To]);
            AddHalf(edge.From, edge.To, length, fill);
            AddHalf(edge.To, edge.From, length, fill);
        }

        _nearest = new NearestNodeIndex(_positions);
        EdgeCount = edges.Count;
        RoadsFollowGrid = AllRoadsAlongAxes();
    }

    public int NodeCount => _positions.Length;

    /// <summary>Number of undirected roads.</summary>
    public int EdgeCount { get; }

    /// <summary>
    /// Whether every road runs along one axis, as on a street grid. Then no route is shorter than the sum of the
    /// distances along x, y and z, which estimates the rest of a route far better than the straight line does.
    /// </summary>
    public bool RoadsFollowGrid { get; }

    public Vector3 GetPosition(int node) => _positions[node];

    /// <summary>The nodes one road away from <paramref name="node"/>.</summary>
    public ReadOnlySpan<int> GetNeighbours(int node) =>
        _edgeTarget.AsSpan(_firstEdge[node], _firstEdge[node + 1] - _firstEdge[node]);

    /// <summary>The lengths of the roads to <see cref="GetNeighbours"/>, in the same order.</summary>
    public ReadOnlySpan<float> GetRoadLengths(int node) =>
        _edgeLength.AsSpan(_firstEdge[node], _firstEdge[node + 1] - _firstEdge[node]);

    /// <summary>
    /// The node nearest to <paramref name="point"/> in a straight 3D line; on equal distances the lower index
    /// wins. -1 for a graph without nodes.
    /// </summary>
    public int FindNearestNode(Vector3 point) => _nearest.FindNearest(point);

    /// <summary>The distance along the axes from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float GridDistance(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z);

    private bool AllRoadsAlongAxes()
    {
        for (var node = 0; node < _positions.Length; node++)
        {
            for (var e = _firstEdge[node]; e < _firstEdge[node + 1]; e++)
            {
                // A road's length is its straight line; along one axis that equals the distance along the axes.
                var along = GridDistance(_positions[node], _positions[_edgeTarget[e]]);
                if (along > _edgeLength[e] * (1f + 1e-5f))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void AddHalf(int from, int to, float length, int[] fill)
    {
        var slot = _firstEdge[from] + fill[from];
        _edgeTarget[slot] = to;
        _edgeLength[slot] = length;
        fill[from]++;
    }
}
