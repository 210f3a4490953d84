using CourierCity.Game.Boot;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// The VIP offer: the product and the fare, with okay to accept and close to reject. It keeps no reference to the
/// order; both answers go to the level's VIP order manager, which holds the one current VIP order.
/// </summary>
public sealed class VIPOrderPopup : PopupBase
{
    public const string FarePrefix = "Get +";

    public PopupType _popupType = PopupType.VIP;
    public UiImage _titleIcon = null!;
    public UiButton _okayBtn = null!;
    public UiButton _closeBtn = null!;
    public UiText _titleText = null!;
    public UiText _messageText = null!;
    public UiText _okayButtonText = null!;

    public override PopupType PopupType => _popupType;

    protected override UiButton? EscapeButton => _closeBtn;

    protected override UiButton? MainButton => _okayBtn;

    /// <summary>Shows the product and the fare, already in its short form.</summary>
    public void Init(Sprite? productIcon, string vipFare)
    {
        _titleIcon.Sprite = productIcon;
        _messageText.Text = FarePrefix + vipFare;
    }

    public void Init(string title, string message, string vipFare)
    {
        _titleText.Text = title;
        _messageText.Text = message;
        _okayButtonText.Text = vipFare;
    }

    public void OnClickOkay()
    {
        Locator.gameplayScreenHandler.levelManager.vipOrderManager.AcceptOrder();
        Hide();
        PlayTap();
    }

    public void OnClickClose()
    {
        Locator.gameplayScreenHandler.levelManager.vipOrderManager.RejectOrder();
        Hide();
        PlayTap();
    }

    protected override void OnActivated()
    {
        _okayBtn.AddClickHandler(OnClickOkay);
        _closeBtn.AddClickHandler(OnClickClose);
    }

    protected override void OnDeactivated()
    {
        _okayBtn.RemoveClickHandler(OnClickOkay);
        _closeBtn.RemoveClickHandler(OnClickClose);
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
