using CourierCity.Game.Offices;

namespace CourierCity.Game.Autoplay;

/// <summary>The next thing a greedy player buys: the upgrade of an open office or the unlock of a locked one, at
/// the price its popup asks.</summary>
public readonly record struct PurchaseGoal(DeliveryOffice Office, double Cost, bool IsUnlock)
{
    /// <summary>The cheapest of every open office's next upgrade (below its top level) and every locked office's
    /// unlock; on equal prices the office first on the map. None when there is nothing left to buy.</summary>
    public static PurchaseGoal? Cheapest(DeliveryOffice[] offices)
    {
        ArgumentNullException.ThrowIfNull(offices);
        PurchaseGoal? best = null;
        for (var i = 0; i < offices.Length; i++)
        {
            var office = offices[i];
            var record = office.deliveryOfficeData;
            if (record == null)
            {
                continue;
            }

            PurchaseGoal candidate;
            if (record.isUnlocked)
            {
                if (record.levelNumber >= office.MaxLevelNumber)
                {
                    continue;
                }

                candidate = new PurchaseGoal(office, record.upgradeCost, IsUnlock: false);
            }
            else
            {
                candidate = new PurchaseGoal(office, record.unlockCost, IsUnlock: true);
            }

            if (best is not { } current || candidate.Cost < current.Cost)
            {
                best = candidate;
            }
        }

        return best;
    }
}
