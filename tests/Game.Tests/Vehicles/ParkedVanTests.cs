using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Scene;
using CourierCity.Game.Vehicles;

namespace CourierCity.Game.Tests.Vehicles;

/// <summary>Idle vans at their office stand side by side on screen, while the rules keep them where they are.</summary>
public sealed class ParkedVanTests
{
    [Fact]
    public void Three_idle_vans_at_the_office_stand_in_a_row_and_a_van_that_leaves_is_drawn_on_its_own_place()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });
        game.RunUntilGameplay();
        game.Step();
        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetDeliveryOffice();
        office.DeployVehicle();
        office.DeployVehicle();
        game.Step();

        var vans = office.vehicleManager!.VehicleList;
        Assert.Equal(3, vans.Count);
        var home = office.PathNode!.Transform.Position;
        var bodies = new List<Vector3>();
        foreach (var van in vans)
        {
            Assert.InRange(Vector3.Distance(home, van.Transform.Position), 0, 0.01f);
            bodies.Add(van.GetComponentInChildren<VanBody>()!.Transform.Position);
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            for (var j = i + 1; j < bodies.Count; j++)
            {
                Assert.True(Vector3.Distance(bodies[i], bodies[j]) >= VanBody.Spacing * 0.99f, $"Vans {i} and {j} overlap on screen.");
            }
        }

        // The row stands around the node: its middle is the van's own place.
        var middle = (bodies[0] + bodies[1] + bodies[2]) / 3;
        Assert.InRange(Vector3.Distance(new Vector3(home.X, middle.Y, home.Z), middle), 0, 0.01f);

        // The dispatch runs after the frame's drawing work, so a van that leaves steps back into line a frame later.
        game.StepUntil(() => office.vehicleManager.idleVehicles.Count < 3, 30, "A van taking an order");
        game.Step();
        foreach (var van in vans)
        {
            var parked = office.vehicleManager.idleVehicles.Contains(van);
            var aside = van.GetComponentInChildren<VanBody>()!.Aside;
            Assert.True(parked ? aside != 0 : aside == 0, $"A van {(parked ? "parked" : "on its way")} stands {aside} aside.");
        }
    }
}
