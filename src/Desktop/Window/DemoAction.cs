using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Input;
using CourierCity.Game.Offices;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Window;

/// <summary>
/// For screenshots, one thing a player does a second after play begins, named by --demo: "upgrade" taps the first
/// open office (its upgrade popup), "upgrade-settings" does so and opens the settings popup over it, "locked" taps
/// the first locked one (its unlock popup), "overview" turns the mouse wheel over the middle of the map to see more
/// of the city, "vip" counts five deliveries so that a VIP offer comes, and "drone" does so and takes the offer at
/// once. "settings" opens the settings popup, "settings-end" scrolls it to its foot, "privacy" and "controls" open
/// those cards over it, "tooltip" rests the pointer on the replay button. "city-complete" opens the city's card
/// with its record so far, "statistics" the statistics card. For "first-game", <see cref="DemoTapper"/> taps through
/// the consent and the onboarding instead.
/// </summary>
public sealed class DemoAction
{
    public const string Upgrade = "upgrade";
    public const string UpgradeAndSettings = "upgrade-settings";
    public const string Locked = "locked";
    public const string Overview = "overview";
    public const string VIP = "vip";
    public const string Drone = "drone";
    public const string FirstGame = "first-game";
    public const string Follow = "follow";
    public const string Fleet = "fleet";
    public const string Price = "price";
    public const string SettingsOnly = "settings";
    public const string SettingsEnd = "settings-end";
    public const string Privacy = "privacy";
    public const string ControlsCard = "controls";
    public const string Tooltip = "tooltip";
    public const string CityComplete = "city-complete";
    public const string Statistics = "statistics";

    /// <summary>Seconds between the follow demo's camera moves onto the van.</summary>
    private const double FollowEvery = 0.5;

    /// <summary>Wheel notches towards the player: each takes the game's zoom step off the view's closeness.</summary>
    public const float OverviewNotches = -4f;

    private const double DelaySeconds = 1;

    private readonly string _name;
    private double _playSince = double.NaN;
    private bool _done;
    private bool _accepted;
    private double _lastFollow = double.NegativeInfinity;
    private readonly DemoTapper? _tapper;

    private DemoAction(string name)
    {
        _name = name;
        _tapper = name == FirstGame ? new DemoTapper() : null;
    }

    /// <summary>The action named by <paramref name="name"/>, or none for none.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Upgrade"/>, <see cref="Locked"/>,
    /// <see cref="Overview"/>, <see cref="VIP"/>, <see cref="Drone"/>, <see cref="FirstGame"/>.</exception>
    public static DemoAction? For(string? name) => name switch
    {
        null => null,
        Upgrade or UpgradeAndSettings or Locked or Overview or VIP or Drone or FirstGame or Follow or Fleet or Price
            or SettingsOnly or SettingsEnd or Privacy or ControlsCard or Tooltip or CityComplete or Statistics => new DemoAction(name),
        _ => throw new ArgumentException($"--demo: '{name}' is not one of {Upgrade}, {UpgradeAndSettings}, {Locked}, {Overview}, {VIP}, {Drone}, {FirstGame}, {Follow}, {Fleet}, {Price}, {SettingsOnly}, {SettingsEnd}, {Privacy}, {ControlsCard}, {Tooltip}, {CityComplete}, {Statistics}."),
    };

    /// <summary>Call before each frame, once the frame's input is in.</summary>
    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_tapper != null)
        {
            _tapper.BeforeFrame(world);
            return;
        }

        var screen = Locator.gameplayScreenHandler;
        if (_done && _name == Drone && !_accepted && screen?.levelManager?.vipOrderManager is { } vip && vip.GetVIPOrder() != null)
        {
            _accepted = true;
            var order = vip.GetVIPOrder()!;
            vip.AcceptOrder();
            Locator.cameraController.FocusOnObject(order.SceneObject, CameraOffsetType.Center);
            return;
        }

        var hud = Locator.topPanel;
        if (_name == Tooltip && Locator.gameplayScreenHandler?.gameplayInProgress == true && hud != null)
        {
            // The pointer rests on the replay button until its tooltip shows.
            world.Input.MovePointer(hud._replayBtn.GetComponent<UiRect>()!.ScreenCenter);
            return;
        }

        if (_done && _name == SettingsEnd && Locator.popupManager?.popupsOpened is { Count: > 0 } open && open[0] is Settings settings)
        {
            settings._scroll.Offset = settings._scroll.MaxOffset;
            return;
        }

        if (_done && _name == Follow && screen?.levelManager?.deliveryOfficeManager != null)
        {
            FollowFirstVan(world, screen.levelManager.deliveryOfficeManager);
            return;
        }

        if (_done || screen == null || !screen.gameplayInProgress || screen.levelManager?.deliveryOfficeManager == null)
        {
            return;
        }

        if (double.IsNaN(_playSince))
        {
            _playSince = world.Clock.Time;
        }

        if (world.Clock.Time - _playSince < DelaySeconds)
        {
            return;
        }

        _done = true;
        if (_name == Overview)
        {
            world.Input.MovePointer(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));
            world.Input.TurnWheel(OverviewNotches);
            return;
        }

        if (_name is VIP or Drone)
        {
            var vipOrders = screen.levelManager.vipOrderManager;
            for (var i = 0; vipOrders != null && i < vipOrders.ordersServedLimit; i++)
            {
                vipOrders.IncrementOrdersServed();
            }

            return;
        }

        if (_name == CityComplete)
        {
            CityCompletion.ShowCard();
            return;
        }

        if (_name == Statistics)
        {
            StatisticsCard.Show();
            return;
        }

        if (_name is SettingsOnly or SettingsEnd or Privacy or ControlsCard)
        {
            Locator.topPanel.OnClickSettingsBtn();
            if (_name == Privacy)
            {
                LegalCards.ShowPrivacy();
            }
            else if (_name == ControlsCard)
            {
                DocumentCard.Open(ControlsText.Title, ControlsText.Lines(OperatingSystem.IsMacOS()));
            }

            return;
        }

        if (_name is Follow or Fleet or Price)
        {
            Arrange(screen.levelManager.deliveryOfficeManager);
            return;
        }

        var locked = _name == Locked;
        foreach (var office in screen.levelManager.deliveryOfficeManager.deliveryOffices)
        {
            if ((office.deliveryOfficeData?.isUnlocked != true) == locked)
            {
                office.OnTapInteraction();
                if (_name == UpgradeAndSettings)
                {
                    Locator.topPanel.OnClickSettingsBtn();
                }

                return;
            }
        }
    }

    /// <summary>The follow demo keeps the camera on the first office's first van; the fleet demo puts two more vans
    /// at the first office and looks at them; the price demo looks at the office to unlock next.</summary>
    private void Arrange(DeliveryOfficeManager offices)
    {
        var first = offices.GetDeliveryOffice();
        if (_name == Fleet)
        {
            first.DeployVehicle();
            first.DeployVehicle();
        }

        var target = _name == Price ? NextToUnlock(offices) : first.OfficePlot;
        if (target != null)
        {
            Locator.cameraController.FocusOnObject(target, CameraOffsetType.Center);
        }
    }

    private void FollowFirstVan(World world, DeliveryOfficeManager offices)
    {
        var vans = offices.GetDeliveryOffice().vehicleManager?.VehicleList;
        if (vans == null || vans.Count == 0 || world.Clock.Time - _lastFollow < FollowEvery)
        {
            return;
        }

        _lastFollow = world.Clock.Time;
        Locator.cameraController.FocusOnObject(vans[0].SceneObject, CameraOffsetType.Center);
    }

    private static SceneObject? NextToUnlock(DeliveryOfficeManager offices)
    {
        foreach (var office in offices.deliveryOffices)
        {
            var tag = office.GetComponentInChildren<OfficePriceTag>();
            if (tag?.tag is { ActiveSelf: true })
            {
                return office.OfficePlot;
            }
        }

        return null;
    }
}
