namespace CourierCity.Game.Tests.Fixtures;

/// <summary>
/// A small valid level, 9 x 7 tiles with two areas, and a way to break one rule of it by rewriting lines.
/// The line numbers of the text matter to the tests that use it.
/// </summary>
internal static class TestTown
{
    public const string SourceName = "levels/test-town.level";

    public const string Text = """
        # Test town
        [level]
        name = Test Town
        tileSize = 10
        camera = 0 90 0 70

        [tiles]
        .........
        .BBB.BBB.
        .BPB.BBB.
        .........
        .BBB.BBB.
        .BBB.B~B.
        .........

        [areas]
        AAAAABBBB
        AAAAABBBB
        AAAAABBBB
        AAAAABBBB
        AAAAABBBB
        AAAAABBBB
        AAAAABBBB

        [area A]
        officeName = West Post
        officeId = 1
        colour = #F2994A
        office = 2 1
        initialEarningsPerMile = 4
        initialUpgradeCost = 8
        unlockCost = 0
        isUnlocked = false
        maxLevelNumber = 50
        maxVehicleCount = 5
        upgradeCaps = 5 10 20 35
        warehouse = 1 4
        customer = 1 1
        customer = 3 1
        customer = 3 2 east
        customer = 1 5
        vip = 2 2 y=0.3
        walk = 0.4 0.4, 3.6 0.4, 3.6 2.6, 0.4 2.6

        [area B]
        officeName = East Post
        officeId = 2
        colour = #2D9CDB
        office = 6 1
        initialEarningsPerMile = 5190
        initialUpgradeCost = 8800
        unlockCost = 1000
        isUnlocked = false
        maxLevelNumber = 50
        maxVehicleCount = 6
        upgradeCaps = 5 12 20 30 40
        warehouse = 6 4
        customer = 5 1
        customer = 7 1
        customer = 5 5
        customer = 7 5 south
        vip = 7 2

        """;

    /// <summary>The text with <paramref name="count"/> lines from 1-based <paramref name="line"/> on replaced by <paramref name="replacement"/>.</summary>
    public static string WithLines(int line, int count, string replacement)
    {
        var lines = Text.Split('\n').ToList();
        lines.RemoveRange(line - 1, count);
        lines.Insert(line - 1, replacement);
        return string.Join('\n', lines);
    }
}
