using System.Numerics;
using BenchmarkDotNet.Attributes;
using CourierCity.Game.Content;
using CourierCity.Game.Content.Levels;
using CourierCity.Runtime.Routing;

namespace CourierCity.Benchmarks.Routing;

/// <summary>
/// Route queries on the larger shipped city, as vehicles ask them: from where a vehicle stands (an office,
/// a customer, or between nodes) to a warehouse or customer node. Figures are per query.
/// </summary>
[MemoryDiagnoser]
public class RouteSearchBenchmarks
{
    private const int Queries = 256;
    private const string City = "02-elm-river.level";

    private readonly Vector3[] _starts = new Vector3[Queries];
    private readonly Vector3[] _ends = new Vector3[Queries];
    private readonly List<Vector3> _route = new(256);
    private LevelDefinition _level = null!;
    private RouteSearch _search = null!;
    private NextHopTable _table = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = LevelCatalog.Load(Path.Combine(LevelCatalog.DefaultFolder, City));
        var graph = RoadGraphBuilder.Build(_level);
        _search = new RouteSearch(graph);
        _table = new NextHopTable(graph);

        var nodes = new List<Vector3>();
        foreach (var area in _level.Areas)
        {
            nodes.Add(LevelGeometry.PathNodePosition(_level, area.Office.Place));
            foreach (var place in area.Warehouses.Concat(area.Customers))
            {
                nodes.Add(LevelGeometry.PathNodePosition(_level, place));
            }
        }

        var random = new Random(7);
        for (var i = 0; i < Queries; i++)
        {
            _starts[i] = nodes[random.Next(nodes.Count)];

            // Every fourth start is a vehicle caught between nodes.
            if (i % 4 == 0)
            {
                _starts[i] += new Vector3(3.3f, 0f, -2.1f);
            }

            _ends[i] = nodes[random.Next(nodes.Count)];
        }

        Console.WriteLine($"// {City}: {graph.NodeCount} nodes, {graph.EdgeCount} roads, next-hop table {_table.Bytes / 1024} KiB");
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
    public int NearestNode()
    {
        var sum = 0;
        for (var i = 0; i < Queries; i++)
        {
            sum += _search.Graph.FindNearestNode(_starts[i]);
        }

        return sum;
    }

    [Benchmark]
    public RoadGraph BuildGraph() => RoadGraphBuilder.Build(_level);

    [Benchmark]
    public int BuildNextHopTable() => new NextHopTable(_search.Graph).Bytes;
}
