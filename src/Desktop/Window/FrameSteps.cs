using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Runs the steps of one window frame: the last is drawn, the earlier ones only hand their one-shot sounds to
/// <paramref name="between"/> (none: they have nobody to play them), so that every sound any step asks for is heard.
/// </summary>
public sealed class FrameSteps(World world, IFrameDrawer? between)
{
    /// <summary>Runs <paramref name="steps"/> steps of <see cref="FixedStepClock.Step"/>, the last drawn by <paramref name="last"/>.</summary>
    public void Run(int steps, IFrameDrawer last)
    {
        for (var i = 0; i < steps; i++)
        {
            if (i > 0)
            {
                world.Input.BeginNextStep();
            }

            world.Drawer = i == steps - 1 ? last : between;
            world.Step(FixedStepClock.Step);
        }
    }
}
