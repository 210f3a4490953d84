/*
 * Takes the valid fixture town, overwrites a few of its lines and checks that the level is refused
 * with the right file, line and rule. One theory runs every row: WithLines builds the broken text,
 * the parser reads it, the validator checks the result, and whichever of the two objects throws a
 * LevelFormatException. The rows cover the form of the file, single values, the two grids, the
 * places of each area and numbers outside the allowed limits. Refusal stops at the first fault
 * found, so a row with more than one also fixes the order of the checks.
 */
using CourierCity.Game.LevelFiles;

using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.LevelFiles;

public class LevelRuleTests
{
    private const string AreaC = """
        [area C]
        officeName = North Post
        officeId = 3
        colour = #27AE60
        office = 9 9
        initialEarningsPerMile = 1
        initialUpgradeCost = 1
        unlockCost = 1
        isUnlocked = false
        maxLevelNumber = 10
        maxVehicleCount = 1
        upgradeCaps = 5
        """;

    /// <summary>Each row rewrites lines of the valid test town so that it breaks one rule.</summary>
    [Theory]
    // Form of the file.
    [InlineData(1, 1, "hello", 1, "text outside a section: 'hello'")]
    [InlineData(1, 1, "\u001b]0;owned\u0007", 1, "text outside a section: '\\u001b]0;owned\\u0007'")]
    [InlineData(44, 1, "of\u001b[2J = 7", 44, "unknown key 'of\\u001b[2J' in [area A]")]
    [InlineData(7, 8, "", 1, "missing section [tiles]")]
    [InlineData(25, 38, "", 1, "missing section [area A]")]
    [InlineData(44, 1, "[area A]", 44, "duplicate section [area A] (first at line 25)")]
    [InlineData(44, 1, "[areas B]", 44, "unknown section [areas B]")]
    [InlineData(44, 1, "[area B", 44, "bad section header '[area B'")]
    [InlineData(33, 1, "", 25, "[area A] is missing key 'isUnlocked'")]
    [InlineData(29, 1, "", 25, "[area A] is missing key 'office'")]
    [InlineData(4, 1, "", 2, "[level] is missing key 'tileSize'")]
    [InlineData(44, 1, "officeId = 7", 44, "duplicate key 'officeId' (first at line 27)")]
    [InlineData(44, 1, "ofiseId = 7", 44, "unknown key 'ofiseId' in [area A]")]
    [InlineData(44, 1, "officeId 7", 44, "expected 'key = value' in [area A], found 'officeId 7'")]
    [InlineData(26, 1, "officeName =", 26, "key 'officeName' has no value")]
    // Values.
    [InlineData(27, 1, "officeId = one", 27, "bad number 'one' for 'officeId'")]
    [InlineData(31, 1, "initialUpgradeCost = NaN", 31, "bad number 'NaN' for 'initialUpgradeCost'")]
    [InlineData(36, 1, "upgradeCaps = 5 ten", 36, "bad number 'ten' for 'upgradeCaps'")]
    [InlineData(39, 1, "customer = 3 x", 39, "bad number 'x' for 'customer'")]
    [InlineData(38, 1, "customer = 1 1 up", 38, "bad place '1 1 up' for 'customer'")]
    [InlineData(43, 1, "walk = 0.4 0.4, 3.6", 43, "bad walking route point '3.6' for 'walk'")]
    [InlineData(33, 1, "isUnlocked = yes", 33, "bad value 'yes' for 'isUnlocked': expected true or false")]
    [InlineData(28, 1, "colour = orange", 28, "bad colour 'orange' for 'colour': expected #RRGGBB")]
    [InlineData(5, 1, "camera = 0 90 0", 5, "'camera' needs four numbers: minX maxX minZ maxZ")]
    [InlineData(5, 1, "camera = 0 90 0 70\nstyle = castle", 6, "unknown style 'castle'; expected one of town, harbour, river")]
    [InlineData(5, 1, "camera = 0 90 0 70\nstyle = river\nstyle = town", 7, "duplicate key 'style' (first at line 6)")]
    // Grids.
    [InlineData(10, 1, ".BPB.BXB.", 10, "unknown tile character 'X' at column 6")]
    [InlineData(13, 1, ".BBB.B~B", 13, "ragged grid: [tiles] row 5 has 8 tiles, row 0 has 9")]
    [InlineData(20, 1, "AAAAABBB", 20, "ragged grid: [areas] row 3 has 8 letters, [tiles] rows have 9")]
    [InlineData(23, 1, "", 16, "[areas] has 6 rows, [tiles] has 7")]
    [InlineData(18, 1, "AAAAaBBBB", 18, "unknown area letter 'a' at column 4")]
    [InlineData(18, 1, "AAAACBBBB", 18, "area letter 'C' at column 4 row 1 has no [area C] section")]
    [InlineData(8, 1, "B.B......", 8, "road network is not connected: the road at column 1 row 0 cannot be reached from the road at column 3 row 0")]
    // The level's values.
    [InlineData(4, 1, "tileSize = 0", 4, "tileSize must be above 0")]
    [InlineData(4, 1, "tileSize = 1e-30", 4, "tileSize must be at least 1")]
    [InlineData(4, 1, "tileSize = 0.5", 4, "tileSize must be at least 1")]
    [InlineData(5, 1, "camera = 90 0 0 70", 5, "camera bounds are inverted: minX 90 is above maxX 0")]
    [InlineData(5, 1, "camera = 0 90 70 0", 5, "camera bounds are inverted: minZ 70 is above maxZ 0")]
    // Areas and their places.
    [InlineData(37, 1, "", 25, "area 'A' has no warehouse")]
    [InlineData(41, 1, "", 25, "area 'A' has 3 customer places, needs at least 4")]
    [InlineData(42, 1, "", 25, "area 'A' has no VIP place")]
    [InlineData(42, 1, "vip = 2 2 y=0.5", 42, "VIP place at column 2 row 2 is off the ground plane: y = 0.5")]
    [InlineData(38, 1, "customer = 1 1 y=-0.7", 38, "customer place at column 1 row 1 is off the ground plane: y = -0.7")]
    [InlineData(40, 1, "customer = 3 2 west", 40, "customer place at column 3 row 2 is not next to a road: no road on its west side")]
    [InlineData(11, 1, "..B......", 42, "VIP place at column 2 row 2 is not next to a road")]
    [InlineData(37, 1, "warehouse = 9 4", 37, "warehouse at column 9 row 4 is outside the map (9 x 7 tiles)")]
    [InlineData(37, 1, "warehouse = 1 -1", 37, "warehouse at column 1 row -1 is outside the map")]
    [InlineData(37, 1, "warehouse = 0 4", 37, "warehouse at column 0 row 4 stands on a road tile; places stand on building or park tiles")]
    [InlineData(57, 1, "warehouse = 6 5", 57, "warehouse at column 6 row 5 stands on a water tile")]
    [InlineData(37, 1, "warehouse = 5 4", 37, "warehouse at column 5 row 4 lies in area 'B', not in area 'A'")]
    [InlineData(37, 1, "warehouse = 1 1", 38, "customer place at column 1 row 1 shares its tile with the warehouse of line 37")]
    [InlineData(29, 1, "office = 2 0", 29, "office at column 2 row 0 stands on a road tile")]
    [InlineData(46, 1, "officeName = West Post", 46, "office name 'West Post' is already used by area 'A'")]
    [InlineData(47, 1, "officeId = 1", 47, "officeId 1 is already used by area 'A'")]
    [InlineData(30, 1, "initialEarningsPerMile = 0", 30, "initialEarningsPerMile must be above 0")]
    [InlineData(31, 1, "initialUpgradeCost = -8", 31, "initialUpgradeCost must be above 0")]
    [InlineData(30, 1, "initialEarningsPerMile = 1e-300", 30, "initialEarningsPerMile must be at least 0.01")]
    [InlineData(31, 1, "initialUpgradeCost = 0.001", 31, "initialUpgradeCost must be at least 0.01")]

    [InlineData(32, 1, "unlockCost = -5", 32, "unlockCost must not be negative")]
    [InlineData(34, 1, "maxLevelNumber = 101", 34, "maxLevelNumber must be between 1 and 100")]
    [InlineData(35, 1, "maxVehicleCount = 0", 35, "maxVehicleCount must be between 1 and 100")]
    [InlineData(35, 1, "maxVehicleCount = 100000", 35, "maxVehicleCount must be between 1 and 100")]
    // Numbers the game cannot use, though they parse.
    [InlineData(4, 1, "tileSize = 1e38", 4, "tileSize must be at most 1000")]
    [InlineData(4, 1, "tileSize = 1e39", 4, "number '1e39' for 'tileSize' is too large")]
    [InlineData(5, 1, "camera = 0 1e39 0 70", 5, "number '1e39' for 'camera' is too large")]
    [InlineData(5, 1, "camera = -1e7 90 0 70", 5, "camera bounds must lie within 1000000 of 0")]
    [InlineData(38, 1, "customer = 1 1 y=1e300", 38, "number '1e300' for 'customer' is too large")]
    [InlineData(43, 1, "walk = 0.4 0.4, 1e40 0.4", 43, "number '1e40' for 'walk' is too large")]
    [InlineData(30, 1, "initialEarningsPerMile = 1e300", 30, "initialEarningsPerMile must be at most 1000000000000000")]
    [InlineData(31, 1, "initialUpgradeCost = 2e15", 31, "initialUpgradeCost must be at most 1000000000000000")]
    [InlineData(32, 1, "unlockCost = 1e16", 32, "unlockCost must be at most 1000000000000000")]
    [InlineData(36, 1, "upgradeCaps = 5 20 10", 36, "upgradeCaps must be ascending: 10 follows 20")]
    [InlineData(36, 1, "upgradeCaps = 5 5", 36, "upgradeCaps must be ascending: 5 follows 5")]
    [InlineData(36, 1, "upgradeCaps = 5 60", 36, "upgrade cap 60 must lie between 2 and maxLevelNumber 50")]
    [InlineData(36, 1, "upgradeCaps = 1 5", 36, "upgrade cap 1 must lie between 2 and maxLevelNumber 50")]
    [InlineData(43, 1, "walk = 0.4 0.4", 43, "walking route has 1 point, needs at least 2")]
    [InlineData(43, 1, "walk = 0.4 0.4, 1 1", 43, "walking route point 1 1 is not on a road tile's pavement")]
    [InlineData(43, 1, "walk = 0.4 0.4, -1 0", 43, "walking route point -1 0 is outside the map")]
    [InlineData(62, 1, "vip = 7 2\n\n" + AreaC, 64, "area 'C' has no tiles in [areas]")]
    public void A_broken_level_is_refused_naming_file_line_and_rule(int line, int count, string replacement, int errorLine, string rule)
    {
        var text = TestTown.WithLines(line, count, replacement);

        // Parsing and validating share one lambda, so a row need not say which of them refuses.
        // Throws accepts this exact exception type only: a plain FormatException from a bad number
        // would fail the test. The size of a number decides how far it gets: a tileSize of 1e39
        // does not fit a float and is "too large", while 1e38 fits and is then stopped by the
        // limit of 1000.
        var error = Assert.Throws<LevelFormatException>(() =>
            LevelValidator.Validate(LevelFileParser.Parse(text, TestTown.SourceName)));

        Assert.Equal(TestTown.SourceName, error.File);
        Assert.Equal(errorLine, error.Line);
        Assert.StartsWith(rule, error.Rule);
        // The message puts file, line and rule together, so a tileSize of 0 reads as the source
        // name followed by ":4: tileSize must be above 0".
        Assert.StartsWith($"{TestTown.SourceName}:{errorLine}: {rule}", error.Message);
    }
}
