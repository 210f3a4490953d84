using System.Numerics;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>Only a real tap moves the onboarding on: a player panning the map does not skip a step unread.</summary>
public sealed class OnboardingDragTests
{
    [Fact]
    public void A_press_dragged_across_the_screen_and_released_leaves_the_step_as_it_is()
    {
        using var game = OnboardingGame.Start();
        game.StepSeconds(1.5);
        var start = game.LabelPoint;
        var input = game.World.Input;
        for (var i = 0; i <= 38; i++)
        {
            input.BeginFrame();
            input.PressPointer(start - new Vector2(0, i * 10));
            game.World.Step(GameHarness.FrameTime);
        }

        input.BeginFrame();
        input.ReleasePointer(start - new Vector2(0, 380));
        game.World.Step(GameHarness.FrameTime);
        game.StepSeconds(0.1);
        Assert.Equal(0, game.Step);

        game.Tap(game.LabelPoint);
        Assert.Equal(1, game.Step);
    }
}
