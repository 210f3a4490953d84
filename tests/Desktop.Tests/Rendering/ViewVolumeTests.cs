/*
 * Checks ViewVolume, which is set from a camera's view-projection matrix and then tells whether a
 * ball may be on screen. The tests use the game's camera rig aimed at Target. One tries chosen
 * offsets, and the other compares random points with the camera's own projection.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Game.Input;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Rendering;

public class ViewVolumeTests
{
    private static readonly Vector3 Target = new(200, 0, 300);

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(60f, 0f, 1f, false)]
    [InlineData(60f, 0f, 40f, true)]
    [InlineData(0f, 120f, 1f, false)]
    [InlineData(0f, 120f, 80f, true)]
    public void A_ball_is_seen_while_any_of_it_may_be_on_screen(float right, float up, float radius, bool seen)
    {
        var camera = GameCamera();
        // Offsets follow the camera's axes, so they are screen directions. At 60 to the right a
        // radius of 40 reaches back into view, while a radius of 1 does not.
        var centre = Target + (camera.Transform.Right * right) + (camera.Transform.Up * up);
        var view = new ViewVolume();
        view.Set(camera.ViewProjection);

        Assert.Equal(seen, view.Sees(centre, radius));
    }

    [Fact]
    public void Whatever_lands_on_screen_is_seen()
    {
        var camera = GameCamera();
        var view = new ViewVolume();
        view.Set(camera.ViewProjection);
        // The fixed seed makes a failure repeatable.
        var random = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            var point = Target + new Vector3((random.NextSingle() - 0.5f) * 400, random.NextSingle() * 20, (random.NextSingle() - 0.5f) * 400);
            var screen = camera.WorldToScreenPoint(point);
            var onScreen = screen.X is >= 0 and <= 540 && screen.Y is >= 0 and <= 960;
            // Checked one way only: a ball may count as seen though its centre is off screen.
            if (onScreen)
            {
                Assert.True(view.Sees(point, 0.5f), $"{point} lands at {screen} but is not seen.");
            }
        }
    }

    private static OrthographicCamera GameCamera()
    {
        var world = new World();
        world.Screen.Resize(540, 960);
        var rig = CameraController.CreateIn(world, null);
        rig.Transform.Position = Target;
        return rig.MainCamera ?? throw new InvalidOperationException("The camera rig has no main camera.");
    }
}
