/*
 * Prepares a level once and then assembles its scene objects on demand. Build does the shared work
 * up front (road graph, scenery, one van template per area) and captures the results in the
 * delegate it hands to the template. When that delegate runs, BuildLevel creates the root with its
 * data and managers, then calls BuildMap, which fills the map area by area. Nothing is kept in
 * static fields here, so whatever one load shares with the next travels through the captured
 * arguments.
 */
using CourierCity.Game.Ambient;
using CourierCity.Game.Boot;
using CourierCity.Game.Content.Scenery;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;
using CourierCity.Game.Map;
using CourierCity.Game.Map.Templates;
using CourierCity.Game.Offices;
using CourierCity.Game.Offices.Templates;
using CourierCity.Game.Orders;
using CourierCity.Game.Vehicles;
using CourierCity.Game.Vehicles.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Routing;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Content;

/// <summary>
/// Turns a level file into the level's object template: a root with the level's data, managers, road network and
/// fixed scenery, and below it the map with its path nodes, places, warehouses, offices and locked-area veils.
/// The road graph and the scenery are worked out once per level file and shared by every load of it.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>
    /// Graph and scenery are built before the template is returned, so an exception from either
    /// surfaces here and not at the first load. A null level throws at once.
    /// </summary>
    public static Template<LevelData> Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var graph = RoadGraphBuilder.Build(level);
        var scenery = CitySceneryBuilder.Build(level);
        // Runs parallel to level.Areas: BuildMap picks the van template with the same index as the
        // area, so both must keep the same order and length.
        var vehicles = new Template<Vehicle>[level.Areas.Count];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var office = level.Areas[i].Office;
            vehicles[i] = VehicleTemplate.Create("Van " + office.OfficeName, OfficeLook.ToRgba(office.Colour));
        }

        // World and parent arrive with each call of the delegate, while the other arguments are
        // the same objects every time; code that builds a level should treat them as read-only.
        return new Template<LevelData>(level.Name, (world, parent) => BuildLevel(world, parent, level, graph, scenery, vehicles));
    }

    private static LevelData BuildLevel(World world, Transform? parent, LevelDefinition level, RoadGraph graph,
        List<SceneryPiece> scenery, Template<Vehicle>[] vehicles)
    {
        var root = world.CreateObject(level.Name, parent);
        var data = root.AddComponent<LevelData>();
        var bounds = level.CameraBounds;
        data.mapName = level.Name;
        data.cameraBounds_minX = bounds.MinX;
        data.cameraBounds_maxX = bounds.MaxX;
        data.cameraBounds_minZ = bounds.MinZ;
        data.cameraBounds_maxZ = bounds.MaxZ;

        var levelManager = root.AddComponent<LevelManager>();
        var design = root.AddComponent<LevelDesignScript>();
        design.cols = level.Tiles.Columns;
        design.rows = level.Tiles.Rows;
        // The graph is assigned by reference, so a change made through this component would reach
        // every other level built from the same template.
        root.AddComponent<RoadNetwork>().Graph = graph;
        // The pieces are added to this component's own collection; the shared list itself is not
        // handed over.
        root.AddComponent<StaticScenery>().Pieces.AddRange(scenery);
        levelManager.levelDesignScript = design;
        levelManager.orderManager = root.AddComponent<OrderManager>();
        levelManager.deliveryOfficeManager = root.AddComponent<DeliveryOfficeManager>();
        levelManager.warehouseManager = root.AddComponent<WarehouseManager>();
        levelManager.vipOrderManager = root.AddComponent<VIPOrderManager>();
        levelManager.orderSpawner = root.AddComponent<OrderSpawner>();
        // Unlike the managers around it, this one is not created on the root. It is read from the
        // locator while the level is being built, so it has to be registered there by then.
        levelManager.tutorialManager = Locator.tutorialManager;
        BuildMap(world, root.Transform, level, vehicles);
        return data;
    }

    private static void BuildMap(World world, Transform parent, LevelDefinition level, Template<Vehicle>[] vehicles)
    {
        var map = world.CreateObject("Map", parent);
        map.AddComponent<MapParent>();
        // One flat parent for the nodes of warehouses, customers and offices alike; the area
        // letter in each node's name tells them apart.
        var nodes = world.CreateObject("PathNodes", map.Transform);
        nodes.AddComponent<PathNodesParent>();
        var customers = world.CreateObject("OrderSpawnPoints", map.Transform);
        customers.AddComponent<OrderSpawnPointsParent>();
        var vipPlaces = world.CreateObject("VIPSpawnPoints", map.Transform);
        vipPlaces.AddComponent<VIPSpawnPointsParent>();
        var warehouses = world.CreateObject("Warehouses", map.Transform).Transform;
        var offices = world.CreateObject("Offices", map.Transform).Transform;
        var veils = world.CreateObject("LockedAreas", map.Transform).Transform;

        for (var a = 0; a < level.Areas.Count; a++)
        {
            var area = level.Areas[a];
            var letter = area.Letter;
            var colour = OfficeLook.ToRgba(area.Office.Colour);

            // An area without warehouses gives an empty array, not null, and the same holds for
            // customers and VIP places below.
            var areaWarehouses = new Warehouse[area.Warehouses.Count];
            for (var i = 0; i < areaWarehouses.Length; i++)
            {
                var place = area.Warehouses[i];
                // The node comes first because the place built next takes it as an argument. Names
                // count from 1: in area B, index 0 gives "Node B warehouse 1" and "Warehouse B1".
                var node = MapPlaceBuilder.PathNode(world, nodes.Transform, level, place, $"Node {letter} warehouse {i + 1}");
                areaWarehouses[i] = MapPlaceBuilder.Warehouse(world, warehouses, level, place, node, $"Warehouse {letter}{i + 1}");
            }

            var areaCustomers = new OrderSpawnPoint[area.Customers.Count];
            for (var i = 0; i < areaCustomers.Length; i++)
            {
                var place = area.Customers[i];
                var node = MapPlaceBuilder.PathNode(world, nodes.Transform, level, place, $"Node {letter} customer {i + 1}");
                areaCustomers[i] = MapPlaceBuilder.Customer(world, customers.Transform, level, place, node, $"Customer {letter}{i + 1}");
            }

            var areaVIPs = new VIPSpawnPoint[area.VIPPlaces.Count];
            for (var i = 0; i < areaVIPs.Length; i++)
            {
                // VIP places are built without a path node, unlike warehouses and customers.
                areaVIPs[i] = MapPlaceBuilder.VIP(world, vipPlaces.Transform, level, area.VIPPlaces[i], $"VIP {letter}{i + 1}");
            }

            var veil = LockedLayerBuilder.Build(world, veils, level, letter);
            var officeNode = MapPlaceBuilder.PathNode(world, nodes.Transform, level, area.Office.Place, $"Node {letter} office");
            var parts = new OfficeBuilder.AreaParts(areaWarehouses, areaCustomers, areaVIPs, veil);
            // The office comes last in its area because it is handed everything built above: its
            // node, the places, the veil and the van template of the same index.
            OfficeBuilder.Build(world, offices, level, area.Office, officeNode, parts, vehicles[a]);
        }

        // Called once for the whole map, after the loop, so it is not tied to a single area.
        PedestrianSpawner.AddTo(map.Transform, level);
    }
}
