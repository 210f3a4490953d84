/*
 * Checks the level files in the catalogue's default folder as game content: their names and order,
 * map size, office prices and starting values, road connections and pedestrian routes. Files feeds
 * one file name per case to the theories, and Load turns that name back into a parsed level. The
 * two facts load or list the whole folder at once, because they depend on the order of the cities
 * and on which one comes first.
 */
using System.Numerics;
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Runtime.Routing;

namespace CourierCity.Game.Tests.Content;

public class ShippedLevelsTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelCatalog.ListFiles(LevelCatalog.DefaultFolder))
        {
            // The case carries the bare name, so test names do not change with the folder the
            // tests run from; Load puts the folder back.
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Fact]
    public void The_catalogue_lists_the_shipped_cities_in_file_name_order_and_all_are_sound()
    {
        var files = LevelCatalog.ListFiles(LevelCatalog.DefaultFolder).Select(Path.GetFileName);

        // The sequences are compared item by item, so adding, renaming or removing a city fails
        // here until this list is changed too.
        Assert.Equal(["01-maple-harbour.level", "02-elm-river.level", "03-coral-isles.level", "04-juniper-heights.level"], files);
        Assert.Null(LevelCatalog.ValidateAll(LevelCatalog.DefaultFolder));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_city_is_a_large_map_of_at_least_four_areas(string file)
    {
        var level = Load(file);

        Assert.False(string.IsNullOrWhiteSpace(level.Name));
        Assert.InRange(level.Tiles.Columns, 40, 60);
        Assert.InRange(level.Tiles.Rows, 40, 60);
        Assert.True(level.Areas.Count >= 4);
        // The map spans from 0 to columns or rows times the tile size, and the camera bounds must
        // cover all of it: 40 columns of 10 units need a MaxX of at least 400.
        var bounds = level.CameraBounds;
        Assert.True(bounds.MinX <= 0 && bounds.MaxX >= level.Tiles.Columns * level.TileSize);
        Assert.True(bounds.MinZ <= 0 && bounds.MaxZ >= level.Tiles.Rows * level.TileSize);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_first_office_is_free_and_the_rest_cost_more_in_turn(string file)
    {
        var offices = Load(file).Areas.Select(a => a.Office).ToList();

        Assert.Equal(0d, offices[0].UnlockCost);
        // Strictly greater than the office before, so two equal prices fail as well, and nothing
        // after the first office can be free.
        for (var i = 1; i < offices.Count; i++)
        {
            Assert.True(offices[i].UnlockCost > offices[i - 1].UnlockCost);
        }

        foreach (var office in offices)
        {
            // Starting locked lets the onboarding open the first office; the others are bought.
            Assert.False(office.IsUnlocked);

            // Each cap adds a vehicle: the office's last vehicle must be reachable through its caps.
            Assert.InRange(office.MaxVehicleCount, 2, office.UpgradeCaps.Count + 1);
        }
    }

    [Fact]
    public void Only_the_first_city_opens_with_the_gentle_office_and_the_later_ones_all_climb_the_steep_curve()
    {
        var cities = LevelCatalog.ListFiles(LevelCatalog.DefaultFolder).Select(LevelCatalog.Load).ToList();

        // A new player learns on the gentle office; a later city is reached with the last city's cash, which its
        // first office must take in level by level, so no office there may fall back on the gentle curve.
        var first = cities[0].Areas[0].Office;
        Assert.Equal(1, first.OfficeId);
        Assert.Equal(4d, first.InitialEarningsPerMile);
        Assert.Equal(8d, first.InitialUpgradeCost);
        Assert.All(cities[0].Areas.Skip(1), a => Assert.NotEqual(1, a.Office.OfficeId));
        foreach (var city in cities.Skip(1))
        {
            Assert.All(city.Areas, a => Assert.NotEqual(1, a.Office.OfficeId));
        }

        // The checks above leave id 1 to the first office of the first city, so this filter drops
        // that one office and keeps the rest.
        foreach (var office in cities.SelectMany(c => c.Areas).Select(a => a.Office).Where(o => o.OfficeId != 1))
        {
            Assert.Equal(5190d, office.InitialEarningsPerMile);
            Assert.Equal(8800d, office.InitialUpgradeCost);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_office_reaches_every_warehouse_and_customer_place_of_the_city_by_road(string file)
    {
        var level = Load(file);
        var graph = RoadGraphBuilder.Build(level);
        var search = new RouteSearch(graph);
        // Places of all areas go into one list, so each office is also tested against the
        // warehouses and customers of the other areas.
        var targets = new List<Vector3>();
        foreach (var area in level.Areas)
        {
            foreach (var place in area.Warehouses.Concat(area.Customers))
            {
                targets.Add(LevelGeometry.PathNodePosition(level, place));
            }
        }

        // One list serves all searches, so after each call it must hold that route alone for the
        // end points and steps below to be right.
        var route = new List<Vector3>();
        foreach (var area in level.Areas)
        {
            var office = LevelGeometry.PathNodePosition(level, area.Office.Place);
            foreach (var target in targets)
            {
                Assert.True(search.FindRoute(office, target, route), $"{file}: no route from {area.Office.OfficeName} to {target}");
                Assert.Equal(office, route[0]);
                Assert.Equal(target, route[^1]);
                // Neighbouring points may be one tile apart at most. With 10-unit tiles a step of
                // 10 along a road passes, while a diagonal cut of about 14.1 fails.
                for (var i = 1; i < route.Count; i++)
                {
                    Assert.True(Vector3.Distance(route[i - 1], route[i]) <= level.TileSize, $"{file}: a step of the route leaves the roads");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_area_has_pedestrian_routes_on_its_pavements(string file)
    {
        // Checked area by area, so routes in one area do not make up for another that has none.
        foreach (var area in Load(file).Areas)
        {
            Assert.NotEmpty(area.WalkRoutes);
        }
    }

    private static LevelDefinition Load(string file) => LevelCatalog.Load(Path.Combine(LevelCatalog.DefaultFolder, file));
}
