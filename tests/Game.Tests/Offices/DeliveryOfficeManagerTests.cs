/*
 * Tests how the manager gathers the offices of a level, looks up their records and saves them. The
 * first test uses a bare MiniLevel; the others run a whole game, so that records, vans and saving
 * work together. The records are stored as one list in map order, and
 * DeliveryOfficeDataExtensions.Load reads it back for comparison with the running offices.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Offices;

public class DeliveryOfficeManagerTests
{
    [Fact]
    public void The_offices_are_every_office_of_the_map_in_hierarchy_order_inactive_ones_included()
    {
        var world = new World(1);
        var offices = new List<DeliveryOffice>();
        var level = MiniLevel.Build(world, (w, map) =>
        {
            offices.Add(MiniLevel.Add<DeliveryOffice>(w, map, "First", Vector3.Zero));
            // Nesting Second in a group between the other two shows that the order is that of a
            // walk through the hierarchy, not just of the map's direct children.
            var group = w.CreateObject("Group", map).Transform;
            offices.Add(MiniLevel.Add<DeliveryOffice>(w, group, "Second", Vector3.Zero, active: false));
            offices.Add(MiniLevel.Add<DeliveryOffice>(w, map, "Third", Vector3.Zero));
        });
        var manager = level.SceneObject.AddComponent<DeliveryOfficeManager>();
        Assert.Equal(offices, manager.deliveryOffices);
        Assert.Same(offices[0], manager.GetDeliveryOffice());
    }

    [Fact]
    public void An_office_placed_inactive_gets_its_record_like_the_others_and_its_vans_take_orders_once_it_is_active()
    {
        var definition = CorridorTown.Level();
        var levels = new LevelsScriptableObject
        {
            levels = [LevelEntry.FromDefinition(definition, d => WithSecondOfficeInactive(LevelTemplateBuilder.Build(d)))],
        };
        // The consent and onboarding values are stored before the game starts, so that it can go
        // to gameplay without those steps.
        using var harness = GameHarness.Start(store =>
        {
            store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);
            store.SetInt(PrefsKeys.OnBoarding, 1);
        }, levels: levels);
        // The state is changed by hand only once the game has set its first state; the step after
        // it lets gameplay start before the manager is read.
        harness.StepUntil(() => StateManager.CurrentState != null, 5, "The start of the game");
        StateManager.ChangeState(harness.Main.gameStates.gameplayState);
        harness.Step();
        var manager = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager;
        var second = manager.deliveryOffices[1];

        Assert.False(second.SceneObject.ActiveInHierarchy);
        // The record must exist while the office is still inactive, because saving writes one
        // record per office and the count is compared next.
        Assert.All(manager.deliveryOffices, office => Assert.NotNull(office.deliveryOfficeData));
        manager.SaveDeliveryOfficeData();
        Assert.Equal(manager.deliveryOffices.Length, DeliveryOfficeDataExtensions.Load()!.Count);

        second.SceneObject.SetActive(true);
        second.UnlockOffice();
        // The van is created directly through the vehicle manager, so the wait that follows
        // depends only on an order reaching it.
        second.vehicleManager!.CreateVehicle();
        harness.StepUntil(() => second.vehicleManager!.VehicleList.Exists(v => v.order != null), 60, "An order for the second office's van");
        Assert.DoesNotContain(harness.LogLines.Lines, line => line.Level == CourierCity.Runtime.Core.LogLevel.Error);
    }

    /// <summary>
    /// Wraps a level template in another of the same name that builds the level and then switches
    /// off its second office. The office is thus already inactive when the template hands the level
    /// over. The level needs at least two offices, or index 1 throws.
    /// </summary>
    private static Template<LevelData> WithSecondOfficeInactive(Template<LevelData> level) => new(level.Name, (world, parent) =>
    {
        var data = world.Instantiate(level, parent);
        data.SceneObject.GetComponentsInChildren<DeliveryOffice>(includeInactive: true)[1].SceneObject.SetActive(false);
        return data;
    });

    [Fact]
    public void With_no_office_unlocked_the_active_offices_are_an_empty_list()
    {
        using var game = DeliveryGame.Start(CorridorTown.Level(firstUnlocked: false));
        var active = game.Offices.GetActiveDeliveryOffice();
        Assert.NotNull(active);
        Assert.Empty(active);
    }

    [Fact]
    public void The_total_vehicle_count_counts_the_records_of_locked_offices_too()
    {
        using var game = DeliveryGame.Start();
        // One office is open, yet the total is 3, because it adds up the vehicle counts in the
        // records and not the vans on the map.
        Assert.Equal(3, game.Offices.GetTotalVehicleCount());
        Assert.Equal([game.Office(0)], game.Offices.GetActiveDeliveryOffice());
    }

    [Fact]
    public void Unlocking_the_third_office_saves_all_three_records_in_map_order()
    {
        using var game = DeliveryGame.Start();
        // The second office is skipped on purpose: its record is saved too, still locked, and it
        // is missing from the active offices.
        game.Office(2).UnlockOffice();
        var saved = DeliveryOfficeDataExtensions.Load()!;
        Assert.Equal(["West Post", "Middle Post", "East Post"], saved.Select(r => r.officeName));
        Assert.Equal([true, false, true], saved.Select(r => r.isUnlocked));
        Assert.Equal([game.Office(0), game.Office(2)], game.Offices.GetActiveDeliveryOffice());
    }

    [Fact]
    public void Of_two_records_with_the_same_name_the_first_is_returned_and_each_call_reads_a_fresh_record()
    {
        // The records are saved in the prepare step, before the game reads them. Levels 7 and 9
        // tell the two apart.
        using var game = DeliveryGame.Start(prepare: store => DeliveryOfficeTests.SaveRecords(store,
            new DeliveryOfficeData { officeName = "West Post", levelNumber = 7, vehicleCount = 2, isUnlocked = true },
            new DeliveryOfficeData { officeName = "West Post", levelNumber = 9, vehicleCount = 1, isUnlocked = true }));

        var first = game.Offices.GetDeliveryOfficeDataByName("West Post")!;
        Assert.Equal(7, first.levelNumber);
        Assert.NotSame(first, game.Offices.GetDeliveryOfficeDataByName("West Post"));
        // Names are matched with case, so a lower case name finds no record and gives null.
        Assert.Null(game.Offices.GetDeliveryOfficeDataByName("west post"));
        Assert.Equal(7, game.Office(0).DeliveryOfficeData.levelNumber);
        // The office itself was also set up from the first record, whose vehicle count is 2 where
        // the second has 1.
        Assert.Equal(2, game.Office(0).vehicleManager!.VehicleList.Count);
    }

    [Fact]
    public void Create_delivery_office_unlocks_the_first_office()
    {
        using var game = DeliveryGame.Start(CorridorTown.Level(firstUnlocked: false));
        game.Offices.CreateDeliveryOffice();
        Assert.True(game.Office(0).DeliveryOfficeData.isUnlocked);
        // The unlock must reach the saved list as well as the record in memory.
        Assert.True(DeliveryOfficeDataExtensions.Load()![0].isUnlocked);
    }
}
