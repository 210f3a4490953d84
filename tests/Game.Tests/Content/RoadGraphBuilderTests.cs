/*
 * Checks how a level's tiles become world positions and a road graph, and that a route can be
 * driven over that graph. LevelGeometry supplies the positions and RoadGraphBuilder the nodes, so
 * the tests ask the first where something should be and look for it in the second. The town is
 * parsed and validated once and shared by the tests, which only read it; a test that needs a
 * different town parses its own.
 */
using System.Numerics;
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Routing;

namespace CourierCity.Game.Tests.Content;

public class RoadGraphBuilderTests
{
    private static readonly LevelDefinition Town = Load();

    [Fact]
    public void Tiles_map_to_the_world_with_the_south_west_corner_at_the_origin()
    {
        // 9 x 7 tiles of 10 units: the north-west tile's centre is at x 5, z 65.
        Assert.Equal(new Vector3(5, 0, 65), LevelGeometry.TileCentre(Town, new GridPoint(0, 0)));
        // Rows count southwards while z grows northwards: row 6 of 7 gives z = (7 - 1 - 6) × 10 +
        // 5 = 5.
        Assert.Equal(new Vector3(85, 0, 5), LevelGeometry.TileCentre(Town, new GridPoint(8, 6)));
        // Fractions are in tiles and measured from a tile's centre: 0.4 moves 4 units, so x = 5 +
        // 4 and z = 65 - 4.
        Assert.Equal(new Vector3(9, 0, 61), LevelGeometry.WalkPoint(Town, new TilePoint(0.4f, 0.4f)));
    }

    [Fact]
    public void Every_road_tile_and_every_office_warehouse_and_customer_place_is_a_node()
    {
        var graph = RoadGraphBuilder.Build(Town);

        // Also serves as the node index: road nodes come first, row by row from the north-west,
        // and the places follow them.
        var roadTiles = 0;
        for (var row = 0; row < Town.Tiles.Rows; row++)
        {
            for (var column = 0; column < Town.Tiles.Columns; column++)
            {
                if (Town.Tiles.IsRoad(new GridPoint(column, row)))
                {
                    roadTiles++;
                    Assert.Equal(LevelGeometry.TileCentre(Town, new GridPoint(column, row)), graph.GetPosition(roadTiles - 1));
                }
            }
        }

        // Two areas, each with an office, one warehouse and four customer places; VIP places have no node.
        Assert.Equal(roadTiles + 12, graph.NodeCount);
    }

    /// <summary>
    /// In each case the node is 7 units from the centre of the place's tile, 3 short of the road
    /// tile's centre. For the office, row 1 has its centre at z 55, and 55 + 7 = 62.
    /// </summary>
    [Theory]
    [InlineData(0, 25f, 62f)] // the office at (2, 1): road to the north, node 3 units towards it
    [InlineData(4, 42f, 45f)] // the customer at (3, 2), east side given
    [InlineData(5, 15f, 8f)] // the customer at (1, 5): its first road is to the south
    public void A_place_node_stands_at_the_kerb_of_its_road_and_joins_only_that_road(int placeIndex, float x, float z)
    {
        var area = Town.Areas[0];
        // This order gives placeIndex its meaning: 0 is the office, 1 the only warehouse, and 2 to
        // 5 the customers.
        PlaceDefinition[] places = [area.Office.Place, .. area.Warehouses, .. area.Customers];
        var place = places[placeIndex];
        var graph = RoadGraphBuilder.Build(Town);

        var position = LevelGeometry.PathNodePosition(Town, place);
        // The nearest node always exists, so the position is compared below to prove that it is
        // this place's own.
        var node = graph.FindNearestNode(position);

        Assert.Equal(x, position.X, 3);
        Assert.Equal(0f, position.Y);
        Assert.Equal(z, position.Z, 3);
        Assert.Equal(position, graph.GetPosition(node));
        var road = graph.GetNeighbours(node).ToArray();
        // A second neighbour would let routes cut through the place instead of keeping to the
        // road.
        Assert.Single(road);
        Assert.Equal(LevelGeometry.TileCentre(Town, LevelGeometry.RoadTile(Town, place)), graph.GetPosition(road[0]));
    }

    [Fact]
    public void A_place_set_above_the_ground_raises_its_path_node_too()
    {
        var text = TestTown.Text.Replace("customer = 1 1", "customer = 1 1 y=0.25", StringComparison.Ordinal);
        var level = LevelFileParser.Parse(text, TestTown.SourceName);

        var position = LevelGeometry.PathNodePosition(level, level.Areas[0].Customers[0]);

        // Only the height changes: x and z are still those of tile (1, 1) with its road to the
        // north, 15 and 55 + 7.
        Assert.Equal(15f, position.X, 3);
        Assert.Equal(0.25f, position.Y);
        Assert.Equal(62f, position.Z, 3);
    }

    [Fact]
    public void A_route_between_two_places_drives_tile_by_tile_and_ends_on_the_place_node()
    {
        var graph = RoadGraphBuilder.Build(Town);
        var search = new RouteSearch(graph);
        var from = LevelGeometry.PathNodePosition(Town, Town.Areas[0].Office.Place);
        var to = LevelGeometry.PathNodePosition(Town, Town.Areas[1].Customers[3]);

        var route = search.FindRoute(from, to);

        Assert.Equal(from, route[0]);
        Assert.Equal(to, route[^1]);
        for (var i = 1; i < route.Count; i++)
        {
            // The lower bound rules out a point given twice, the upper one a jump over a tile; the
            // short first and last legs from the kerb fit between them.
            Assert.InRange(Vector3.Distance(route[i - 1], route[i]), 0.01f, Town.TileSize);
        }
    }

    /// <summary>
    /// Runs in the static initializer, so a town that fails to parse or validate fails every test
    /// of the class.
    /// </summary>
    private static LevelDefinition Load()
    {
        var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);
        LevelValidator.Validate(level);
        return level;
    }
}
