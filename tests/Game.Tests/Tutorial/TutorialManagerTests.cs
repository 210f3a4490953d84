/*
 * Checks how TutorialManager keeps the steps' completed marks as integers in the preferences
 * store, under a key prefix followed by the step's index. The constructor points Prefs.Store at a
 * CountingStore, so a test can seed marks and later read values, writes and flushes. Manager()
 * fills the step list and runs one frame, which loads the marks, so seeding has to come before
 * that call.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>The step list's completed marks in the preferences store.</summary>
public sealed class TutorialManagerTests : IDisposable
{
    private readonly World _world = new();
    private readonly CountingStore _store = new();

    public TutorialManagerTests()
    {
        // The reset runs before the store is assigned, so nothing it clears can undo the
        // assignment.
        GameStatics.Reset();
        Prefs.Store = _store;
    }

    public void Dispose() => _store.Dispose();

    /// <summary>A manager with <paramref name="count"/> steps, past its first frame (which loads the marks).</summary>
    private TutorialManager Manager(int count = 13)
    {
        var manager = _world.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        for (var i = 0; i < count; i++)
        {
            // The steps are added before the first frame, because the load in that frame fills in
            // their isCompleted marks.
            manager.steps.Add(new TutorialStep("step" + i, "Text " + i));
        }

        _world.Step(0.01f);
        return manager;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_mark_counts_as_completed_only_when_it_holds_1(int stored, bool completed)
    {
        _store.SetInt("TUTORIAL_STEP_4", stored);

        var manager = Manager();

        Assert.Equal(completed, manager.IsStepCompleted(4));
        // Step 3 was never stored, so an absent mark must also read as not completed.
        Assert.False(manager.IsStepCompleted(3));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(40)]
    public void A_step_outside_the_list_is_never_completed_and_completing_it_writes_nothing(int index)
    {
        var manager = Manager();
        var writes = _store.Writes;

        manager.CompleteStep(index);

        Assert.False(manager.IsStepCompleted(index));
        Assert.Equal(writes, _store.Writes);
        Assert.Equal(0, _store.Flushes);
        Assert.DoesNotContain(manager.steps, s => s.isCompleted);
    }

    [Fact]
    public void Completing_a_step_writes_every_mark_and_flushes_once()
    {
        var manager = Manager(3);

        manager.CompleteStep(1);

        // Three steps give three writes for one completed step: the whole list is saved. The
        // default of -1 below tells a written 0 from a missing key.
        Assert.Equal(3, _store.Writes);
        Assert.Equal(1, _store.Flushes);
        Assert.Equal([0, 1, 0], [_store.GetInt("TUTORIAL_STEP_0", -1), _store.GetInt("TUTORIAL_STEP_1", -1), _store.GetInt("TUTORIAL_STEP_2", -1)]);
        Assert.True(manager.IsStepCompleted(1));
        Assert.Equal("TUTORIAL_STEP_", TutorialManager.TutorialStepKey);
    }

    [Fact]
    public void Saved_marks_come_back_in_a_new_manager()
    {
        Manager(3).CompleteStep(2);

        var again = Manager(3);

        // Both managers share only the store and the world; the second has fresh TutorialStep
        // objects, so the mark can only come from the store.
        Assert.Equal([false, false, true], again.steps.Select(s => s.isCompleted));
    }

    [Fact]
    public void The_popup_it_keeps_is_forgotten_on_request()
    {
        var manager = Manager();
        manager.onboardingPopup = new OnBoarding();

        Assert.Same(manager.onboardingPopup, manager.GetOnboardingPopup());
        manager.CloseOnboardingPopup();
        Assert.Null(manager.GetOnboardingPopup());
    }
}
