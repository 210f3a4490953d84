/*
 * Times route queries over one city's road graph, answered in three ways from the same inputs. For
 * each city, Setup builds the graph and the searchers, fills two parallel arrays so that query i
 * runs from _starts[i] to _ends[i], then checks that the routes agree in length. The query
 * benchmarks only read these arrays, so their figures compare. They return a sum of what they
 * found, which keeps the JIT from dropping the searches as unused.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Routing;

namespace CourierCity.Benchmarks.Routing;

/// <summary>
/// Route queries on each shipped city, as vehicles ask them: from where a vehicle stands (an office, a customer, or
/// between nodes) to a warehouse or customer node, by our search, by a general graph library's A* and by a table of
/// next hops worked out beforehand. Figures are per query.
/// </summary>
[MemoryDiagnoser]
public class RouteSearchBenchmarks
{
    private const int Queries = 256;

    private readonly Vector3[] _starts = new Vector3[Queries];
    private readonly Vector3[] _ends = new Vector3[Queries];
    /// <summary>
    /// Shared by the benchmarks that reuse a list. CheckSameLengths sends every query through it
    /// beforehand, so growth past 256 points for our own search falls outside the figures.
    /// </summary>
    private readonly List<Vector3> _route = new(256);
    private LevelDefinition _level = null!;
    private RouteSearch _search = null!;
    private NextHopTable _table = null!;
    private QuikGraphRoutes _library = null!;

    [Params("01-maple-harbour.level", "02-elm-river.level", "03-coral-isles.level", "04-juniper-heights.level")]
    public string City { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _level = LevelCatalog.Load(Path.Combine(LevelCatalog.DefaultFolder, City));
        var graph = RoadGraphBuilder.Build(_level);
        _search = new RouteSearch(graph);
        _table = new NextHopTable(graph);
        _library = new QuikGraphRoutes(graph);

        // Needs at least one area: with an empty list Next(0) gives 0 and nodes[0] throws.
        var nodes = new List<Vector3>();
        foreach (var area in _level.Areas)
        {
            nodes.Add(LevelGeometry.PathNodePosition(_level, area.Office.Place));
            foreach (var place in area.Warehouses.Concat(area.Customers))
            {
                nodes.Add(LevelGeometry.PathNodePosition(_level, place));
            }
        }

        // The fixed seed repeats the same queries from run to run. Start and end are drawn
        // independently, so a pair may be the same node.
        var random = new Random(7);
        for (var i = 0; i < Queries; i++)
        {
            _starts[i] = nodes[random.Next(nodes.Count)];

            // Every fourth start is a vehicle caught between nodes.
            if (i % 4 == 0)
            {
                // Moves the start about 3.9 units along the ground, in 64 of the 256 queries (i =
                // 0, 4, 8 and so on).
                _starts[i] += new Vector3(3.3f, 0f, -2.1f);
            }

            _ends[i] = nodes[random.Next(nodes.Count)];
        }

        CheckSameLengths();
        Console.WriteLine($"// {City}: {graph.NodeCount} nodes, {graph.EdgeCount} roads, next-hop table {_table.Bytes / 1024} KiB");
    }

    /// <summary>
    /// Sums the straight pieces between neighbouring points; a route of one point or none has
    /// length 0.
    /// </summary>
    private static float Length(List<Vector3> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            length += Vector3.Distance(route[i - 1], route[i]);
        }

        return length;
    }

    /// <summary>The three ways must agree on how long each shortest route is, or the race between them means nothing.</summary>
    private void CheckSameLengths()
    {
        var other = new List<Vector3>();
        for (var i = 0; i < Queries; i++)
        {
            _search.FindRoute(_starts[i], _ends[i], _route);
            var ours = Length(_route);
            _library.FindRoute(_starts[i], _ends[i], other);
            var library = Length(other);
            _table.FindRoute(_starts[i], _ends[i], other);
            var table = Length(other);
            // The tolerance is a thousandth of the other route's length, for rounding in the float
            // sums: against 200 units, 200.1 passes and 200.3 throws. Against 0 only exactly 0
            // passes.
            if (MathF.Abs(ours - library) > 1e-3f * library || MathF.Abs(ours - table) > 1e-3f * table)
            {
                throw new InvalidOperationException($"Query {i}: routes of {ours}, {library} (library) and {table} (table) units.");
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Queries, Baseline = true)]
    public int AStarIntoReusedList()
    {
        var points = 0;
        for (var i = 0; i < Queries; i++)
        {
            _search.FindRoute(_starts[i], _ends[i], _route);
            points += _route.Count;
        }

        return points;
    }

    /// <summary>
    /// Takes the overload that returns the route instead of filling _route, so the gap to the
    /// baseline is the price of that.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int AStarNewList()
    {
        var points = 0;
        for (var i = 0; i < Queries; i++)
        {
            points += _search.FindRoute(_starts[i], _ends[i]).Count;
        }

        return points;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int NextHopTableIntoReusedList()
    {
        var points = 0;
        for (var i = 0; i < Queries; i++)
        {
            _table.FindRoute(_starts[i], _ends[i], _route);
            points += _route.Count;
        }

        return points;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int QuikGraphAStar()
    {
        var points = 0;
        for (var i = 0; i < Queries; i++)
        {
            _library.FindRoute(_starts[i], _ends[i], _route);
            points += _route.Count;
        }

        return points;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int NearestNode()
    {
        var sum = 0;
        for (var i = 0; i < Queries; i++)
        {
            sum += _search.Graph.FindNearestNode(_starts[i]);
        }

        return sum;
    }

    /// <summary>
    /// Measured per whole build, not per query, as OperationsPerInvoke is not set. The level is
    /// already loaded, so reading it is not timed.
    /// </summary>
    [Benchmark]
    public RoadGraph BuildGraph() => RoadGraphBuilder.Build(_level);

    [Benchmark]
    public int BuildNextHopTable() => new NextHopTable(_search.Graph).Bytes;
}
