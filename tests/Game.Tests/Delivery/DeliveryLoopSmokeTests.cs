/*
 * Plays the corridor town for sixty game seconds without any input and expects at least one
 * delivery and more cash than before.
 */
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Delivery;

public class DeliveryLoopSmokeTests
{
    [Fact]
    public void TheCorridorTownDeliversOnItsOwn()
    {
        using var game = DeliveryGame.Start();
        var cashBefore = DBRepo.GetPlayerCash();
        game.StepSeconds(60);
        Assert.True(game.Level.orderManager.DeliveredCount > 0);
        Assert.True(DBRepo.GetPlayerCash() > cashBefore);
    }
}
