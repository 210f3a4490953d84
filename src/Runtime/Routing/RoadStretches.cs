namespace CourierCity.Runtime.Routing;

/// <summary>
/// The stretches of road between crossings and dead ends, worked out once per graph: for each road leaving a node
/// that is not the middle of a stretch (it has other than two roads), where the stretch ends, how long it is and the
/// nodes on the way. A search then steps from crossing to crossing instead of node by node.
/// </summary>
internal sealed class RoadStretches
{
    private readonly int[] _firstRoad;
    private readonly int[] _end;
    private readonly float[] _length;
    private readonly int[] _firstInner;
    private readonly int[] _innerCount;
    private readonly int[] _stretchOfRoad;
    private readonly int[] _stretchOfNode;
    private readonly int[] _inner;

    public RoadStretches(RoadGraph graph)
    {
        var nodes = graph.NodeCount;
        _firstRoad = new int[nodes + 1];
        for (var n = 0; n < nodes; n++)
        {
            _firstRoad[n + 1] = _firstRoad[n] + graph.GetNeighbours(n).Length;
        }

        var roads = _firstRoad[nodes];
        _end = new int[roads];
        _length = new float[roads];
        _firstInner = new int[roads];
        _innerCount = new int[roads];
        _stretchOfRoad = new int[roads];
        _stretchOfNode = new int[nodes];
        Array.Fill(_stretchOfNode, -1);
        var inner = new List<int>();
        for (var n = 0; n < nodes; n++)
        {
            var neighbours = graph.GetNeighbours(n);
            var lengths = graph.GetRoadLengths(n);
            for (var i = 0; i < neighbours.Length; i++)
            {
                var road = _firstRoad[n] + i;
                _firstInner[road] = inner.Count;
                _stretchOfRoad[road] = -1;
                if (neighbours.Length == 2)
                {
                    // The middle of a stretch: searches that start here walk it node by node.
                    _end[road] = neighbours[i];
                    _length[road] = lengths[i];
                    continue;
                }

                var previous = n;
                var next = neighbours[i];
                var length = lengths[i];
                var lowest = int.MaxValue;
                while (next != n && graph.GetNeighbours(next).Length == 2)
                {
                    inner.Add(next);
                    lowest = Math.Min(lowest, next);
                    var ahead = graph.GetNeighbours(next);
                    var way = ahead[0] == previous ? 1 : 0;
                    length += graph.GetRoadLengths(next)[way];
                    previous = next;
                    next = ahead[way];
                }

                _end[road] = next;
                _length[road] = length;
                _innerCount[road] = inner.Count - _firstInner[road];

                // Both ways along a stretch share its lowest inner node as its name.
                if (lowest != int.MaxValue)
                {
                    _stretchOfRoad[road] = lowest;
                    for (var k = _firstInner[road]; k < inner.Count; k++)
                    {
                        _stretchOfNode[inner[k]] = lowest;
                    }
                }
            }
        }

        _inner = [.. inner];
    }

    /// <summary>The index of the first road of <paramref name="node"/>, in the order of the graph's neighbours.</summary>
    public int FirstRoad(int node) => _firstRoad[node];

    /// <summary>Where the stretch along <paramref name="road"/> ends: the next crossing or dead end.</summary>
    public int End(int road) => _end[road];

    public float Length(int road) => _length[road];

    /// <summary>The nodes between the ends of the stretch along <paramref name="road"/>, in driving order.</summary>
    public ReadOnlySpan<int> Inner(int road) => _inner.AsSpan(_firstInner[road], _innerCount[road]);

    /// <summary>The name of the stretch along <paramref name="road"/>, or -1 for a road with no node between its ends.</summary>
    public int StretchOfRoad(int road) => _stretchOfRoad[road];

    /// <summary>The name of the stretch <paramref name="node"/> lies in the middle of, or -1 for a crossing, a dead end
    /// or a node on a ring of road without crossings.</summary>
    public int StretchOfNode(int node) => _stretchOfNode[node];
}
