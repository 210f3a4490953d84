/*
 * Checks that switching a world's visuals off puts an ambient walker away and that switching them
 * on again sets it walking. One walker in a started game is followed through both switches, five
 * seconds of play after each.
 */
using CourierCity.Game.Ambient;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Away;

namespace CourierCity.Game.Tests.Ambient;

public sealed class PedestriansWithVisualsOffTests
{
    [Fact]
    public void Walkers_are_put_away_while_nothing_is_drawn_and_walk_on_when_drawn_again()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true, Clock = new ManualClock(AwaySaveSetup.LeftAt) });
        game.RunUntilGameplay();
        game.StepSeconds(1);
        var walker = game.Main.gameplayScreenHandler._levelObj!.GetComponentInChildren<RandomBotWalker3D>()!;
        // Counted while the walker is still active, so a lower count later shows that routines
        // ended instead of idling on unseen.
        var routines = game.World.Routines.RunningCount;

        game.World.VisualsOff = true;
        var parked = walker.Transform.Position;
        game.StepSeconds(5);

        Assert.False(walker.SceneObject.ActiveInHierarchy);
        Assert.Equal(parked, walker.Transform.Position);
        Assert.True(game.World.Routines.RunningCount < routines);

        game.World.VisualsOff = false;
        game.StepSeconds(5);

        Assert.True(walker.SceneObject.ActiveInHierarchy);
        Assert.NotEqual(parked, walker.Transform.Position);
    }
}
