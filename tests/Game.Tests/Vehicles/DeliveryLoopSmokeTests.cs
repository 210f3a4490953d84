/*
 * Runs a town for 60 simulated seconds without any input and checks that orders were delivered and
 * paid for.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Vehicles;

public class DeliveryLoopSmokeTests
{
    [Fact]
    public void The_corridor_town_delivers_on_its_own()
    {
        using var game = DeliveryGame.Start();
        var cashBefore = DBRepo.GetPlayerCash();
        game.StepSeconds(60);
        Assert.True(game.Level.orderManager.DeliveredCount > 0);
        Assert.True(DBRepo.GetPlayerCash() > cashBefore);
    }
}
