using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Screens;

/// <summary>
/// The gameplay screen: loads the level that the saved level number picks, afresh at every entry of the gameplay
/// state, publishes its managers, and owns the play flags and the notifications that the HUD listens to.
/// </summary>
public sealed class GameplayScreenHandler : Component
{
    /// <summary>The template of the level loaded last.</summary>
    public Template<LevelData>? _levelPrefab;

    /// <summary>The loaded level; none before the first load.</summary>
    public SceneObject? _levelObj;

    /// <summary>The loaded level's managers. Set after the level's creation hooks have run, so level components read
    /// it from their before-first-frame hooks on.</summary>
    public LevelManager levelManager = null!;

    /// <summary>Whether play is running. Nothing reads it; the popup manager sets it with <see cref="canPlayerInteract"/>.</summary>
    public bool gameplayInProgress;

    /// <summary>Whether map taps and camera drags act.</summary>
    public bool canPlayerInteract;

    /// <summary>Whether the next level to load still has to open its first office, for a run that starts as if the
    /// onboarding were done. Kept here rather than in a static, so it goes with the scene that asked for it.</summary>
    public bool skipTutorialPending;

    /// <summary>After every change of the cash, and at each level load.</summary>
    public static event Action? OnCashUpdate;

    /// <summary>At each level load.</summary>
    public static event Action? OnLevelNumberUpdate;

    /// <summary>When the player moves on from a completed city; listened to by the top panel.</summary>
    public static event Action? OnLevelComplete;

    /// <summary>Counts the figures of the city records; none in scenes built without it.</summary>
    public CityLedger? cityLedger;

    /// <summary>Tells the listeners that the cash changed; every code path that changes the cash calls it.</summary>
    public static void RaiseCashUpdate() => OnCashUpdate?.Invoke();

    /// <summary>Loads the current level: camera bounds, a fresh level object under this screen, its managers, then the
    /// opening effects. Called by the gameplay state once this screen is active.</summary>
    public void Init()
    {
        gameplayInProgress = false;
        canPlayerInteract = true;
        var levels = Locator.levelsScriptableObj.levels;
        if (levels.Length == 0)
        {
            return;
        }

        var levelNumber = DBRepo.GetLevelnumber();
        if (levelNumber < 0 || levelNumber >= levels.Length)
        {
            // A damaged or hand-edited save; the nearest city there is, saved so that this is said only once.
            var clamped = Math.Clamp(levelNumber, 0, levels.Length - 1);
            Log.Error($"The saved {PrefsKeys.LEVEL_NUMBER} {levelNumber} is outside the {levels.Length} levels; level {clamped + 1} is played.");
            DBRepo.SetLevelNumber(clamped);
            levelNumber = clamped;
        }

        var level = levels[levelNumber];
        _levelPrefab = level.template;
        Locator.cameraController.SetBounds(level.cameraBounds_minX, level.cameraBounds_maxX, level.cameraBounds_minZ, level.cameraBounds_maxZ);
        if (_levelObj != null)
        {
            _levelObj.Destroy();
            _levelObj = null;
        }

        _levelObj = World.Instantiate(level.template, Transform).SceneObject;
        levelManager = _levelObj.GetComponentInChildren<LevelManager>(includeInactive: true)!;

        // The view opens over the first office, where play starts, rather than at the map's corner; the onboarding
        // and office taps glide it on from there.
        var firstOffice = _levelObj.GetComponentInChildren<DeliveryOffice>(includeInactive: true);
        if (firstOffice != null)
        {
            Locator.cameraController.Transform.Position = firstOffice.Transform.Position with { Y = 0 };
        }

        StartRoutine(PreGameplay());
        OnLevelNumberUpdate?.Invoke();
        OnCashUpdate?.Invoke();
    }

    /// <summary>Ends the current level. The level stays loaded; the next entry of the gameplay state loads the next one.</summary>
    public void EndLevel(bool isLevelCompleted)
    {
        Locator.gameManager.isLevelCompleted = isLevelCompleted;
        gameplayInProgress = false;
        if (isLevelCompleted)
        {
            // One transaction: a kill can leave the city finished and not yet left, or neither, never half of it.
            using (var together = Prefs.WriteTogether())
            {
                FinishCity();
                UpdateLevelNumber();
                together.Commit();
            }

            OnLevelComplete?.Invoke();
        }

        StartRoutine(PostGameplay());
    }

    public void OnClickLevelCompleteButton() => EndLevel(true);

    public void OnClickLevelFailButton() => EndLevel(false);

    /// <summary>Advances the saved level number; after the last level the game starts again at the first.</summary>
    public void UpdateLevelNumber()
    {
        var next = DBRepo.GetLevelnumber() + 1;
        DBRepo.SetLevelNumber(next < Locator.levelsScriptableObj.levels.Length ? next : 0);
    }

    /// <summary>The city's figures and office records are kept as a finished city's, and the next starts afresh.</summary>
    private static void FinishCity()
    {
        var levels = Locator.levelsScriptableObj.levels;
        var index = DBRepo.GetLevelnumber();
        var name = index >= 0 && index < levels.Length ? levels[index].mapName : "";
        CityRecords.Finish(index, name);
    }

    private IEnumerator<Wait> PreGameplay()
    {
        var tutorial = Locator.tutorialManager;
        if (!Prefs.OnBoarding && !tutorial.IsStepCompleted(0))
        {
            tutorial.OpenOnboardingPopup(0, false);
            tutorial.currntStep = 0;
        }

        var sound = Locator.soundManager;
        sound.StartRoutine(sound.FadeIn(sound.BGSound, 4));
        yield return Wait.NextFrame;
        gameplayInProgress = true;
    }

    /// <summary>The end-of-level moment; the level's outcome has no effect beyond the saved level number yet.</summary>
    private static IEnumerator<Wait> PostGameplay()
    {
        yield return Wait.Seconds(0);
    }
}
