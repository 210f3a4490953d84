/*
 * Checks SmoothDamp.Step, which is called once a frame and moves a position towards a target like
 * a damped spring. The caller owns the velocity, which Step carries from call to call by
 * reference, so each independent run needs its own variable or a reset to zero. The last two
 * arguments are the smooth time and the frame time, and a longer overload takes a speed limit
 * between them.
 */
using System.Numerics;
using CourierCity.Runtime.Camera;

namespace CourierCity.Runtime.Tests.Camera;

public sealed class SmoothDampTests
{
    [Fact]
    public void It_closes_in_on_the_target_without_ever_passing_it()
    {
        var position = Vector3.Zero;
        var target = new Vector3(10, 0, -5);
        var velocity = Vector3.Zero;
        var lastDistance = float.MaxValue;
        for (var frame = 0; frame < 100; frame++)
        {
            position = SmoothDamp.Step(position, target, ref velocity, 0.2f, 0.01f);
            var distance = Vector3.Distance(position, target);
            Assert.True(distance <= lastDistance, $"frame {frame} moved away");
            // The motion starts at the origin, so this compares the whole way with the way still
            // left. The product turns negative once the target is passed; the slack is for
            // rounding.
            Assert.True(Vector3.Dot(target - Vector3.Zero, target - position) >= -1e-4f, $"frame {frame} passed the target");
            lastDistance = distance;
        }

        // A second is five smooth times: the spring has all but arrived.
        Assert.True(lastDistance < 0.01f, $"still {lastDistance} away");
    }

    [Fact]
    public void The_result_does_not_depend_on_how_the_time_is_cut_into_frames()
    {
        var target = new Vector3(20, 0, 0);
        var coarseVelocity = Vector3.Zero;
        var coarse = Vector3.Zero;
        // Ten steps of 0.02 s and forty of 0.005 s both add up to 0.2 s, so the two runs should
        // end at the same place.
        for (var i = 0; i < 10; i++)
        {
            coarse = SmoothDamp.Step(coarse, target, ref coarseVelocity, 0.5f, 0.02f);
        }

        var fineVelocity = Vector3.Zero;
        var fine = Vector3.Zero;
        for (var i = 0; i < 40; i++)
        {
            fine = SmoothDamp.Step(fine, target, ref fineVelocity, 0.5f, 0.005f);
        }

        Assert.True(Vector3.Distance(coarse, fine) < 1e-3f, $"{coarse} against {fine}");
    }

    [Fact]
    public void A_speed_limit_holds_the_step_back()
    {
        var velocity = Vector3.Zero;
        var free = SmoothDamp.Step(Vector3.Zero, new Vector3(100, 0, 0), ref velocity, 0.2f, 0.1f);
        // Without the reset the limited step would start with the speed gained in the free one.
        velocity = Vector3.Zero;
        var limited = SmoothDamp.Step(Vector3.Zero, new Vector3(100, 0, 0), ref velocity, 0.2f, 10f, 0.1f);

        Assert.True(limited.X < free.X);
        // 10 units a second for 0.1 s allows 1 unit at most.
        Assert.True(limited.X <= 1f + 1e-4f, $"moved {limited.X} in 0.1 s at 10 units a second");
    }

    [Fact]
    public void No_time_means_no_move()
    {
        // Both the speed and the distant target would move the position, so only the frame time of
        // zero can hold it.
        var velocity = new Vector3(3, 0, 0);
        Assert.Equal(Vector3.One, SmoothDamp.Step(Vector3.One, Vector3.Zero, ref velocity, 0.2f, 0f));
    }
}
