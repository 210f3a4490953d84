/*
 * Checks delivery offices in a small test level that DeliveryGame starts with three of them: the
 * first open, the second locked and free, the third locked with a price. Each test starts its own
 * game, changes office records, cash or onboarding flags, and then reads the result from the
 * scene, the sounds, the popups or the saved records. AssertOpen and AssertClosed hold the full
 * picture of an unlocked and a locked area, so the tests share one definition of both. SaveRecords
 * prepares a saved list before the level starts.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Offices;

public sealed class DeliveryOfficeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. By then the test's
    /// own `using` has ended its game, so the reset comes last and clears up after tests that write
    /// static members such as the onboarding flags.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_fresh_level_puts_the_open_offices_vehicle_on_the_map_and_keeps_the_other_areas_closed()
    {
        using var game = DeliveryGame.Start();
        var open = game.Office(0);
        // The open office has a vehicle count of one and that vehicle is already driving, so
        // nothing is owed and no deploy button shows.
        Assert.Single(open.vehicleManager!.VehicleList);
        Assert.Equal(0, open.vehicleStack!.GetActiveDeployButtonCount());
        AssertOpen(open);

        foreach (var locked in new[] { game.Office(1), game.Office(2) })
        {
            Assert.Empty(locked.vehicleManager!.VehicleList);
            Assert.Equal(0, locked.vehicleStack!.GetActiveDeployButtonCount());
            AssertClosed(locked);
        }
    }

    [Fact]
    public void Tapping_a_free_locked_office_unlocks_it_at_once_saves_every_record_and_opens_the_area()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(1);
        office.OnTapInteraction();

        Assert.Empty(Locator.popupManager.popupsOpened);
        // The comparison is ordered: the unlock sound has to be pending ahead of the tap sound.
        Assert.Equal(["newOfficeUnlocked", "btnTap"], Sounds.Pending(game.World));
        Assert.Equal(1, office.officeCreateEffect!.PlayCount);
        Assert.Equal(1, office.officeCreateEffect2!.PlayCount);
        AssertOpen(office);
        // Unlike the office that is open from the start, a newly unlocked one gets its vehicle as
        // a waiting deploy button, which the player still has to tap.
        Assert.Equal(1, office.vehicleStack!.GetActiveDeployButtonCount());
        Assert.Contains(office.orderSpawnPoints[0], game.Level.orderManager.orderSpawnPoints);

        // Only the middle office changed, yet the saved list holds all three in the level's office
        // order.
        var saved = DeliveryOfficeDataExtensions.Load()!;
        Assert.Equal(["West Post", "Middle Post", "East Post"], saved.Select(r => r.officeName));
        Assert.Equal([true, true, false], saved.Select(r => r.isUnlocked));
    }

    [Fact]
    public void Tapping_a_locked_office_with_a_price_shows_the_unlock_popup_and_leaves_the_area_closed()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(2);
        office.OnTapInteraction();

        var popup = Assert.Single(Locator.popupManager.popupsOpened);
        Assert.Same(office, Assert.IsType<OfficeLocked>(popup).deliveryOffice);
        AssertClosed(office);
        // A null list means that nothing has been saved yet, so neither starting the level nor
        // showing the popup writes office records.
        Assert.Null(DeliveryOfficeDataExtensions.Load());
    }

    [Fact]
    public void Tapping_an_open_office_shows_its_upgrade_popup()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        office.OnTapInteraction();

        var popup = Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(office, popup.deliveryOffice);
        Assert.Same(office.vehicleSprite, popup.vehicleIcon.Sprite);
    }

    /// <summary>
    /// The first office starts with an upgrade cost of 8, so cash of exactly 8 is enough and 7 is
    /// not. The second office is still locked and must show no icon in either case.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void The_upgrade_icon_shows_exactly_while_the_cash_covers_the_upgrade(double cash, bool shown)
    {
        using var game = DeliveryGame.Start();
        DBRepo.SetPlayerCash(cash);
        game.Step();
        Assert.Equal(shown, game.Office(0).IsUpgradeAvailable());
        Assert.False(game.Office(1).IsUpgradeAvailable());
    }

    [Fact]
    public void An_office_at_its_highest_level_never_shows_the_icon()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        // The level is set straight to the maximum, and the huge cash rules out the price as the
        // reason for the missing icon.
        office.DeliveryOfficeData.levelNumber = office.MaxLevelNumber;
        DBRepo.SetPlayerCash(1e12);
        game.Step();
        Assert.False(office.IsUpgradeAvailable());
        Assert.True(office.IsMaxLevelReached());
    }

    /// <summary>
    /// Cash of 1000 far exceeds the upgrade cost of 8, so the onboarding flag alone decides the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void During_the_onboarding_the_icon_shows_only_when_the_onboarding_allows_it(bool allowed, bool shown)
    {
        using var game = DeliveryGame.Start();
        DBRepo.SetPlayerCash(1000);
        OnBoarding.isOboardingInProgress = true;
        OnBoarding.showUpgradeIcon = allowed;
        game.Step();
        Assert.Equal(shown, game.Office(0).IsUpgradeAvailable());
    }

    /// <summary>
    /// The office owes 3 vehicles and has 1 on the map. One button is added by hand, so the first
    /// StackNewVehicle finds 3 - 1 - 1 = 1 missing and brings the buttons to 2. The second call
    /// finds 3 - 1 - 2 = 0 missing and adds none.
    /// </summary>
    [Fact]
    public void Stacking_adds_buttons_only_for_vehicles_neither_on_the_map_nor_waiting()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        office.DeliveryOfficeData.vehicleCount = 3;
        office.vehicleStack!.AddVehicleToStack();
        office.StackNewVehicle();
        Assert.Equal(2, office.vehicleStack.GetActiveDeployButtonCount());
        office.StackNewVehicle();
        Assert.Equal(2, office.vehicleStack.GetActiveDeployButtonCount());
    }

    /// <summary>
    /// The second collection comes 2 seconds in and must not restart the timer. At 2.99 seconds the
    /// effect is still active, and the next frame crosses the three-second mark and ends it, not at
    /// 5 seconds as a restart would.
    /// </summary>
    [Fact]
    public void Overlapping_money_effects_end_three_seconds_after_the_first()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        var effect = office.moneyCollect!.SceneObject;
        office.MoneyCollected();
        Assert.True(effect.ActiveSelf);
        game.StepSeconds(2);
        office.MoneyCollected();
        game.StepSeconds(0.99);
        Assert.True(effect.ActiveSelf);
        game.Step(1);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void An_office_missing_from_the_saved_list_starts_from_its_designer_values_and_is_saved_with_the_next()
    {
        // The records go into the store before the level starts, because the offices take up their
        // saved data during the start. West Post is left out on purpose.
        using var game = DeliveryGame.Start(prepare: store => SaveRecords(store,
            new DeliveryOfficeData { officeName = "Middle Post", levelNumber = 4, vehicleCount = 2, earningsPerMile = 9, upgradeCost = 40, isUnlocked = true },
            new DeliveryOfficeData { officeName = "East Post", levelNumber = 1, vehicleCount = 1, earningsPerMile = 5190, upgradeCost = 8800, unlockCost = 1000 }));

        var west = game.Office(0).DeliveryOfficeData;
        Assert.Equal(("West Post", 1, 1, 4.0, 8.0, true), (west.officeName, west.levelNumber, west.vehicleCount, west.earningsPerMile, west.upgradeCost, west.isUnlocked));
        // The saved count of two puts both vehicles on the map at the start, without deploy
        // buttons to tap.
        Assert.Equal(2, game.Office(1).vehicleManager!.VehicleList.Count);

        // Updating one office saves the whole list: West Post is inserted at its place in the
        // level order, ahead of the two saved records, and Middle Post keeps its level 4.
        game.Office(0).UpdateDeliveryOfficeData();
        var saved = DeliveryOfficeDataExtensions.Load()!;
        Assert.Equal(["West Post", "Middle Post", "East Post"], saved.Select(r => r.officeName));
        Assert.Equal(4, saved[1].levelNumber);
    }

    /// <summary>
    /// Each case spoils one field of an otherwise valid record. Only that field may change on
    /// loading, so a repair that resets the whole record would fail here.
    /// </summary>
    [Theory]
    [InlineData(nameof(DeliveryOfficeData.earningsPerMile), 1e308)]
    [InlineData(nameof(DeliveryOfficeData.earningsPerMile), -3)]
    [InlineData(nameof(DeliveryOfficeData.upgradeCost), 1e308)]
    [InlineData(nameof(DeliveryOfficeData.upgradeCost), -1)]
    [InlineData(nameof(DeliveryOfficeData.unlockCost), 1e300)]
    public void A_saved_rate_the_rules_never_give_is_replaced_by_the_rules_value_and_said(string field, double value)
    {
        var record = new DeliveryOfficeData { officeName = "Middle Post", levelNumber = 4, vehicleCount = 2, earningsPerMile = 9, upgradeCost = 40, isUnlocked = true };
        // The field is set by name through reflection, so one test body serves all three fields
        // and the same name can be looked for in the log.
        typeof(DeliveryOfficeData).GetField(field)!.SetValue(record, value);
        using var game = DeliveryGame.Start(prepare: store => SaveRecords(store, record));

        var office = game.Office(1);
        var data = office.DeliveryOfficeData;
        // The tuple lists earnings, upgrade cost and unlock cost. With earnings spoiled, for
        // example, the first value comes from EarningsAt for level 4, while 40 and 0 stay as
        // saved.
        var expected = field switch
        {
            nameof(DeliveryOfficeData.earningsPerMile) => (OfficePurchase.EarningsAt(office, 4), 40.0, 0.0),
            nameof(DeliveryOfficeData.upgradeCost) => (9.0, OfficePurchase.UpgradeCostAt(office, 4), 0.0),
            _ => (9.0, 40.0, office.unlockCost),
        };
        Assert.Equal(expected, (data.earningsPerMile, data.upgradeCost, data.unlockCost));
        Assert.Contains(game.Harness.LogLines.Lines, l => l.Message.Contains("'Middle Post' holds rates", StringComparison.Ordinal)
            && l.Message.Contains(field, StringComparison.Ordinal));
        // The level feeds the recalculated rates, and the player's progress must survive the
        // repair.
        Assert.Equal(4, data.levelNumber);
    }

    /// <summary>
    /// The boost is a flat 100 on top of each vehicle's own baseSpeed, so the expected speed is
    /// worked out per vehicle.
    /// </summary>
    [Fact]
    public void A_speed_boost_on_upgrade_reaches_every_vehicle_of_the_office()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        office.DeployVehicle();
        office.SpeedBoostOnUpgrade();
        Assert.All(office.vehicleManager!.VehicleList, v => Assert.Equal(v.baseSpeed + 100, v.moveSpeed));
    }

    /// <summary>
    /// Save takes no store argument, so the static Prefs.Store has to point at the given store
    /// first. The order of the arguments becomes the order of the saved list.
    /// </summary>
    internal static void SaveRecords(IPreferencesStore store, params DeliveryOfficeData[] records)
    {
        Prefs.Store = store;
        DeliveryOfficeDataExtensions.Save([.. records]);
    }

    /// <summary>
    /// An unlock has to switch the record, the building, the plot, the map overlay, the warehouses
    /// and both kinds of spawn point together. Checking them in one place catches an area that is
    /// only half open.
    /// </summary>
    private static void AssertOpen(DeliveryOffice office)
    {
        Assert.True(office.DeliveryOfficeData.isUnlocked);
        Assert.True(office.officeBuilding!.SceneObject.ActiveSelf);
        Assert.False(office.officePlot!.Visible);
        // The plot itself is hidden through Visible rather than its active flag, so its first
        // child needs a check of its own.
        Assert.False(office.officePlot.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(office.lockedMapLayer!.ActiveSelf);
        Assert.All(office.warehouses, w => Assert.True(w.isUnlocked && w.SceneObject.ActiveSelf));
        Assert.All(office.orderSpawnPoints, p => Assert.True(p.isUnlocked));
        Assert.All(office.vipSpawnPoints, p => Assert.True(p.isUnlocked));
    }

    /// <summary>
    /// The exact reverse of AssertOpen; a part added to one belongs in the other as well.
    /// </summary>
    private static void AssertClosed(DeliveryOffice office)
    {
        Assert.False(office.DeliveryOfficeData.isUnlocked);
        Assert.False(office.officeBuilding!.SceneObject.ActiveSelf);
        Assert.True(office.officePlot!.Visible);
        Assert.True(office.officePlot.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(office.lockedMapLayer!.ActiveSelf);
        // Assert.False over `||` requires both to be false: a warehouse that is locked but still
        // active fails, and so does a hidden one marked as unlocked.
        Assert.All(office.warehouses, w => Assert.False(w.isUnlocked || w.SceneObject.ActiveSelf));
        Assert.All(office.orderSpawnPoints, p => Assert.False(p.isUnlocked));
        Assert.All(office.vipSpawnPoints, p => Assert.False(p.isUnlocked));
    }
}
