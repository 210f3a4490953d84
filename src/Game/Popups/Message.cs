using CourierCity.Game.Boot;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>A title and a text with a close button. The text may colour parts of itself with the labels' markup.</summary>
public sealed class Message : PopupBase
{
    public PopupType _popupType = PopupType.message;
    public UiButton _closebtn = null!;
    public UiText _titleText = null!;
    public UiText _messageText = null!;

    public override PopupType PopupType => _popupType;

    protected override UiButton? EscapeButton => _closebtn;

    public void Init(string title, string message)
    {
        _titleText.Text = title;
        _messageText.Text = message;
    }

    public void OnClickClose()
    {
        Hide();
        PlayTap();
    }

    protected override void OnActivated() => _closebtn.AddClickHandler(OnClickClose);

    protected override void OnDeactivated() => _closebtn.RemoveClickHandler(OnClickClose);

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
