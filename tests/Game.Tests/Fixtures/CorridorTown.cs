using System.Globalization;
using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>
/// A one-street town for delivery tests: a road along the north edge (row 0) and a row of houses under it, in three
/// areas of seven tiles. Each area has its office, one warehouse, four customers and a VIP place, west to east, so
/// every route runs along the one street and its length is easy to work out. Tiles are 10 units; each place's path
/// node stands 3 units south of the street's centre line.
/// </summary>
public static class CorridorTown
{
    public const float TileSize = 10;

    /// <summary>The level text; <paramref name="firstUnlocked"/> opens area A from the start.</summary>
    public static string Text(bool firstUnlocked = true, double costB = 0, double costC = 1000, double earningsA = 4, string firstCustomerHeight = "0") => $"""
        [level]
        name = Corridor
        tileSize = 10
        camera = 0 210 0 20

        [tiles]
        .....................
        BBBBBBBBBBBBBBBBBBBBB

        [areas]
        AAAAAAABBBBBBBCCCCCCC
        AAAAAAABBBBBBBCCCCCCC

        {Area('A', "West Post", 1, 0, 0, firstUnlocked, earningsA, firstCustomerHeight)}

        {Area('B', "Middle Post", 2, 7, costB, false, 5190, "0")}

        {Area('C', "East Post", 3, 14, costC, false, 5190, "0")}
        """;

    public static LevelDefinition Level(bool firstUnlocked = true, double costB = 0, double costC = 1000, double earningsA = 4, string firstCustomerHeight = "0")
    {
        var level = LevelFileParser.Parse(Text(firstUnlocked, costB, costC, earningsA, firstCustomerHeight), "tests/corridor.level");
        LevelValidator.Validate(level);
        return level;
    }

    /// <summary>World x of the centre of a column.</summary>
    public static float X(int column) => (column + 0.5f) * TileSize;

    private static string Area(char letter, string name, int id, int first, double unlockCost, bool unlocked, double earnings, string firstCustomerHeight) => $"""
        [area {letter}]
        officeName = {name}
        officeId = {id}
        colour = #F2994A
        office = {first} 1
        initialEarningsPerMile = {earnings.ToString(CultureInfo.InvariantCulture)}
        initialUpgradeCost = 8
        unlockCost = {unlockCost.ToString(CultureInfo.InvariantCulture)}
        isUnlocked = {(unlocked ? "true" : "false")}
        maxLevelNumber = 50
        maxVehicleCount = 5
        upgradeCaps = 5 10 20 35
        warehouse = {first + 1} 1
        customer = {first + 2} 1 y={firstCustomerHeight}
        customer = {first + 3} 1
        customer = {first + 4} 1
        customer = {first + 5} 1
        vip = {first + 6} 1
        """;
}
