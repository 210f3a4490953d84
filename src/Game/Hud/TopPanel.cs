using System.Globalization;
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Feedback;
using CourierCity.Game.Hud.Templates;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>
/// The strip at the top of the gameplay screen: cash, level and city name, with the settings and replay buttons.
/// Every text is rebuilt from the saved state when the gameplay screen announces a change.
/// </summary>
public sealed class TopPanel : Component
{
    public UiText _levelText = null!;
    public UiText _cityNameText = null!;
    public UiText _coinText = null!;

    // The cash changes with every delivery, its short form far less often.
    private readonly TextPool _cashTexts = new(4);
    public UiButton _settingsBtn = null!;
    public UiButton _replayBtn = null!;

    /// <summary>The fares, coins and confetti over the HUD; none where a scene has no such layer.</summary>
    public PaymentFeedback? _payment;

    public const string UnlockBannerSuffix = " is open!";

    /// <summary>Builds the HUD canvas with the top panel in it.</summary>
    public static TopPanel CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(TopPanelTemplate.Template, parent);
    }

    /// <summary>A payment the player sees: the fare rises at <paramref name="worldPoint"/> and coins fly to the cash,
    /// which punches as the first lands; at once where nothing can fly.</summary>
    public void ShowPayment(Vector3 worldPoint, double amount, bool vip)
    {
        if (_payment == null || !_payment.IsAlive || !_payment.ShowPayment(worldPoint, amount, vip))
        {
            CashEffect();
        }
    }

    /// <summary>An office's opening moment: confetti and a banner naming it.</summary>
    public void CelebrateUnlock(string officeName)
    {
        if (_payment != null && _payment.IsAlive)
        {
            _payment.Celebrate(officeName + UnlockBannerSuffix);
        }
    }

    /// <summary>A moment of the whole city: confetti and <paramref name="banner"/>.</summary>
    public void Celebrate(string banner)
    {
        if (_payment != null && _payment.IsAlive)
        {
            _payment.Celebrate(banner);
        }
    }

    /// <summary>The punch of the cash text after a payment; a new punch starts again from full size.</summary>
    public void CashEffect()
    {
        var cash = _coinText.Transform;
        World.Tweens.Kill(cash);
        cash.LocalScale = Vector3.One;
        World.Tweens.Punch(cash, TweenProperty.Scale, new Vector4(0.5f, 0.5f, 0.5f, 0), 0.3f, vibrato: 1, elasticity: 0);
    }

    public void UpdateUI()
    {
        if (StateManager.CurrentState == null || StateManager.CurrentState != Locator.gameStates.gameplayState)
        {
            return;
        }

        // The level-complete rule makes both buttons unusable; the next city's load gives both back, or the settings
        // would stay out of reach for good after the first city.
        _replayBtn.Interactable = true;
        _settingsBtn.Interactable = true;
        var levels = Locator.levelsScriptableObj.levels;
        var index = Prefs.LEVEL_NUMBER;
        // A level number outside the list loads no level either; the name stays as it was.
        if (index >= 0 && index < levels.Length)
        {
            _cityNameText.Text = levels[index].mapName;
        }
    }

    public void OnCoinUpdate() => _coinText.Text = Money.Text("", DBRepo.GetPlayerCash(), _cashTexts);

    public void OnLevelNumberUpdate() => _levelText.Text = "Level " + (Prefs.LEVEL_NUMBER + 1).ToString(CultureInfo.InvariantCulture);

    public void OnLevelComplete()
    {
        _settingsBtn.Interactable = false;
        _replayBtn.Interactable = false;
    }

    public void OnClickSettingsBtn() => Locator.popupManager.ShowPopup(PopupType.settings, true);

    public void OnClickReplayBtn()
    {
        if (!Prefs.OnBoarding)
        {
            Locator.tutorialManager.RestartOnboarding();
        }

        StateManager.ChangeState(Locator.gameStates.gameplayState);
        CustomAnalyticsEvent.RecordCustomEventWithParameters(CustomAnalyticsEvent.GAME_STARTED, 0, (float)DBRepo.GetPlayerCash());
    }

    protected override void OnActivated()
    {
        if (_payment != null)
        {
            _payment.onCoinLanded ??= CashEffect;
        }

        UpdateUI();
        _settingsBtn.AddClickHandler(OnClickSettingsBtn);
        _replayBtn.AddClickHandler(OnClickReplayBtn);
        GameplayScreenHandler.OnCashUpdate += OnCoinUpdate;
        GameplayScreenHandler.OnLevelNumberUpdate += OnLevelNumberUpdate;
        GameplayScreenHandler.OnLevelComplete += OnLevelComplete;
    }

    protected override void OnDeactivated()
    {
        _settingsBtn.RemoveClickHandler(OnClickSettingsBtn);
        _replayBtn.RemoveClickHandler(OnClickReplayBtn);
        GameplayScreenHandler.OnCashUpdate -= OnCoinUpdate;
        GameplayScreenHandler.OnLevelNumberUpdate -= OnLevelNumberUpdate;
        GameplayScreenHandler.OnLevelComplete -= OnLevelComplete;
    }
}
