using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

/// <summary>A popup of any kind for the manager's rules; a button on its root, if any, is its close button.</summary>
public sealed class TestPopup : PopupBase
{
    public PopupType popupType;

    public int CloseClicks { get; private set; }

    public override PopupType PopupType => popupType;

    protected override UiButton? EscapeButton => GetComponent<UiButton>();

    protected override void OnActivated() => GetComponent<UiButton>()?.AddClickHandler(OnClickClose);

    protected override void OnDeactivated() => GetComponent<UiButton>()?.RemoveClickHandler(OnClickClose);

    private void OnClickClose()
    {
        CloseClicks++;
        Hide();
    }
}
