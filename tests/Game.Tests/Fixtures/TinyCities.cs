using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Levels;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>
/// Small cities that a test can complete in a few dozen taps: one street with two areas, each office's top level 3.
/// City i is called "Tiny i" (from 1) and its offices "West i" and "East i"; the west office opens free, the east
/// one costs <see cref="EastUnlockCost"/>.
/// </summary>
public static class TinyCities
{
    public const int MaxLevel = 3;
    public const int EastUnlockCost = 100;

    public static string Name(int city) => $"Tiny {city}";

    public static LevelsScriptableObject Make(int count)
    {
        var levels = new LevelEntry[count];
        for (var i = 0; i < count; i++)
        {
            var level = LevelFileParser.Parse(Text(i + 1), $"tests/tiny-{i + 1}.level");
            LevelValidator.Validate(level);
            levels[i] = LevelEntry.FromDefinition(level, LevelTemplateBuilder.Build);
        }

        return new LevelsScriptableObject { levels = levels };
    }

    private static string Text(int city) => $"""
        [level]
        name = {Name(city)}
        tileSize = 10
        camera = -60 200 -60 80

        [tiles]
        ..............
        BBBBBBBBBBBBBB

        [areas]
        AAAAAAABBBBBBB
        AAAAAAABBBBBBB

        {Area('A', $"West {city}", 1, 0, 0)}

        {Area('B', $"East {city}", 2, 7, EastUnlockCost)}
        """;

    private static string Area(char letter, string name, int id, int first, int unlockCost) => $"""
        [area {letter}]
        officeName = {name}
        officeId = {id}
        colour = #F2994A
        office = {first} 1
        initialEarningsPerMile = 4
        initialUpgradeCost = 8
        unlockCost = {unlockCost}
        isUnlocked = false
        maxLevelNumber = {MaxLevel}
        maxVehicleCount = 2
        upgradeCaps = 2
        warehouse = {first + 1} 1
        customer = {first + 2} 1
        customer = {first + 3} 1
        customer = {first + 4} 1
        customer = {first + 5} 1
        vip = {first + 6} 1
        """;
}
