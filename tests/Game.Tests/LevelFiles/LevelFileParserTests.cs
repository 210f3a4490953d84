/*
 * Parses the fixture town from memory and checks the resulting level value by value: header,
 * grids, areas, places and the line numbers kept for error messages. Other tests vary the text or
 * the machine's culture and expect the same reading. The last test passes the parsed town through
 * the validator, which ties this fixture to the rule tests that break it line by line.
 */
using System.Globalization;
using CourierCity.Game.LevelFiles;

using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.LevelFiles;

public class LevelFileParserTests
{
    [Fact]
    public void The_level_section_and_grids_are_read()
    {
        var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);

        Assert.Equal(TestTown.SourceName, level.SourceName);
        Assert.Equal("Test Town", level.Name);
        Assert.Equal(10f, level.TileSize);
        Assert.Equal(new CameraBounds(0, 90, 0, 70), level.CameraBounds);
        Assert.Equal(9, level.Tiles.Columns);
        Assert.Equal(7, level.Tiles.Rows);
        // Points are column first, then row, both counted from 0.
        Assert.Equal(TileKind.Road, level.Tiles.KindAt(new GridPoint(0, 0)));
        Assert.Equal(TileKind.Building, level.Tiles.KindAt(new GridPoint(1, 1)));
        Assert.Equal(TileKind.Park, level.Tiles.KindAt(new GridPoint(2, 2)));
        Assert.Equal(TileKind.Water, level.Tiles.KindAt(new GridPoint(6, 5)));
        Assert.Equal('A', level.Tiles.AreaAt(new GridPoint(4, 6)));
        Assert.Equal('B', level.Tiles.AreaAt(new GridPoint(5, 0)));
        Assert.Equal(8, level.Tiles.TileRowLine(0));
        Assert.Equal(23, level.Tiles.AreaRowLine(6));
    }

    /// <summary>The style line is optional; a known name is read in any case, and a file without one has none.</summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("river", "river")]
    [InlineData("Harbour", "harbour")]
    [InlineData(" town ", "town")]
    public void A_city_names_its_style_or_takes_the_plain_town(string? written, string? read)
    {
        var text = written == null ? TestTown.Text : TestTown.WithLines(5, 1, "camera = 0 90 0 70\nstyle = " + written);

        Assert.Equal(read, LevelFileParser.Parse(text, TestTown.SourceName).Style);
    }

    [Fact]
    public void Areas_keep_file_order_with_their_office_values()
    {
        var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);

        Assert.Equal(['A', 'B'], level.Areas.Select(a => a.Letter));
        var office = level.Areas[0].Office;
        Assert.Equal(1, office.OfficeId);
        Assert.Equal("West Post", office.OfficeName);
        Assert.Equal(new RgbColour(0xF2, 0x99, 0x4A), office.Colour);
        Assert.Equal(new GridPoint(2, 1), office.Place.Tile);
        Assert.Equal(4d, office.InitialEarningsPerMile);
        Assert.Equal(8d, office.InitialUpgradeCost);
        Assert.Equal(0d, office.UnlockCost);
        Assert.False(office.IsUnlocked);
        Assert.Equal(50, office.MaxLevelNumber);
        Assert.Equal(5, office.MaxVehicleCount);
        Assert.Equal([5, 10, 20, 35], office.UpgradeCaps);
        Assert.Equal(1000d, level.Areas[1].Office.UnlockCost);
        // LineOf gives the line of one key, Line that of the section's header; a missing key has
        // no line of its own, so its error can only point to the header.
        Assert.Equal(27, level.Areas[0].LineOf("officeId"));
        Assert.Equal(25, level.Areas[0].Line);
    }

    [Fact]
    public void Places_carry_their_tile_side_height_and_line()
    {
        var area = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName).Areas[0];

        // Null is the side when the line names none, 0 the height when it has no y=, and the last
        // number is the file line.
        Assert.Equal(new PlaceDefinition(PlaceKind.Warehouse, new GridPoint(1, 4), null, 0f, 37), area.Warehouses.Single());
        Assert.Equal(4, area.Customers.Count);
        Assert.Equal(new PlaceDefinition(PlaceKind.Customer, new GridPoint(3, 2), RoadSide.East, 0f, 40), area.Customers[2]);
        Assert.Equal(new PlaceDefinition(PlaceKind.VIP, new GridPoint(2, 2), null, 0.3f, 42), area.VIPPlaces.Single());
        var walk = area.WalkRoutes.Single();
        Assert.Equal(43, walk.Line);
        // Route points are in tiles, not world units, and may be fractions: 3.6 lies inside column
        // 3.
        Assert.Equal([new TilePoint(0.4f, 0.4f), new TilePoint(3.6f, 0.4f), new TilePoint(3.6f, 2.6f), new TilePoint(0.4f, 2.6f)], walk.Points);
    }

    [Fact]
    public void Windows_line_endings_and_indented_lines_read_the_same()
    {
        // The grid rows are indented as well, so the column count stays 9 only if the parser trims
        // a line before measuring it.
        var text = string.Join("\r\n", TestTown.Text.Split('\n').Select(l => "  " + l));

        var level = LevelFileParser.Parse(text, TestTown.SourceName);

        Assert.Equal("Test Town", level.Name);
        Assert.Equal(9, level.Tiles.Columns);
        Assert.Equal(0.3f, level.Areas[0].VIPPlaces[0].Height);
    }

    [Fact]
    public void Numbers_do_not_depend_on_the_machine_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the comma for decimals and the point for grouping, so a parse that followed
        // the culture would read 0.3 as 3 and 3.6 as 36.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var level = LevelFileParser.Parse(TestTown.Text, TestTown.SourceName);

            Assert.Equal(0.3f, level.Areas[0].VIPPlaces[0].Height);
            Assert.Equal(3.6f, level.Areas[0].WalkRoutes[0].Points[1].Column);
        }
        finally
        {
            // Put back even when an assertion fails, so that code running later on this thread
            // keeps its own culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_fixture_is_a_valid_level()
    {
        // Has no assertion because Validate throws on a broken rule. The rule tests rely on this:
        // were the town itself invalid, their rows could report the wrong fault.
        LevelValidator.Validate(LevelFileParser.Parse(TestTown.Text, TestTown.SourceName));
    }
}
