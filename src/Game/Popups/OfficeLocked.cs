/*
 * Offers one locked office for its price and keeps the unlock button in step with what the player
 * can afford. Init must supply the office before a tap on unlock; from then on OnFrame checks
 * every frame whether the purchase is possible and closes the popup if the office has been
 * destroyed. A tap hands the office to OfficePurchase, and a successful purchase starts
 * UnlockMoment before the popup hides.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>The popup of a locked office with a price. Its unlock button is usable while the cash covers the price;
/// a tap buys it through <see cref="OfficePurchase"/>.</summary>
public sealed class OfficeLocked : PopupBase, IFrameUpdate
{
    public PopupType popupType = PopupType.officeLocked;
    public UiButton unlockButton = null!;
    public UiButton closeButton = null!;
    public UiButton bgCloseButton = null!;
    public UiText unlockButtonText = null!;

    /// <summary>The header: the office's name, so the player knows which office the price buys.</summary>
    public UiText? officeNameText;
    public UiImage unlockButtonImage = null!;
    public Sprite buttonEnabledSprite = null!;
    public Sprite buttonDisabledSprite = null!;
    public DeliveryOffice? deliveryOffice;
    public double unlockCost;

    public override PopupType PopupType => popupType;

    protected override UiButton? EscapeButton => closeButton;

    protected override UiButton? MainButton => unlockButton;

    public void Init(DeliveryOffice office)
    {
        ArgumentNullException.ThrowIfNull(office);
        deliveryOffice = office;
        // This copy feeds the label and the check made without an office; the purchase itself is
        // given the office, not this number.
        unlockCost = office.DeliveryOfficeData.unlockCost;
        unlockButtonText.Text = Money.Text(unlockCost);
        // A blank name leaves the header's present text in place.
        if (officeNameText != null && !string.IsNullOrWhiteSpace(office.DeliveryOfficeData.officeName))
        {
            officeNameText.Text = office.DeliveryOfficeData.officeName;
        }
    }

    public void OnClickUnlock()
    {
        var office = deliveryOffice
            ?? throw new InvalidOperationException($"The unlock popup '{SceneObject.Name}' has no office: Init it with the office it offers.");
        // Unlock's result decides only whether the unlock moment plays; the popup closes either
        // way.
        if (OfficePurchase.Unlock(office))
        {
            UnlockMoment.Play(office);
        }

        Hide();
        PlayTap();
    }

    public void OnClickCloseButton()
    {
        Hide();
        PlayTap();
    }

    /// <summary>
    /// Gives way to onboarding: a shown popup that carries an OnBoarding component closes this one,
    /// and others leave it open.
    /// </summary>
    public void OnPopupShowed(PopupBase popup)
    {
        if (popup.GetComponent<OnBoarding>() != null)
        {
            Hide();
        }
    }

    public void EnableUnlockButton(bool enabled)
    {
        unlockButtonImage.Sprite = enabled ? buttonEnabledSprite : buttonDisabledSprite;
        unlockButton.Interactable = enabled;
    }

    void IFrameUpdate.OnFrame()
    {
        // A replay reloads the level under the popup; an office that is gone can no longer be unlocked.
        if (deliveryOffice is { IsAlive: false })
        {
            Hide();
            return;
        }

        // Asked again each frame because cash can change while the popup is open. With no office
        // set, cash is compared with unlockCost alone, and an equal amount is enough.
        EnableUnlockButton(deliveryOffice != null ? OfficePurchase.CanUnlock(deliveryOffice) : DBRepo.GetPlayerCash() >= unlockCost);
    }

    protected override void OnActivated()
    {
        unlockButton.AddClickHandler(OnClickUnlock);
        closeButton.AddClickHandler(OnClickCloseButton);
        bgCloseButton.AddClickHandler(OnClickCloseButton);
        PopupManager.OnPopupShowed += OnPopupShowed;
    }

    /// <summary>
    /// Mirrors OnActivated handler for handler; a subscription left on PopupManager would go on
    /// calling this popup after it closed.
    /// </summary>
    protected override void OnDeactivated()
    {
        unlockButton.RemoveClickHandler(OnClickUnlock);
        closeButton.RemoveClickHandler(OnClickCloseButton);
        bgCloseButton.RemoveClickHandler(OnClickCloseButton);
        PopupManager.OnPopupShowed -= OnPopupShowed;
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
