using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>A title and a text with a close button. The text may colour parts of itself with the labels' markup. A
/// message may offer a text to copy (an address, a link): a button under the text then puts it on the clipboard.</summary>
public sealed class Message : PopupBase
{
    public const float PanelHeight = 560;
    public const float PanelHeightWithCopy = 700;
    public const string CopyLabel = "Copy";
    public const string CopiedLabel = "Copied!";
    public const string CopyFailedLabel = "Could not copy";

    public PopupType _popupType = PopupType.message;
    public UiButton _closebtn = null!;
    public UiText _titleText = null!;
    public UiText _messageText = null!;
    public UiButton _copybtn = null!;
    public UiText _copyLabel = null!;
    public UiRect _panel = null!;

    private string? _copyText;

    public override PopupType PopupType => _popupType;

    /// <summary>What the copy button puts on the clipboard; none while the message offers nothing to copy.</summary>
    public string? CopyText => _copyText;

    protected override UiButton? EscapeButton => _closebtn;

    protected override UiButton? MainButton => _closebtn;

    /// <summary>Sets the texts; an offer to copy made before is withdrawn.</summary>
    public void Init(string title, string message)
    {
        _titleText.Text = title;
        _messageText.Text = message;
        SetCopy(null);
    }

    /// <summary>Shows the copy button, which puts <paramref name="text"/> on the clipboard with one click.</summary>
    public void OfferCopy(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        SetCopy(text);
    }

    public void OnClickClose()
    {
        Hide();
        PlayTap();
    }

    public void OnClickCopy()
    {
        if (_copyText != null)
        {
            _copyLabel.Text = World.Clipboard.SetText(_copyText) ? CopiedLabel : CopyFailedLabel;
        }

        PlayTap();
    }

    protected override void OnActivated()
    {
        _closebtn.AddClickHandler(OnClickClose);
        _copybtn.AddClickHandler(OnClickCopy);
    }

    protected override void OnDeactivated()
    {
        _closebtn.RemoveClickHandler(OnClickClose);
        _copybtn.RemoveClickHandler(OnClickCopy);
    }

    private void SetCopy(string? text)
    {
        _copyText = text;
        _copyLabel.Text = CopyLabel;
        _copybtn.SceneObject.SetActive(text != null);
        _panel.SizeDelta = new Vector2(_panel.SizeDelta.X, text != null ? PanelHeightWithCopy : PanelHeight);
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
