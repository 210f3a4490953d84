using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>Asks the player, once, to accept the privacy policy and the terms of service. Accepting is the only way on:
/// there is no decline and no close, and Esc does nothing.</summary>
public sealed class Consent : PopupBase
{
    public PopupType _popupType = PopupType.consent;
    public UiButton _okaybtn = null!;
    public UiButton _privacybtn = null!;
    public UiButton _termsbtn = null!;

    public override PopupType PopupType => _popupType;

    protected override UiButton? MainButton => _okaybtn;

    /// <summary>Stores the consent, which lets the waiting splash go on.</summary>
    public void OnClickOkay()
    {
        Prefs.PLAYER_CONSENT = true;
        PlayTap();
        Hide();
    }

    /// <summary>Shows the privacy policy over the popup, which stays open.</summary>
    public void OnClickPrivacy()
    {
        LegalCards.ShowPrivacy();
        PlayTap();
    }

    /// <summary>Shows the terms of service over the popup, which stays open.</summary>
    public void OnClickTerms()
    {
        LegalCards.ShowTerms();
        PlayTap();
    }

    protected override void OnActivated()
    {
        _okaybtn.AddClickHandler(OnClickOkay);
        _privacybtn.AddClickHandler(OnClickPrivacy);
        _termsbtn.AddClickHandler(OnClickTerms);
    }

    protected override void OnDeactivated()
    {
        _okaybtn.RemoveClickHandler(OnClickOkay);
        _privacybtn.RemoveClickHandler(OnClickPrivacy);
        _termsbtn.RemoveClickHandler(OnClickTerms);
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
