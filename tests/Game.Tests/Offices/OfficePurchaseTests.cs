/*
 * Checks that buying an upgrade or an unlock moves the cash and the office record together, or not
 * at all. The PopupScene base supplies the office, the cash and the store. One test covers the
 * conditions for a purchase, the other ends the store's writing partway through and reads back
 * what was kept.
 */
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Away;
using CourierCity.Game.Tests.Popups;

namespace CourierCity.Game.Tests.Offices;

public sealed class OfficePurchaseTests : PopupScene
{
    /// <summary>
    /// The cases sit on the edges: exactly 100 buys the upgrade and 99.99 does not, and at level 50
    /// of 50 no amount of cash helps. A refused purchase must leave cash, level and lock state
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 100, true)]
    [InlineData(true, 5, 99.99, false)]
    [InlineData(true, 50, 1e9, false)]
    [InlineData(false, 1, 500, true)]
    [InlineData(false, 1, 499, false)]
    public void A_purchase_is_offered_only_while_the_cash_covers_it_and_the_office_can_take_it(bool unlocked, int level, double cash, bool offered)
    {
        var office = AddOffice(2, level, maxLevel: 50, upgradeCost: 100, unlockCost: 500, unlocked: unlocked);
        Cash = cash;

        Assert.Equal(offered, OfficePurchase.CanBuy(office));
        Assert.Equal(offered, unlocked ? OfficePurchase.Upgrade(office) : OfficePurchase.Unlock(office));

        var data = office.DeliveryOfficeData;
        Assert.Equal(offered ? cash - (unlocked ? 100 : 500) : cash, Cash);
        Assert.Equal(unlocked && offered ? level + 1 : level, data.levelNumber);
        Assert.Equal(unlocked || offered, data.isUnlocked);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void A_kill_during_a_purchase_keeps_the_money_and_the_office_together(bool upgrade, int killAfterWrites)
    {
        var office = AddOffice(2, level: 5, upgradeCost: 100, unlockCost: 500, unlocked: upgrade);
        Cash = 1000;
        // The starting state is saved before the killable store takes over, so the count covers
        // the purchase's own writes only.
        OfficeManager.SaveDeliveryOfficeData();
        var killable = new KillableStore(Store);
        var writes = 0;
        killable.AfterWrite = _ =>
        {
            if (++writes == killAfterWrites)
            {
                killable.Kill();
            }
        };
        Prefs.Store = killable;

        Assert.True(upgrade ? OfficePurchase.Upgrade(office) : OfficePurchase.Unlock(office));

        // What the process left on disk when it died, as the next start reads it.
        Prefs.Store = Store;
        // The parsed cash is held in memory; without forgetting it, the check would read that
        // value instead of the stored one.
        DBRepo.ForgetParsedCash();
        var saved = Assert.Single(DeliveryOfficeDataExtensions.Load()!);
        var bought = upgrade ? saved.levelNumber == 6 : saved.isUnlocked;
        Assert.Equal(bought ? 1000 - (upgrade ? 100 : 500) : 1000, DBRepo.GetPlayerCash());
        // Even a kill right after the first write must leave the purchase complete, so cash and
        // office have to be covered by that one write.
        Assert.True(bought);
    }
}
