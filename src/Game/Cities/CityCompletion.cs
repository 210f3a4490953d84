using CourierCity.Game.Away;
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Cities;

/// <summary>
/// Watches for the moment the city is complete (every office unlocked and at its top level) and tells the player
/// once per visit, with confetti and a banner, and a moment later the "City complete" card. It waits while time away
/// is played out and while another popup is open, so a city completed during the catch-up shows its card when play
/// begins, and an old save that had completed its city shows it at the next start. Until the player moves on, a
/// button on the HUD opens the card again.
/// </summary>
public sealed class CityCompletion : Component, IFrameUpdate
{
    public const string BannerSuffix = " is complete!";

    /// <summary>Seconds of confetti and banner before the card slides over them.</summary>
    public const double CardDelay = 1.5;

    /// <summary>This start's time away; none where the scene plays none.</summary>
    public AwayProgress? away;

    /// <summary>The HUD's button that opens the card again; shown while the city is complete and its card was seen.</summary>
    public UiButton? _reopenBtn;

    /// <summary>Whether the city being played is complete, as of the last frame.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>When the celebrated city's card is due; NaN while none is.</summary>
    private double _cardDue = double.NaN;

    /// <summary>Whether every office of <paramref name="levelManager"/>'s city is unlocked and at its top level.</summary>
    public static bool AllOfficesDone(LevelManager? levelManager)
    {
        if (levelManager == null || !levelManager.IsAlive || levelManager.deliveryOfficeManager == null)
        {
            return false;
        }

        var offices = levelManager.deliveryOfficeManager.deliveryOffices;
        for (var i = 0; i < offices.Length; i++)
        {
            if (offices[i].deliveryOfficeData is not { isUnlocked: true } record || record.levelNumber < offices[i].MaxLevelNumber)
            {
                return false;
            }
        }

        return offices.Length > 0;
    }

    /// <summary>Opens the card with the city's record so far; the open one when it is open already.</summary>
    public static CityCompleteCard? ShowCard()
    {
        if (Locator.popupManager.ShowPopup(PopupType.cityComplete, true) is not CityCompleteCard card)
        {
            return null;
        }

        var levels = Locator.levelsScriptableObj.levels;
        var index = Math.Clamp(DBRepo.GetLevelnumber(), 0, levels.Length - 1);
        var next = index + 1 < levels.Length ? index + 1 : 0;
        card.Init(CityRecords.Current(index, levels[index].mapName), levels[next].mapName);
        return card;
    }

    public void OnClickReopen()
    {
        Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
        ShowCard();
    }

    protected override void OnActivated() => _reopenBtn?.AddClickHandler(OnClickReopen);

    protected override void OnDeactivated()
    {
        _reopenBtn?.RemoveClickHandler(OnClickReopen);
        IsComplete = false;
        _cardDue = double.NaN;
    }

    void IFrameUpdate.OnFrame()
    {
        IsComplete = Prefs.OnBoarding && AllOfficesDone(Locator.gameplayScreenHandler.levelManager);
        // The button opens the card again, so it shows once the card was seen, and not over the moment's banner.
        var reopen = IsComplete && CityRecords.CompleteCardSeen;
        if (_reopenBtn != null && _reopenBtn.SceneObject.ActiveSelf != reopen)
        {
            _reopenBtn.SceneObject.SetActive(reopen);
        }

        if (!IsComplete || CityRecords.CompleteCardSeen || away is { Settled: false } || Locator.popupManager.popupsOpened.Count > 0)
        {
            return;
        }

        // First the moment, then the card: over a card the dimmed HUD would hide the confetti and the banner.
        if (double.IsNaN(_cardDue))
        {
            _cardDue = World.Clock.Time + CardDelay;
            var levels = Locator.levelsScriptableObj.levels;
            var index = Math.Clamp(DBRepo.GetLevelnumber(), 0, levels.Length - 1);
            Locator.topPanel.Celebrate(levels[index].mapName + BannerSuffix);
            Locator.soundManager.PlaySFX(Locator.soundManager.newOfficeUnlocked);
            return;
        }

        if (World.Clock.Time >= _cardDue)
        {
            CityRecords.CompleteCardSeen = true;
            _cardDue = double.NaN;
            ShowCard();
        }
    }
}
