using CourierCity.Game.Boot;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>Asks before something that cannot be undone: a question, the button that does it and a Cancel. Cancel,
/// the close X and Esc all leave everything as it was; Enter is not taken as a yes.</summary>
public sealed class Confirm : PopupBase
{
    public PopupType _popupType = PopupType.confirm;
    public UiButton _closebtn = null!;
    public UiButton _yesbtn = null!;
    public UiButton _cancelbtn = null!;
    public UiText _titleText = null!;
    public UiText _questionText = null!;
    public UiText _yesLabel = null!;

    private Action? _onYes;

    public override PopupType PopupType => _popupType;

    protected override UiButton? EscapeButton => _cancelbtn;

    /// <summary>Sets the texts and what the yes button does; it runs after the card has closed.</summary>
    public void Init(string title, string question, string yes, Action onYes)
    {
        ArgumentNullException.ThrowIfNull(onYes);
        _titleText.Text = title;
        _questionText.Text = question;
        _yesLabel.Text = yes;
        _onYes = onYes;
    }

    public void OnClickYes()
    {
        var onYes = _onYes;
        _onYes = null;
        PlayTap();
        Hide();
        onYes?.Invoke();
    }

    public void OnClickCancel()
    {
        _onYes = null;
        PlayTap();
        Hide();
    }

    protected override void OnActivated()
    {
        _closebtn.AddClickHandler(OnClickCancel);
        _cancelbtn.AddClickHandler(OnClickCancel);
        _yesbtn.AddClickHandler(OnClickYes);
    }

    protected override void OnDeactivated()
    {
        _closebtn.RemoveClickHandler(OnClickCancel);
        _cancelbtn.RemoveClickHandler(OnClickCancel);
        _yesbtn.RemoveClickHandler(OnClickYes);
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
