using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tutorial;

/// <summary>
/// The onboarding's steps, its current step number and its popup while open. A completed mark per step can be loaded
/// and saved, but the game itself starts and ends the onboarding by the <see cref="Prefs.OnBoarding"/> flag.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string TutorialStepKey = PrefsKeys.TUTORIAL_STEP_PREFIX;

    /// <summary>The steps in order; the index is the step number.</summary>
    public List<TutorialStep> steps = [];

    /// <summary>The onboarding's current step number; not saved, so a restart begins again at 0.</summary>
    public int currntStep;

    /// <summary>The onboarding popup while it is open.</summary>
    public OnBoarding? onboardingPopup;

    /// <summary>Builds the manager with the step texts of the shipped steps file.</summary>
    public static TutorialManager CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(new Template<TutorialManager>("TutorialManager", static (w, p) =>
        {
            var manager = w.CreateObject("TutorialManager", p).AddComponent<TutorialManager>();
            manager.steps = TutorialStepsFile.Load(TutorialStepsFile.DefaultPath);
            return manager;
        }), parent);
    }

    public void LoadTutorialProgress()
    {
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i].isCompleted = Prefs.GetTutorialStep(i);
        }
    }

    /// <summary>Writes every step's mark, then asks the store to put them on disk.</summary>
    public void SaveTutorialProgress()
    {
        using (var together = Prefs.WriteTogether())
        {
            for (var i = 0; i < steps.Count; i++)
            {
                Prefs.SetTutorialStep(i, steps[i].isCompleted);
            }

            together.Commit();
        }

        Prefs.Flush();
    }

    /// <summary>Marks a step completed and saves; a number outside the list changes and writes nothing.</summary>
    public void CompleteStep(int stepIndex)
    {
        if (stepIndex < 0 || stepIndex >= steps.Count)
        {
            return;
        }

        steps[stepIndex].CompleteStep();
        SaveTutorialProgress();
    }

    public bool IsStepCompleted(int stepIndex) => stepIndex >= 0 && stepIndex < steps.Count && steps[stepIndex].isCompleted;

    /// <summary>Shows the onboarding popup (or takes the open one) with the text of <paramref name="stepNumber"/>, and
    /// the hand as asked. A step past the list keeps the text the popup has.</summary>
    public void OpenOnboardingPopup(int stepNumber, bool handObjEnabled)
    {
        onboardingPopup = Locator.popupManager.ShowPopup(PopupType.onBoarding, false)?.GetComponent<OnBoarding>();
        if (onboardingPopup == null)
        {
            return;
        }

        if (stepNumber >= 0 && stepNumber < steps.Count)
        {
            onboardingPopup.Init(steps[stepNumber]);
        }

        onboardingPopup.HandObj?.SetActive(handObjEnabled);
    }

    public void CloseOnboardingPopup() => onboardingPopup = null;

    /// <summary>
    /// A replay while the onboarding is unfinished: the same fresh start as a restart of the game would make. The
    /// open onboarding popup goes at once (so the reloaded level opens a new one at step 0 rather than finding the old
    /// one in a state that waits for a van or an order of the level that is gone), the unfinished progress is
    /// cleared, and the cash is the starting cash again.
    /// </summary>
    public void RestartOnboarding()
    {
        if (onboardingPopup is { } open)
        {
            // Deactivated now rather than at the end of the frame, so its hooks cannot undo the new popup's.
            open.SceneObject.SetActive(false);
            open.Hide();
        }

        onboardingPopup = null;
        currntStep = 0;
        OnBoarding.showUpgradeIcon = false;
        using var together = Prefs.WriteTogether();
        GameManager.ClearUnfinishedGame();
        Prefs.PLAYER_CASH = GameManager.StartingCash;
        Prefs.FIRST_STARTUP = true;
        together.Commit();
    }

    public OnBoarding? GetOnboardingPopup() => onboardingPopup;

    protected override void OnFirstFrame() => LoadTutorialProgress();
}
