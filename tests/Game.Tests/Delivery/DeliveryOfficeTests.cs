/*
 * Checks the life of a single delivery office: closed or open area, unlocking and upgrading by
 * tap, the upgrade icon, waiting vehicles, the money effect and saved records. Each test starts a
 * corridor town with three offices: the first is open, the second locked but free, and the third
 * locked with a price. AssertOpen and AssertClosed hold the full picture of an area in either
 * state, so a new part of an area belongs in both. SaveRecords prepares a store before the game
 * reads it and is also used by the manager's tests.
 */
using CourierCity.Game.Core;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Delivery;

public sealed class DeliveryOfficeTests : IDisposable
{
    /// <summary>
    /// The test framework calls this after each test, when the test's own game is already disposed.
    /// Tests set static state such as the onboarding flags, which would otherwise carry over into
    /// the next one.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void AFreshLevelPutsTheOpenOfficesVehicleOnTheMapAndKeepsTheOtherAreasClosed()
    {
        using var game = DeliveryGame.Start();
        var open = game.Office(0);
        Assert.Single(open.vehicleManager!.VehicleList);
        // The only vehicle is already on the map, so no button may offer it a second time.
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
    public void TappingAFreeLockedOfficeUnlocksItAtOnceSavesEveryRecordAndOpensTheArea()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(1);
        office.OnTapInteraction();

        // With a price of zero the tap unlocks straight away and no popup asks for confirmation.
        Assert.Empty(Locator.popupManager.popupsOpened);
        // The order counts: the unlock queues its sound before the tap's own sound.
        Assert.Equal(["newOfficeUnlocked", "btnTap"], Sounds.Pending(game.World));
        Assert.Equal(1, office.officeCreateEffect!.PlayCount);
        Assert.Equal(1, office.officeCreateEffect2!.PlayCount);
        AssertOpen(office);
        // Unlike the first office's vehicle at the start, the new one waits behind a deploy button
        // until the player sends it out.
        Assert.Equal(1, office.vehicleStack!.GetActiveDeployButtonCount());
        // Without this hand-over to the order manager the newly opened area would get no orders.
        Assert.Contains(office.orderSpawnPoints[0], game.Level.orderManager.orderSpawnPoints);

        var saved = DeliveryOfficeDataExtensions.Load()!;
        Assert.Equal(["West Post", "Middle Post", "East Post"], saved.Select(r => r.officeName));
        Assert.Equal([true, true, false], saved.Select(r => r.isUnlocked));
    }

    [Fact]
    public void TappingALockedOfficeWithAPriceShowsTheUnlockPopupAndLeavesTheAreaClosed()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(2);
        office.OnTapInteraction();

        var popup = Assert.Single(Locator.popupManager.popupsOpened);
        Assert.Same(office, Assert.IsType<OfficeLocked>(popup).deliveryOffice);
        AssertClosed(office);
        // Load gives null while no list has been saved, so this proves that showing the popup
        // writes nothing.
        Assert.Null(DeliveryOfficeDataExtensions.Load());
    }

    [Fact]
    public void TappingAnOpenOfficeShowsItsUpgradePopup()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        office.OnTapInteraction();

        var popup = Assert.IsType<OfficeUpgrade>(Assert.Single(Locator.popupManager.popupsOpened));
        Assert.Same(office, popup.deliveryOffice);
        Assert.Same(office.vehicleSprite, popup.vehicleIcon.Sprite);
    }

    /// <summary>
    /// The first upgrade costs 8, so exactly 8 is enough and 7 is not.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void TheUpgradeIconShowsExactlyWhileTheCashCoversTheUpgrade(double cash, bool shown)
    {
        using var game = DeliveryGame.Start();
        DBRepo.SetPlayerCash(cash);
        // The icon follows the cash only when the game steps, so the step must come between
        // setting the cash and checking.
        game.Step();
        Assert.Equal(shown, game.Office(0).IsUpgradeAvailable());
        Assert.False(game.Office(1).IsUpgradeAvailable());
    }

    [Fact]
    public void AnOfficeAtItsHighestLevelNeverShowsTheIcon()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        office.DeliveryOfficeData.levelNumber = office.MaxLevelNumber;
        // Far more than an upgrade costs, so only the level limit can keep the icon hidden.
        DBRepo.SetPlayerCash(1e12);
        game.Step();
        Assert.False(office.IsUpgradeAvailable());
        Assert.True(office.IsMaxLevelReached());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void DuringTheOnboardingTheIconShowsOnlyWhenTheOnboardingAllowsIt(bool allowed, bool shown)
    {
        using var game = DeliveryGame.Start();
        // Cash well above the cost of 8 leaves the onboarding flags as the only thing that
        // decides.
        DBRepo.SetPlayerCash(1000);
        OnBoarding.isOboardingInProgress = true;
        OnBoarding.showUpgradeIcon = allowed;
        game.Step();
        Assert.Equal(shown, game.Office(0).IsUpgradeAvailable());
    }

    [Fact]
    public void StackingAddsButtonsOnlyForVehiclesNeitherOnTheMapNorWaiting()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        // Three vehicles less the one on the map leaves two to wait. The first button is added
        // directly, so StackNewVehicle must count it: its first call brings the total to 2, and
        // its second finds 1 + 2 = 3 and adds nothing.
        office.DeliveryOfficeData.vehicleCount = 3;
        office.vehicleStack!.AddVehicleToStack();
        office.StackNewVehicle();
        Assert.Equal(2, office.vehicleStack.GetActiveDeployButtonCount());
        office.StackNewVehicle();
        Assert.Equal(2, office.vehicleStack.GetActiveDeployButtonCount());
    }

    [Fact]
    public void OverlappingMoneyEffectsEndThreeSecondsAfterTheFirst()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        var effect = office.moneyCollect!.SceneObject;
        office.MoneyCollected();
        Assert.True(effect.ActiveSelf);
        game.StepSeconds(2);
        // Collecting again at 2 seconds must not restart the timer: the effect is still on at 2 +
        // 0.99 = 2.99 seconds and goes off one step later, not at 5.
        office.MoneyCollected();
        game.StepSeconds(0.99);
        Assert.True(effect.ActiveSelf);
        game.Step(1);
        Assert.False(effect.ActiveSelf);
    }

    /// <summary>
    /// The store knows only the second and third offices. The first must fall back on the level's
    /// own values, and the next save must put it in front without losing what the others had.
    /// </summary>
    [Fact]
    public void AnOfficeMissingFromTheSavedListStartsFromItsDesignerValuesAndIsSavedWithTheNext()
    {
        using var game = DeliveryGame.Start(prepare: store => SaveRecords(store,
            new DeliveryOfficeData { officeName = "Middle Post", levelNumber = 4, vehicleCount = 2, earningsPerMile = 9, upgradeCost = 40, isUnlocked = true },
            new DeliveryOfficeData { officeName = "East Post", levelNumber = 1, vehicleCount = 1, earningsPerMile = 5190, upgradeCost = 8800, unlockCost = 1000 }));

        var west = game.Office(0).DeliveryOfficeData;
        Assert.Equal(("West Post", 1, 1, 4.0, 8.0, true), (west.officeName, west.levelNumber, west.vehicleCount, west.earningsPerMile, west.upgradeCost, west.isUnlocked));
        // Two vehicles come from the saved record; a fresh office would have one.
        Assert.Equal(2, game.Office(1).vehicleManager!.VehicleList.Count);

        // Saving through one office writes the whole list, so the middle office's level 4 must
        // survive it.
        game.Office(0).UpdateDeliveryOfficeData();
        var saved = DeliveryOfficeDataExtensions.Load()!;
        Assert.Equal(["West Post", "Middle Post", "East Post"], saved.Select(r => r.officeName));
        Assert.Equal(4, saved[1].levelNumber);
    }

    [Fact]
    public void ASpeedBoostOnUpgradeReachesEveryVehicleOfTheOffice()
    {
        using var game = DeliveryGame.Start();
        var office = game.Office(0);
        office.DeployVehicle();
        office.SpeedBoostOnUpgrade();
        // The boost is measured from each vehicle's own base speed, so vehicles with different
        // speeds would still pass.
        Assert.All(office.vehicleManager!.VehicleList, v => Assert.Equal(v.baseSpeed + 100, v.moveSpeed));
    }

    /// <summary>
    /// Save takes no store of its own, so Prefs.Store is pointed at the given one first. Call it
    /// from the prepare callback, before the offices look for their records.
    /// </summary>
    internal static void SaveRecords(IPreferencesStore store, params DeliveryOfficeData[] records)
    {
        Prefs.Store = store;
        DeliveryOfficeDataExtensions.Save([.. records]);
    }

    private static void AssertOpen(DeliveryOffice office)
    {
        Assert.True(office.DeliveryOfficeData.isUnlocked);
        Assert.True(office.officeBuilding!.SceneObject.ActiveSelf);
        // The plot and its first child are hidden by different means, visibility for one and the
        // active flag for the other, so both need a check.
        Assert.False(office.officePlot!.Visible);
        Assert.False(office.officePlot.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(office.lockedMapLayer!.ActiveSelf);
        Assert.All(office.warehouses, w => Assert.True(w.isUnlocked && w.SceneObject.ActiveSelf));
        Assert.All(office.orderSpawnPoints, p => Assert.True(p.isUnlocked));
        Assert.All(office.vipSpawnPoints, p => Assert.True(p.isUnlocked));
    }

    private static void AssertClosed(DeliveryOffice office)
    {
        Assert.False(office.DeliveryOfficeData.isUnlocked);
        Assert.False(office.officeBuilding!.SceneObject.ActiveSelf);
        Assert.True(office.officePlot!.Visible);
        Assert.True(office.officePlot.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(office.lockedMapLayer!.ActiveSelf);
        // Passes only when the warehouse is both locked and switched off; either one alone fails.
        Assert.All(office.warehouses, w => Assert.False(w.isUnlocked || w.SceneObject.ActiveSelf));
        Assert.All(office.orderSpawnPoints, p => Assert.False(p.isUnlocked));
        Assert.All(office.vipSpawnPoints, p => Assert.False(p.isUnlocked));
    }
}
