using System.Globalization;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Cheats;

/// <summary>
/// The cheat scene's one panel: add cash, pick the level, finish or reset the onboarding, and go back to the game.
/// Every change goes straight to the saved state, which the game reads afresh when it starts again.
/// </summary>
public sealed class CheatPanel : Component
{
    public UiButton addThousandButton = null!;
    public UiButton addMillionButton = null!;
    public UiButton addBillionButton = null!;
    public UiButton previousLevelButton = null!;
    public UiButton nextLevelButton = null!;
    public UiButton finishOnboardingButton = null!;
    public UiButton resetOnboardingButton = null!;
    public UiButton backButton = null!;
    public UiText cashText = null!;
    public UiText levelText = null!;
    public UiText onboardingText = null!;

    /// <summary>Builds the panel on a canvas of its own under <paramref name="parent"/>.</summary>
    public static CheatPanel CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(CheatPanelTemplate.Template, parent);
    }

    public void AddCash(double amount)
    {
        DBRepo.SetPlayerCash(DBRepo.GetPlayerCash() + amount);
        GameplayScreenHandler.RaiseCashUpdate();
        Refresh();
    }

    /// <summary>Moves the saved level number by <paramref name="step"/>, round the list of levels.</summary>
    public void ChangeLevel(int step)
    {
        var count = Locator.levelsScriptableObj.levels.Length;
        if (count == 0)
        {
            return;
        }

        var current = Math.Clamp(DBRepo.GetLevelnumber(), 0, count - 1);
        DBRepo.SetLevelNumber((((current + step) % count) + count) % count);
        Refresh();
    }

    /// <summary>Marks the onboarding, the VIP part included, as done; the first office then waits for a tap to open.</summary>
    public void FinishOnboarding()
    {
        using (var together = Prefs.WriteTogether())
        {
            Prefs.OnBoarding = true;
            Prefs.VIPOnBoarding = true;
            together.Commit();
        }

        Refresh();
    }

    /// <summary>Starts the onboarding over from fresh data, as a new player's first start would: no offices, the
    /// starting cash, and the guided first play on the next entry of the game. The level number stays.</summary>
    public void ResetOnboarding()
    {
        using (var together = Prefs.WriteTogether())
        {
            Prefs.OnBoarding = false;
            Prefs.VIPOnBoarding = false;
            DBRepo.ClearGameData();
            Prefs.PLAYER_CASH = GameManager.StartingCash;
            Prefs.FIRST_STARTUP = true;
            together.Commit();
        }

        GameplayScreenHandler.RaiseCashUpdate();
        Refresh();
    }

    /// <summary>Leaves the cheat scene: the game starts again at the splash, which ends in the gameplay state.</summary>
    public void OnClickBack()
    {
        PlayTap();
        SceneObject.Destroy();
        StateManager.ChangeState(Locator.gameStates.splashState);
    }

    /// <summary>Shows the saved cash, level and onboarding state as they stand.</summary>
    public void Refresh()
    {
        cashText.Text = "Cash: " + Money.Text(DBRepo.GetPlayerCash());
        var levels = Locator.levelsScriptableObj.levels;
        var index = DBRepo.GetLevelnumber();
        var name = index >= 0 && index < levels.Length ? levels[index].mapName : "none";
        levelText.Text = "Level " + (index + 1).ToString(CultureInfo.InvariantCulture) + ": " + name;
        onboardingText.Text = "Onboarding: " + (Prefs.OnBoarding ? "done" : "not done") + ", VIP: " + (Prefs.VIPOnBoarding ? "done" : "not done");
    }

    protected override void OnActivated()
    {
        addThousandButton.AddClickHandler(OnClickAddThousand);
        addMillionButton.AddClickHandler(OnClickAddMillion);
        addBillionButton.AddClickHandler(OnClickAddBillion);
        previousLevelButton.AddClickHandler(OnClickPreviousLevel);
        nextLevelButton.AddClickHandler(OnClickNextLevel);
        finishOnboardingButton.AddClickHandler(OnClickFinishOnboarding);
        resetOnboardingButton.AddClickHandler(OnClickResetOnboarding);
        backButton.AddClickHandler(OnClickBack);
        Refresh();
    }

    protected override void OnDeactivated()
    {
        addThousandButton.RemoveClickHandler(OnClickAddThousand);
        addMillionButton.RemoveClickHandler(OnClickAddMillion);
        addBillionButton.RemoveClickHandler(OnClickAddBillion);
        previousLevelButton.RemoveClickHandler(OnClickPreviousLevel);
        nextLevelButton.RemoveClickHandler(OnClickNextLevel);
        finishOnboardingButton.RemoveClickHandler(OnClickFinishOnboarding);
        resetOnboardingButton.RemoveClickHandler(OnClickResetOnboarding);
        backButton.RemoveClickHandler(OnClickBack);
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);

    private void OnClickAddThousand()
    {
        AddCash(1e3);
        PlayTap();
    }

    private void OnClickAddMillion()
    {
        AddCash(1e6);
        PlayTap();
    }

    private void OnClickAddBillion()
    {
        AddCash(1e9);
        PlayTap();
    }

    private void OnClickPreviousLevel()
    {
        ChangeLevel(-1);
        PlayTap();
    }

    private void OnClickNextLevel()
    {
        ChangeLevel(1);
        PlayTap();
    }

    private void OnClickFinishOnboarding()
    {
        FinishOnboarding();
        PlayTap();
    }

    private void OnClickResetOnboarding()
    {
        ResetOnboarding();
        PlayTap();
    }
}
