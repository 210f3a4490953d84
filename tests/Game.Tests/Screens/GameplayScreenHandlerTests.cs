/*
 * Plays games of one or three test levels through the harness and checks which level the gameplay
 * screen loads, how the saved level number moves when a level ends, and when play and music begin.
 * Most tests seed the store before the start, run until gameplay and then act on the screen or let
 * time pass. The static events are recorded from the constructor until Dispose; xunit builds a new
 * instance for each test case, so each begins with an empty record.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Levels;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Tests.Screens;

public sealed class GameplayScreenHandlerTests : IDisposable
{
    private readonly List<string> _events = [];

    public GameplayScreenHandlerTests()
    {
        // Subscribed before a test starts its game, so announcements made during the first load
        // are recorded.
        GameplayScreenHandler.OnLevelNumberUpdate += LevelNumberUpdated;
        GameplayScreenHandler.OnCashUpdate += CashUpdated;
    }

    public void Dispose()
    {
        // The events are static and would keep this instance alive and recording during later
        // tests if the handlers stayed on.
        GameplayScreenHandler.OnLevelNumberUpdate -= LevelNumberUpdated;
        GameplayScreenHandler.OnCashUpdate -= CashUpdated;
    }

    [Fact]
    public void The_first_load_without_a_saved_level_number_loads_level_0_and_announces_it_once()
    {
        using var game = GameHarness.Start(levels: TestLevels.Make(3));

        game.RunUntilGameplay();

        var screen = Locator.gameplayScreenHandler;
        Assert.Equal("City 0", screen._levelObj!.Name);
        Assert.Same(Locator.levelsScriptableObj.levels[0].template, screen._levelPrefab);
        Assert.Same(screen.Transform, screen._levelObj.Transform.Parent);
        Assert.Same(screen._levelObj.GetComponentInChildren<LevelManager>(), screen.levelManager);
        var camera = Locator.cameraController;
        Assert.Equal((0f, 10f, 20f, 30f), (camera.minX, camera.maxX, camera.minZ, camera.maxZ));
        // Comparing the whole list checks the order as well as the count: a repeated announcement
        // would add an entry and fail.
        Assert.Equal(["level number", "cash"], _events);
    }

    [Fact]
    public void The_saved_level_number_picks_the_level_and_its_bounds()
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.LEVEL_NUMBER, 2), levels: TestLevels.Make(3));

        game.RunUntilGameplay();

        Assert.Equal("City 2", Locator.gameplayScreenHandler._levelObj!.Name);
        // Level 0 has 0 and 30 for these two bounds, so 2 and 32 show that the camera took the
        // loaded level's values.
        Assert.Equal(2f, Locator.cameraController.minX);
        Assert.Equal(32f, Locator.cameraController.maxZ);
    }

    [Fact]
    public void A_replay_leaves_exactly_one_level_object()
    {
        using var game = GameHarness.Start(levels: TestLevels.Make(3));
        game.RunUntilGameplay();
        var screen = Locator.gameplayScreenHandler;
        var firstManager = screen.levelManager;

        // Entering the gameplay state again is what reloads the level.
        StateManager.ChangeState(Locator.gameStates.gameplayState);
        game.Step();

        var levels = new List<LevelData>();
        // Inactive objects are searched too, so an old level that was merely hidden would still be
        // counted.
        screen.SceneObject.GetComponentsInChildren(includeInactive: true, levels);
        Assert.Same(screen._levelObj, Assert.Single(levels).SceneObject);
        Assert.NotSame(firstManager, screen.levelManager);
        Assert.True(screen.levelManager.IsAlive);
    }

    [Fact]
    public void Completing_the_last_of_three_levels_starts_again_at_the_first()
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.LEVEL_NUMBER, 2), levels: TestLevels.Make(3));
        game.RunUntilGameplay();
        var screen = Locator.gameplayScreenHandler;

        screen.OnClickLevelCompleteButton();

        // Index 2 is the last of three, so the number wraps to 0 instead of becoming 3.
        Assert.Equal(0, Prefs.LEVEL_NUMBER);
        Assert.True(Locator.gameManager.isLevelCompleted);
        Assert.False(screen.gameplayInProgress);
        // Only the saved number has moved on; the finished level's object stays until another
        // load.
        Assert.Equal("City 2", screen._levelObj!.Name);
    }

    /// <summary>
    /// Neither row is the last level, so the number simply goes up by one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Completing_a_level_advances_the_level_number(int saved, int expected)
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.LEVEL_NUMBER, saved), levels: TestLevels.Make(3));
        game.RunUntilGameplay();

        Locator.gameplayScreenHandler.EndLevel(true);

        Assert.Equal(expected, Prefs.LEVEL_NUMBER);
    }

    [Fact]
    public void A_failed_level_keeps_the_level_number()
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.LEVEL_NUMBER, 1), levels: TestLevels.Make(3));
        game.RunUntilGameplay();
        // Raised first, so that finding it false afterwards shows the fail button lowered it.
        Locator.gameManager.isLevelCompleted = true;

        Locator.gameplayScreenHandler.OnClickLevelFailButton();

        Assert.Equal(1, Prefs.LEVEL_NUMBER);
        Assert.False(Locator.gameManager.isLevelCompleted);
        Assert.False(Locator.gameplayScreenHandler.gameplayInProgress);
    }

    [Fact]
    public void Play_is_in_progress_one_frame_after_the_load()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true }, levels: TestLevels.Make(1));
        game.RunUntilGameplay();
        var screen = Locator.gameplayScreenHandler;
        // Right after the load the player may already interact, but play only counts as in
        // progress from the next frame.
        Assert.False(screen.gameplayInProgress);
        Assert.True(screen.canPlayerInteract);

        game.Step();

        Assert.True(screen.gameplayInProgress);
    }

    [Fact]
    public void An_unfinished_onboarding_starts_at_step_0()
    {
        using var game = GameHarness.Start(levels: TestLevels.Make(1));
        game.Step();
        // An arbitrary non-zero step, so that 0 afterwards can only come from a reset.
        Locator.tutorialManager.currntStep = 7;

        game.RunUntilGameplay();

        Assert.Equal(0, Locator.tutorialManager.currntStep);
    }

    [Fact]
    public void A_finished_onboarding_opens_no_onboarding_but_the_music_still_fades_in_over_4_seconds()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true }, levels: TestLevels.Make(1));
        game.Step();
        // The same marker with the opposite expectation: a 7 left untouched shows that the
        // onboarding did not restart.
        Locator.tutorialManager.currntStep = 7;

        game.RunUntilGameplay();
        var music = Locator.soundManager.musicSource;
        // Two of the fade's four seconds should give a volume near 0.5, with 0.05 allowed either
        // way. The further 2.1 seconds pass the end, where the volume must be exactly 1.
        game.StepSeconds(2);
        var halfway = music.Volume;
        game.StepSeconds(2.1);

        Assert.Equal(7, Locator.tutorialManager.currntStep);
        Assert.Same(Locator.soundManager.BGSound, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.InRange(halfway, 0.45f, 0.55f);
        Assert.Equal(1f, music.Volume);
    }

    /// <summary>
    /// With three levels the valid numbers are 0 to 2: anything below plays 0 and anything above
    /// plays 2.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 2)]
    public void A_saved_level_number_outside_the_list_plays_the_nearest_level_and_says_so_once(int saved, int played)
    {
        using var game = GameHarness.Start(store => store.SetInt(PrefsKeys.LEVEL_NUMBER, saved), levels: TestLevels.Make(3));

        game.RunUntilGameplay();
        // A second load finds the corrected number in the store, so it must not log the error
        // again.
        Locator.gameplayScreenHandler.Init();

        Assert.Equal($"City {played}", Locator.gameplayScreenHandler._levelObj!.Name);
        Assert.Equal(played, Prefs.LEVEL_NUMBER);
        var error = Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Error);
        // The message has to name the number as it was saved, not the one it was changed to.
        Assert.Contains($"LEVEL_NUMBER {saved}", error.Message, StringComparison.Ordinal);
    }

    private void LevelNumberUpdated() => _events.Add("level number");

    private void CashUpdated() => _events.Add("cash");
}
