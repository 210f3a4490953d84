/*
 * Builds whole levels into scene objects and inspects the result: the components on the root, the
 * markers on the map, and each office with its parts. Most tests use the small corridor town,
 * whose counts and sizes can be worked out by hand; the last one goes through the shipped cities.
 * Each test gets its own tree from Build, which instantiates the template in a new world, so
 * nothing is shared between them.
 */
using CourierCity.Game.Content;
using CourierCity.Game.Content.Scenery;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;
using CourierCity.Game.Map;
using CourierCity.Game.Map.Templates;
using CourierCity.Game.Offices;
using CourierCity.Game.Offices.Templates;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Routing;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Content;

public class LevelTemplateBuilderTests
{
    [Fact]
    public void The_root_carries_the_levels_data_managers_road_network_and_scenery()
    {
        var level = CorridorTown.Level();
        var root = Build(level);
        var data = root.GetComponent<LevelData>()!;
        // The camera bounds are the map's edges: 21 columns by 2 rows of 10 units give 210 by 20,
        // starting at zero.
        Assert.Equal(("Corridor", 0f, 210f, 0f, 20f), (data.mapName, data.cameraBounds_minX, data.cameraBounds_maxX, data.cameraBounds_minZ, data.cameraBounds_maxZ));

        var managers = root.GetComponent<LevelManager>()!;
        // The manager must refer to the components of this very root. Assert.Same is used because
        // an equal-looking component from elsewhere, such as the template, would be wrong.
        Assert.Same(root.GetComponent<LevelDesignScript>(), managers.levelDesignScript);
        Assert.Equal((21, 2), (managers.levelDesignScript.cols, managers.levelDesignScript.rows));
        Assert.Same(root.GetComponent<Game.Orders.OrderManager>(), managers.orderManager);
        Assert.Same(root.GetComponent<DeliveryOfficeManager>(), managers.deliveryOfficeManager);
        Assert.Same(root.GetComponent<WarehouseManager>(), managers.warehouseManager);
        Assert.Same(root.GetComponent<Game.Orders.VIPOrderManager>(), managers.vipOrderManager);
        Assert.Same(root.GetComponent<Game.Orders.OrderSpawner>(), managers.orderSpawner);

        // The expected count comes from building the graph directly from the same level, so this
        // shows that the root carries that level's network, not that the network is right.
        Assert.Equal(RoadGraphBuilder.Build(level).NodeCount, root.GetComponent<RoadNetwork>()!.Graph!.NodeCount);
        Assert.NotEmpty(root.GetComponent<StaticScenery>()!.Pieces);
    }

    [Fact]
    public void The_map_holds_one_marker_root_of_each_kind_and_a_path_node_for_every_office_warehouse_and_customer()
    {
        var root = Build(CorridorTown.Level());
        Assert.Single(root.GetComponentsInChildren<MapParent>(true));
        Assert.Single(root.GetComponentsInChildren<OrderSpawnPointsParent>(true));
        Assert.Single(root.GetComponentsInChildren<PathNodesParent>(true));
        Assert.Single(root.GetComponentsInChildren<VIPSpawnPointsParent>(true));
        // Three areas, each with one office, one warehouse and four customers, make 18. The three
        // VIP points counted next add no path nodes.
        Assert.Equal(3 * 6, root.GetComponentsInChildren<PathNode>(true).Count);
        Assert.Equal(3, root.GetComponentsInChildren<VIPSpawnPoint>(true).Count);

        var customers = root.GetComponentsInChildren<OrderSpawnPoint>(true);
        Assert.Equal(12, customers.Count);
        Assert.All(customers, c =>
        {
            Assert.NotNull(c.PathNode);
            // The node lies at the kerb and the customer on its tile, so they differ, but by less
            // than one tile; a larger gap would mean a customer tied to another place's node.
            Assert.True(System.Numerics.Vector3.Distance(c.PathNode!.Transform.Position, c.Transform.Position) < CorridorTown.TileSize);
            Assert.Equal(MapPlaceBuilder.EmojiSprites, c.emojiList.Select(e => e.Name));
            Assert.NotNull(c.floatingMsg);
        });
    }

    [Fact]
    public void Every_office_is_tappable_through_a_collider_on_a_direct_child_and_has_its_designer_values()
    {
        // The cost given here is for the third office and is read back below as its unlock cost.
        var level = CorridorTown.Level(costC: 1000);
        var root = Build(level);
        var offices = root.GetComponentsInChildren<DeliveryOffice>(true);
        Assert.Equal(["West Post", "Middle Post", "East Post"], offices.Select(o => o.officeName));
        foreach (var office in offices)
        {
            var collider = office.GetComponentInChildren<BoxCollider>(true)!;
            // The collider's parent has to be the office itself: one on the office's own object or
            // nested deeper fails here.
            Assert.Same(office.Transform, collider.Transform.Parent);
            Assert.NotNull(office.GetComponent<Game.Vehicles.VehicleManager>()!.vehiclePrefab);
            Assert.Equal(OfficeBuilder.DeployButtonCount, DeployButtons(office));
            Assert.NotNull(office.PathNode);
            Assert.Single(office.warehouses);
            // These arrays are per office, so each must hold its own area's places only: 4
            // customers, not the town's 12.
            Assert.Equal(4, office.orderSpawnPoints.Length);
            Assert.Single(office.vipSpawnPoints);
            Assert.NotNull(office.lockedMapLayer);
            Assert.NotNull(office.upgradeIcon);
            Assert.NotNull(office.vehicleSprite);
            Assert.True(office.officePlot!.Transform.ChildCount > 0);
        }

        var east = offices[2];
        // Compared as one tuple, so the literals need the members' types: 1000.0 for a double, 50
        // for an int. The office at index 2 has id 3.
        Assert.Equal((3, 1000.0, 5190.0, 8.0, false, 50, 5), (east.officeId, east.unlockCost, east.initialEarningsPerMile, east.initialUpgradeCost, east.isUnlocked, east.maxLevelNumber, east.maxVehicleCount));
        Assert.Equal([5, 10, 20, 35], east.upgradeCaps);
    }

    [Fact]
    public void Every_shipped_city_builds_and_its_scenery_is_the_same_each_time()
    {
        foreach (var level in LevelCatalog.LoadAll(LevelCatalog.DefaultFolder))
        {
            var root = Build(level);
            Assert.Equal(level.Areas.Count, root.GetComponentsInChildren<DeliveryOffice>(true).Count);
            // The scenery is built twice from one level and compared piece by piece, so any
            // unseeded randomness or unstable order in the builder would show up here.
            Assert.Equal(CitySceneryBuilder.Build(level), CitySceneryBuilder.Build(level));
        }
    }

    /// <summary>
    /// Counts only the buttons below the office's vehicle stack; a button placed elsewhere in the
    /// office would be missed and the count would fall short.
    /// </summary>
    private static int DeployButtons(DeliveryOffice office) =>
        office.GetComponentInChildren<VehicleStack>(true)!.SceneObject.GetComponentsInChildren<DeployVehicleButton>(true).Count;

    /// <summary>The level built into a bare world; its creation hooks have run, no frame has.</summary>
    private static SceneObject Build(LevelDefinition level) => new World(1).Instantiate(LevelTemplateBuilder.Build(level), null).SceneObject;
}
