/*
 * Moves a fixed number of vans at random over the crossroads of the benchmark city. Each van keeps
 * a short queue of crossings: the first is behind it, the second is the one it drives to, and its
 * progress is the fraction covered between them. Advance shifts the queue whenever a crossing is
 * reached, and Placement and PathAhead only read it. The seed is fixed, so the same count and the
 * same steps give the same traffic.
 */
using System.Numerics;

namespace CourierCity.FrameBench;

/// <summary>Vans wandering the road grid of <see cref="BenchCity"/>, each with the next few crossings it will drive through.</summary>
public sealed class BenchTraffic
{
    /// <summary>
    /// Must be at least 2, because Advance looks two entries back from the end of the route.
    /// </summary>
    public const int Lookahead = 5;
    private const float Speed = 6f;
    /// <summary>
    /// Half of a road's half width of 2, which puts the van in the middle of its lane.
    /// </summary>
    private const float LaneOffset = 1f;

    private readonly Random _random = new(11);
    private readonly Van[] _vans;

    public BenchTraffic(int count)
    {
        _vans = new Van[count];
        var roads = BenchCity.RoadCount;
        for (var i = 0; i < count; i++)
        {
            var van = new Van { Route = new (int X, int Z)[Lookahead + 1] };
            van.Route[0] = (_random.Next(roads), _random.Next(roads));
            for (var k = 1; k <= Lookahead; k++)
            {
                // The first step has no crossing before it; (-1, -1) lies off the grid and so
                // rules out no neighbour.
                van.Route[k] = NextCrossing(van.Route[k - 1], k >= 2 ? van.Route[k - 2] : (-1, -1));
            }

            van.Progress = (float)_random.NextDouble();
            _vans[i] = van;
        }
    }

    public int Count => _vans.Length;

    public void Advance(float seconds)
    {
        foreach (var van in _vans)
        {
            // Crossings are 24 units apart, so at speed 6 a van needs four seconds from one to the
            // next.
            van.Progress += seconds * Speed / (BenchCity.RoadEvery * BenchCity.TileSize);
            // A loop rather than a single test, since a long step can pass more than one crossing;
            // what is left over carries on into the next stretch.
            while (van.Progress >= 1f)
            {
                van.Progress -= 1f;
                Array.Copy(van.Route, 1, van.Route, 0, Lookahead);
                van.Route[Lookahead] = NextCrossing(van.Route[Lookahead - 1], van.Route[Lookahead - 2]);
            }
        }
    }

    /// <summary>Where van <paramref name="index"/> is, on its lane, and the world matrix of a body facing its way.</summary>
    public Matrix4x4 Placement(int index, out Vector3 position)
    {
        var van = _vans[index];
        var from = Crossing(van.Route[0]);
        var to = Crossing(van.Route[1]);
        var direction = Vector3.Normalize(to - from);
        // Driving along +z gives +x here, so vans in opposite directions keep to opposite sides of
        // the centre line.
        var right = new Vector3(direction.Z, 0f, -direction.X);
        position = Vector3.Lerp(from, to, van.Progress) + right * LaneOffset;
        var yaw = MathF.Atan2(direction.X, direction.Z);
        return Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>Writes the van's path ahead (its position, then the crossings it will pass) and returns the point count.</summary>
    public int PathAhead(int index, Span<Vector3> points)
    {
        // The span needs room for Lookahead + 1 points; a shorter one throws.
        var van = _vans[index];
        Placement(index, out var position);
        points[0] = position with { Y = 0.05f };
        for (var k = 1; k <= Lookahead; k++)
        {
            points[k] = Crossing(van.Route[k]) with { Y = 0.05f };
        }

        return Lookahead + 1;
    }

    private static Vector3 Crossing((int X, int Z) node) => new(BenchCity.RoadCentre(node.X), 0f, BenchCity.RoadCentre(node.Z));

    /// <summary>
    /// Draws again until the neighbour is on the grid and is not the crossing just left. This ends
    /// because even a corner has two neighbours, one of them still open.
    /// </summary>
    private (int X, int Z) NextCrossing((int X, int Z) at, (int X, int Z) cameFrom)
    {
        while (true)
        {
            var next = _random.Next(4) switch
            {
                0 => (at.X + 1, at.Z),
                1 => (at.X - 1, at.Z),
                2 => (at.X, at.Z + 1),
                _ => (at.X, at.Z - 1),
            };
            if (next.Item1 >= 0 && next.Item2 >= 0 && next.Item1 < BenchCity.RoadCount && next.Item2 < BenchCity.RoadCount && next != cameFrom)
            {
                return next;
            }
        }
    }

    private sealed class Van
    {
        public required (int X, int Z)[] Route { get; init; }

        public float Progress { get; set; }
    }
}
