/*
 * Runs scenes one after another in the same process and checks that static onboarding state does
 * not leak between them. Two moments are covered: building a scene must clear flags left from
 * before, and disposing one must destroy its root objects and undo what they set.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Tests.Levels;
using CourierCity.Game.Tests.Tutorial;
using CourierCity.Game.Tutorial;

namespace CourierCity.Game.Tests.Scene;

/// <summary>Nothing a scene sets outlives it: the next scene, in whatever order tests run, starts as a fresh process
/// would.</summary>
public sealed class SceneTeardownTests
{
    [Fact]
    public void A_skip_asked_by_a_scene_taken_down_before_its_level_loaded_leaves_the_next_players_first_office_locked()
    {
        // Disposed by hand rather than with using, because it must be gone before the second game
        // starts. A single step keeps it short of gameplay.
        var skipped = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true }, levels: TestLevels.Make(1));
        skipped.Step();
        skipped.Dispose();

        using var game = OnboardingGame.Start();

        Assert.False(game.FirstOffice.DeliveryOfficeData.isUnlocked);
        Assert.Equal(0, game.Step);
    }

    [Fact]
    public void An_onboarding_flag_left_by_an_earlier_scene_is_cleared_when_the_next_scene_is_built()
    {
        // Set with no scene around to lower them, so the next build has to do it.
        OnBoarding.isOboardingInProgress = true;
        OnBoarding.showUpgradeIcon = true;

        // The store marks the onboarding as done, so the new scene has no cause to raise the flags
        // itself.
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.OnBoarding, 1), levels: TestLevels.Make(1));

        Assert.False(OnBoarding.isOboardingInProgress);
        Assert.False(OnBoarding.showUpgradeIcon);
    }

    [Fact]
    public void Disposing_a_scene_destroys_every_root_object_of_its_world_and_what_they_set()
    {
        var game = GameHarness.Start(levels: TestLevels.Make(1));
        game.RunUntilGameplay();
        var loose = game.World.CreateObject("Made at the top level");
        var flag = loose.AddComponent<OnboardingFlagHolder>();
        game.Step();
        // Confirms the flag really went up; otherwise the check after Dispose could pass without
        // proving anything.
        Assert.True(OnBoarding.isOboardingInProgress);

        game.Dispose();

        Assert.False(loose.IsAlive);
        Assert.False(flag.IsAlive);
        Assert.False(OnBoarding.isOboardingInProgress);
        // Roots still listed after disposal must be dead; an empty list passes.
        for (var i = 0; i < game.World.RootCount; i++)
        {
            Assert.False(game.World.GetRoot(i).IsAlive, $"'{game.World.GetRoot(i).Name}' outlived its scene.");
        }
    }

    /// <summary>Holds the onboarding flag up while active, as an onboarding popup on its own root would.</summary>
    private sealed class OnboardingFlagHolder : Runtime.Scene.Component
    {
        protected override void OnActivated() => OnBoarding.isOboardingInProgress = true;

        protected override void OnDeactivated() => OnBoarding.isOboardingInProgress = false;
    }
}
