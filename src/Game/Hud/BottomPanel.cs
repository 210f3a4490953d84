using CourierCity.Game.Boot;
using CourierCity.Game.Hud.Templates;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>
/// The strip at the bottom of the gameplay screen: the upgrade shortcut, whose badge lights while any unlocked office
/// can be upgraded and which hides while an onboarding popup is up or an office sheet covers it (the sheet is that
/// office's upgrade already, and a button peeking out from behind it reads as a fault), and the VIP order button,
/// shown while a VIP order counts down.
/// </summary>
public sealed class BottomPanel : Component, IFrameUpdate
{
    public UiImage _upgradeIcon = null!;

    /// <summary>The upgrade shortcut; its parent object is the group that hides and shows.</summary>
    public UiButton _upgradeBtn = null!;

    public VIPOrderButton _vipOrderBtn = null!;

    /// <summary>Builds the bottom strip on <paramref name="parent"/> when it is a UI canvas (the HUD's, shared with the
    /// top panel), otherwise on a HUD canvas of its own under <paramref name="parent"/>.</summary>
    public static BottomPanel CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(BottomPanelTemplate.Template, parent);
    }

    public void HandleVIPOrderEvent(bool flag) => _vipOrderBtn.SceneObject.SetActive(flag);

    /// <summary>Opens the first unlocked office that can be upgraded now, or the first unlocked office when none can.</summary>
    public void OnClickUpgradeButton()
    {
        var offices = CurrentOffices();
        if (offices == null)
        {
            return;
        }

        var active = offices.GetActiveDeliveryOffice();
        if (active.Count == 0)
        {
            return;
        }

        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].IsUpgradeAvailable())
            {
                active[i].OnTapInteraction();
                return;
            }
        }

        active[0].OnTapInteraction();
    }

    /// <summary>Lights the badge while any unlocked office can be upgraded. Walks the offices in place rather than
    /// asking for a new list of the unlocked ones, as it runs every frame.</summary>
    public void EnableUpgradeIcon()
    {
        var offices = CurrentOffices();
        if (offices == null)
        {
            return;
        }

        var lit = false;
        var all = offices.deliveryOffices;
        for (var i = 0; i < all.Length && !lit; i++)
        {
            lit = all[i].deliveryOfficeData is { isUnlocked: true } && all[i].IsUpgradeAvailable();
        }

        _upgradeIcon.Visible = lit;
    }

    public void OnFrame()
    {
        if (Prefs.OnBoarding)
        {
            EnableUpgradeIcon();
        }

        var group = UpgradeGroup;
        group.SetActive(!OnBoarding.isOboardingInProgress && !CoveredBySheet(group));
    }

    /// <summary>Whether the sheet of an open popup reaches over the group's place.</summary>
    private static bool CoveredBySheet(SceneObject group)
    {
        var popups = Locator.popupManager?.popupsOpened;
        if (popups == null || popups.Count == 0 || group.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }

        var place = rect.ScreenRect;
        for (var i = 0; i < popups.Count; i++)
        {
            if (popups[i].IsAlive && popups[i].GetComponent<PopupSheet>() is { sheet: { } sheet } marker && marker.ScreenTop is { } top)
            {
                var r = sheet.ScreenRect;
                if (top < place.Y + place.W && r.X < place.X + place.Z && place.X < r.X + r.Z)
                {
                    return true;
                }
            }
        }

        return false;
    }

    protected override void OnActivated()
    {
        UpgradeGroup.SetActive(false);
        _upgradeBtn.AddClickHandler(OnClickUpgradeButton);
        VIPOrder.VIPOrderEvent += HandleVIPOrderEvent;
    }

    protected override void OnDeactivated()
    {
        _upgradeBtn.RemoveClickHandler(OnClickUpgradeButton);
        VIPOrder.VIPOrderEvent -= HandleVIPOrderEvent;
    }

    private SceneObject UpgradeGroup => _upgradeBtn.Transform.Parent?.SceneObject
        ?? throw new InvalidOperationException($"The upgrade button '{_upgradeBtn.SceneObject.Name}' of '{SceneObject.Name}' needs a parent object to hide and show as its group.");

    /// <summary>The loaded level's offices; none before the first level is loaded.</summary>
    private static DeliveryOfficeManager? CurrentOffices() => Locator.gameplayScreenHandler?.levelManager?.deliveryOfficeManager;
}
