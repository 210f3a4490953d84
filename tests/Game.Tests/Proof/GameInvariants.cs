/*
 * Compares the running game with itself and with its saved preferences, and fails on the first
 * mismatch. Check tests the cash on every call, then stops unless a live, active level is loaded.
 * With a level it goes on to orders, customer places, saved offices and vehicles, in an order that
 * matters: CheckOrders fills the set of live orders that CheckPlaces reads. The vehicle check
 * measures against earlier calls, so one instance belongs to one world and has to be called
 * repeatedly.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Map;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Proof;

/// <summary>
/// The rules that must hold between any two frames of play, whatever the player does. <see cref="Check"/> fails with
/// the rule broken, the simulated time and what broke it.
/// </summary>
public sealed class GameInvariants(World world)
{
    /// <summary>Longest a vehicle on a trip may stand still.</summary>
    public const double MaxStandStill = 60;

    /// <summary>
    /// Where each vehicle was last seen and the time it was first seen standing there. Entries are
    /// overwritten but not removed.
    /// </summary>
    private readonly Dictionary<Vehicle, (Vector3 Position, double Since)> _stillSince = [];
    /// <summary>
    /// Waiting and outgoing orders together, refilled by CheckOrders on each full check.
    /// </summary>
    private readonly HashSet<NormalOrder> _orders = [];
    private readonly List<OrderSpawnPoint> _places = [];

    /// <summary>How many checks found a level loaded and so looked at everything.</summary>
    public int FullChecks { get; private set; }

    /// <summary>The longest any vehicle on a trip has stood still so far, in simulated seconds.</summary>
    public double LongestStandStill { get; private set; }

    public void Check()
    {
        CheckCash();
        var level = Locator.gameplayScreenHandler?.levelManager;
        if (level == null || !level.IsAlive || !level.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        FullChecks++;
        CheckOrders(level);
        CheckPlaces(level);
        CheckSavedOffices(level);
        CheckVehiclesMove(level);
    }

    private void CheckCash()
    {
        // An empty text passes; any other must parse as an amount.
        var text = Prefs.PLAYER_CASH;
        Assert.True(text.Length == 0 || CashText.TryParse(text, out _), Say($"the saved cash '{text}' is not a finite number"));
        Assert.True(double.IsFinite(DBRepo.GetPlayerCash()), Say("the cash is not finite"));
        Assert.False(Prefs.Store.HasKey(PrefsKeys.PLAYER_CASH_BACKUP), Say("a damaged cash text was put aside"));
    }

    private void CheckOrders(LevelManager level)
    {
        var manager = level.orderManager;
        // Both lists share one cap: with a limit of 5, three waiting and two out pass, and one
        // more of either fails.
        var live = manager.orders.Count + manager.ordersOutForDelivery.Count;
        Assert.True(live <= manager.orderLimit, Say($"{live} live orders are over the cap of {manager.orderLimit}"));
        _orders.Clear();
        foreach (var order in manager.orders)
        {
            // Add returns false for an order already in the set, which is how a duplicate shows
            // up.
            Assert.True(_orders.Add(order), Say($"order '{order.SceneObject.Name}' is twice in the waiting list"));
        }

        foreach (var order in manager.ordersOutForDelivery)
        {
            // The set still holds the waiting orders here, so an order in both lists fails as well
            // as one listed twice.
            Assert.True(_orders.Add(order), Say($"order '{order.SceneObject.Name}' is both waiting and out for delivery, or twice out"));
        }
    }

    private void CheckPlaces(LevelManager level)
    {
        _places.Clear();
        // Inactive places are included, so a hidden place with a wrong occupied flag is caught
        // too.
        LevelScope.RootOf(level).GetComponentsInChildren(includeInactive: true, _places);
        foreach (var place in _places)
        {
            var bound = 0;
            foreach (var order in _orders)
            {
                if (order.OrderSpawnPoint == place)
                {
                    bound++;
                }
            }

            Assert.True(bound <= 1, Say($"{bound} live orders are bound to customer place '{place.SceneObject.Name}'"));
            // The flag must agree both ways: no bound order means free, one means occupied. Two or
            // more have already failed above.
            Assert.True(place.isOccupied == (bound == 1),
                Say($"customer place '{place.SceneObject.Name}' is {(place.isOccupied ? "occupied" : "free")} with {bound} live orders bound to it"));
        }
    }

    private void CheckSavedOffices(LevelManager level)
    {
        var saved = DeliveryOfficeDataExtensions.Load();
        Assert.False(Prefs.Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP), Say("the saved office records could not be read back"));
        foreach (var office in level.deliveryOfficeManager.deliveryOffices)
        {
            var record = office.deliveryOfficeData;
            // Locked offices and those without a record are skipped, so a missing save only fails
            // once some office is unlocked.
            if (record is not { isUnlocked: true })
            {
                continue;
            }

            Assert.True(saved != null, Say($"office '{office.officeName}' is unlocked but no office record is saved"));
            var match = saved!.Find(r => r.officeName == office.officeName);
            Assert.True(match != null, Say($"office '{office.officeName}' is unlocked but has no saved record"));
            // The numbers are compared exactly, without tolerance, so a save that rounds a price
            // or forgets to write after a purchase fails here.
            Assert.True(
                match!.levelNumber == record.levelNumber && match.vehicleCount == record.vehicleCount
                && match.earningsPerMile == record.earningsPerMile && match.upgradeCost == record.upgradeCost
                && match.unlockCost == record.unlockCost && match.isUnlocked,
                Say($"office '{office.officeName}' is saved as level {match.levelNumber}, {match.vehicleCount} vehicles, {match.earningsPerMile}/mile, "
                    + $"upgrade {match.upgradeCost} but is level {record.levelNumber}, {record.vehicleCount} vehicles, {record.earningsPerMile}/mile, "
                    + $"upgrade {record.upgradeCost} in memory"));
        }
    }

    private void CheckVehiclesMove(LevelManager level)
    {
        var now = world.Clock.Time;
        foreach (var office in level.deliveryOfficeManager.deliveryOffices)
        {
            var manager = office.vehicleManager;
            if (manager == null)
            {
                continue;
            }

            foreach (var vehicle in manager.VehicleList)
            {
                var position = vehicle.Transform.Position;
                var busy = !manager.idleVehicles.Contains(vehicle);
                // The wait starts afresh when the vehicle is idle, is seen for the first time or
                // has moved, so time parked between trips does not count.
                if (!busy || !_stillSince.TryGetValue(vehicle, out var still) || still.Position != position)
                {
                    _stillSince[vehicle] = (position, now);
                    continue;
                }

                // A busy vehicle first seen at a spot at 10 s and still there at 70 s has stood 60
                // s and passes; at 71 s it fails. Positions are only sampled when Check runs, so
                // movement that ends on the same spot between two calls goes unnoticed.
                var stood = now - still.Since;
                LongestStandStill = Math.Max(LongestStandStill, stood);
                Assert.True(stood <= MaxStandStill, Say($"vehicle '{vehicle.SceneObject.Name}' of '{office.officeName}' has stood at {position} for {stood:0.#} s on a trip"));
            }
        }
    }

    private string Say(string what) => $"At {world.Clock.Time:0.00} s: {what}.";
}
