/*
 * Plays the onboarding by taps at several window sizes and zooms, and checks with a ray through
 * the fingertip that the hand points at the first office at steps 1 and 4.
 */
using CourierCity.Game.Boot;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>The hand's drawn fingertip lands on the office the bubble names, whatever the window and the zoom.</summary>
public sealed class OnboardingHandTests
{
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(720, 1280, 15f)]
    [InlineData(1600, 900, 0f)]
    [InlineData(1280, 1024, -30f)]
    public void At_steps_1_and_4_the_fingertip_is_on_the_first_office(int width, int height, float zoomIn)
    {
        using var game = OnboardingGame.Start();
        // Size and zoom are set before any tap, and each tap point is computed just before use,
        // since screen positions depend on both.
        game.World.Screen.Resize(width, height);
        Locator.cameraController.CameraZoom(zoomIn);
        game.StepSeconds(1.5);
        game.Tap(game.LabelPoint);
        Assert.Equal(1, game.Step);
        game.StepSeconds(0.5);
        var hand = game.Popup.handObj!;
        Assert.True(hand.ActiveSelf);
        Assert.True(game.FingerIsOn(hand, game.FirstOffice), $"At step 1 on {width} x {height} the fingertip is off the office.");

        // This tap leads to step 2 and the label tap to step 3, which passes to step 4 by itself,
        // hence the wait.
        game.Tap(game.ScreenOf(game.FirstOffice.Transform.Position));
        game.Tap(game.LabelPoint);
        game.StepUntil(() => game.Step == 4, 3, "Step 4");
        game.StepSeconds(1.5);
        Assert.True(hand.ActiveSelf);
        Assert.True(game.FingerIsOn(hand, game.FirstOffice), $"At step 4 on {width} x {height} the fingertip is off the office.");
    }
}
