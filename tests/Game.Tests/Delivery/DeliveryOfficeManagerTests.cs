/*
 * Checks how the office manager collects a map's offices, finds their saved records and reports on
 * them. The first test builds a bare level by hand, the inactive-office test starts the whole game
 * with a changed level template, and the others use DeliveryGame on the corridor town. Map order
 * matters throughout: it decides which office counts as the first and the order in which records
 * are saved. Saved data is read back through DeliveryOfficeDataExtensions.Load, so the tests see
 * what reached the store and not only what is in memory.
 */
using System.Numerics;
using CourierCity.Game.Content;
using CourierCity.Game.Core;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Delivery;

public class DeliveryOfficeManagerTests
{
    [Fact]
    public void TheOfficesAreEveryOfficeOfTheMapInHierarchyOrderInactiveOnesIncluded()
    {
        var world = new World(1);
        var offices = new List<DeliveryOffice>();
        var level = MiniLevel.Build(world, (w, map) =>
        {
            offices.Add(MiniLevel.Add<DeliveryOffice>(w, map, "First", Vector3.Zero));
            var group = w.CreateObject("Group", map).Transform;
            // Nested and inactive, this office would be missed by a search of direct children or
            // of active objects only.
            offices.Add(MiniLevel.Add<DeliveryOffice>(w, group, "Second", Vector3.Zero, active: false));
            offices.Add(MiniLevel.Add<DeliveryOffice>(w, map, "Third", Vector3.Zero));
        });
        // Added once the offices exist; its list is already filled on the next line, without a
        // step of the world in between.
        var manager = level.SceneObject.AddComponent<DeliveryOfficeManager>();
        Assert.Equal(offices, manager.deliveryOffices);
        Assert.Same(offices[0], manager.GetDeliveryOffice());
    }

    [Fact]
    public void AnOfficePlacedInactiveGetsItsRecordLikeTheOthersAndItsVansTakeOrdersOnceItIsActive()
    {
        var definition = CorridorTown.Level();
        var levels = new LevelsScriptableObject
        {
            levels = [LevelEntry.FromDefinition(definition, d => WithSecondOfficeInactive(LevelTemplateBuilder.Build(d)))],
        };
        // The preferences are written before the game starts, so that its start-up already finds
        // them.
        using var harness = GameHarness.Start(store =>
        {
            store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);
            store.SetInt(PrefsKeys.OnBoarding, 1);
        }, levels: levels);
        // The game sets its own first state during start-up; changing state before that could be
        // overwritten by it.
        harness.StepUntil(() => StateManager.CurrentState != null, 5, "The start of the game");
        StateManager.ChangeState(harness.Main.gameStates.gameplayState);
        harness.Step();
        var manager = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager;
        var second = manager.deliveryOffices[1];

        Assert.False(second.SceneObject.ActiveInHierarchy);
        // The inactive office needs a record too: saving writes the records of the whole list, as
        // the count below confirms.
        Assert.All(manager.deliveryOffices, office => Assert.NotNull(office.deliveryOfficeData));
        manager.SaveDeliveryOfficeData();
        Assert.Equal(manager.deliveryOffices.Length, DeliveryOfficeDataExtensions.Load()!.Count);

        // The office is activated before it is unlocked and given a van, so this part shows that
        // being inactive at load did no lasting harm.
        second.SceneObject.SetActive(true);
        second.UnlockOffice();
        second.vehicleManager!.CreateVehicle();
        harness.StepUntil(() => second.vehicleManager!.VehicleList.Exists(v => v.order != null), 60, "An order for the second office's van");
        Assert.DoesNotContain(harness.LogLines.Lines, line => line.Level == CourierCity.Runtime.Core.LogLevel.Error);
    }

    /// <summary>
    /// Wraps a level template so that the second office is switched off as soon as the level is
    /// instantiated, before the caller receives it. The search includes inactive objects, so index
    /// 1 does not shift if another office is already off.
    /// </summary>
    private static Template<LevelData> WithSecondOfficeInactive(Template<LevelData> level) => new(level.Name, (world, parent) =>
    {
        var data = world.Instantiate(level, parent);
        data.SceneObject.GetComponentsInChildren<DeliveryOffice>(includeInactive: true)[1].SceneObject.SetActive(false);
        return data;
    });

    [Fact]
    public void WithNoOfficeUnlockedTheActiveOfficesAreAnEmptyList()
    {
        using var game = DeliveryGame.Start(CorridorTown.Level(firstUnlocked: false));
        var active = game.Offices.GetActiveDeliveryOffice();
        Assert.NotNull(active);
        Assert.Empty(active);
    }

    /// <summary>
    /// Each of the three offices has a record with one vehicle, so the total is 3 although only the
    /// first office is open and has its vehicle on the map.
    /// </summary>
    [Fact]
    public void TheTotalVehicleCountCountsTheRecordsOfLockedOfficesToo()
    {
        using var game = DeliveryGame.Start();
        Assert.Equal(3, game.Offices.GetTotalVehicleCount());
        Assert.Equal([game.Office(0)], game.Offices.GetActiveDeliveryOffice());
    }

    [Fact]
    public void UnlockingTheThirdOfficeSavesAllThreeRecordsInMapOrder()
    {
        using var game = DeliveryGame.Start();
        // Unlocks directly, without the price popup a tap would open. The middle office stays
        // locked, which shows that saving keeps its place in the list.
        game.Office(2).UnlockOffice();
        var saved = DeliveryOfficeDataExtensions.Load()!;
        Assert.Equal(["West Post", "Middle Post", "East Post"], saved.Select(r => r.officeName));
        Assert.Equal([true, false, true], saved.Select(r => r.isUnlocked));
        Assert.Equal([game.Office(0), game.Office(2)], game.Offices.GetActiveDeliveryOffice());
    }

    /// <summary>
    /// Seeds two records under one name that differ in level and vehicle count, so the values show
    /// which one was used: 7 and 2 belong to the first, 9 and 1 to the second.
    /// </summary>
    [Fact]
    public void OfTwoRecordsWithTheSameNameTheFirstIsReturnedAndEachCallReadsAFreshRecord()
    {
        using var game = DeliveryGame.Start(prepare: store => DeliveryOfficeTests.SaveRecords(store,
            new DeliveryOfficeData { officeName = "West Post", levelNumber = 7, vehicleCount = 2, isUnlocked = true },
            new DeliveryOfficeData { officeName = "West Post", levelNumber = 9, vehicleCount = 1, isUnlocked = true }));

        var first = game.Offices.GetDeliveryOfficeDataByName("West Post")!;
        Assert.Equal(7, first.levelNumber);
        // Two lookups give two objects, so callers must not compare records by reference or expect
        // to share one.
        Assert.NotSame(first, game.Offices.GetDeliveryOfficeDataByName("West Post"));
        // Names are matched with regard to case.
        Assert.Null(game.Offices.GetDeliveryOfficeDataByName("west post"));
        Assert.Equal(7, game.Office(0).DeliveryOfficeData.levelNumber);
        Assert.Equal(2, game.Office(0).vehicleManager!.VehicleList.Count);
    }

    [Fact]
    public void CreateDeliveryOfficeUnlocksTheFirstOffice()
    {
        using var game = DeliveryGame.Start(CorridorTown.Level(firstUnlocked: false));
        game.Offices.CreateDeliveryOffice();
        Assert.True(game.Office(0).DeliveryOfficeData.isUnlocked);
        // The unlock also reaches the store without a separate save call.
        Assert.True(DeliveryOfficeDataExtensions.Load()![0].isUnlocked);
    }
}
