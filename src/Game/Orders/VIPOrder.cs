using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Input;
using CourierCity.Game.Map;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders.Templates;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Orders;

/// <summary>
/// One VIP offer at a VIP place: a multiplied fare fixed when it appears, a countdown after which it expires, and a
/// popup to accept or reject it. Accepted, it waits on the map until the VIP vehicle drops off the goods. The manager
/// keeps the one marker and offers it again: an offer that has ended is withdrawn (the marker put away), and whoever
/// keeps an order keeps its <see cref="OfferNumber"/> too, to tell a later offer on the same marker apart.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Its routine steps are enumerators that hold nothing to dispose; the routines that run them end with the component.")]
public sealed class VIPOrder : Component, ITappable
{
    /// <summary>The pin over the marker, clicked by the UI event system like any button standing in the city.</summary>
    public UiButton orderButton = null!;

    public UiImage orderIcon = null!;
    public DeliveryOffice? deliveryOffice;
    public Warehouse? warehouse;
    public VIPOrderPopup? popup;
    public double orderFare;
    public bool orderAccepted;
    public float multiplier = 3;
    public float duration = 10;

    private readonly Action _onClickOrderButton;
    private TimedStep _countDown;

    public VIPOrder()
    {
        _onClickOrderButton = OnClickOrderButton;
        _countDown = new TimedStep(null, Expire);
    }

    /// <summary>True when a countdown starts; false when the countdown display is to go away (the offer was opened,
    /// accepted or expired).</summary>
    public static event Action<bool>? VIPOrderEvent;

    public DeliveryOffice DeliveryOffice => deliveryOffice ?? throw NotInitialised(nameof(deliveryOffice));

    public Warehouse Warehouse => warehouse ?? throw NotInitialised(nameof(warehouse));

    public double OrderFare => orderFare;

    public float Duration => duration;

    public Sprite? OrderIcon => orderIcon.Sprite;

    /// <summary>What stands at the pin's round face, high over the order's place: where a hand pointing at the offer
    /// puts its fingertip.</summary>
    public Transform PinFace => orderIcon.GetComponent<UiRect>()?.Canvas?.Transform ?? Transform;

    /// <summary>Counts the offers made on this marker; each <see cref="Init"/> starts the next.</summary>
    public int OfferNumber { get; private set; }

    /// <summary>True from <see cref="Init"/> until the offer has expired, was rejected or was delivered.</summary>
    public bool IsOffered => IsAlive && SceneObject.ActiveSelf;

    /// <summary>True while offer <paramref name="offerNumber"/> of this marker is still on.</summary>
    public bool IsOffer(int offerNumber) => IsOffered && OfferNumber == offerNumber;

    /// <summary>The marker as the game's template builds it.</summary>
    public static Template<VIPOrder> CreateTemplate() => VIPOrderTemplate.Create();

    /// <summary>Binds the order, picks its product and fixes its fare. The countdown starts at once only when both
    /// onboardings are done; otherwise the VIP onboarding starts it.</summary>
    public void Init(DeliveryOffice deliveryOffice, Warehouse warehouse)
    {
        ArgumentNullException.ThrowIfNull(deliveryOffice);
        ArgumentNullException.ThrowIfNull(warehouse);
        this.deliveryOffice = deliveryOffice;
        this.warehouse = warehouse;
        OfferNumber++;
        orderAccepted = false;
        popup = null;

        // The last icon is never drawn; with a single icon the draw gives that one.
        var icons = Locator.productIconScriptableObj.productIcons;
        if (icons.Length > 0)
        {
            orderIcon.Sprite = icons[World.LooksRandom.Range(0, icons.Length - 1)];
        }

        CalculateEarnings();
        if (Prefs.OnBoarding && Prefs.VIPOnBoarding)
        {
            StartCountDown();
        }
    }

    /// <summary>Starts the countdown of the onboarding's VIP order. An accepted order never expires: its vehicle is
    /// on the way and pays on arrival.</summary>
    public void StartTimer()
    {
        if (Prefs.VIPOnBoarding || orderAccepted)
        {
            return;
        }

        StartCountDown();
    }

    /// <summary>Opens the offer's popup and stops the countdown: the player may take as long as they like.</summary>
    public void OnClickOrderButton()
    {
        if (orderAccepted)
        {
            return;
        }

        // Without a popup template the offer could never be answered; the countdown then goes on so it still ends.
        if (Locator.popupManager.ShowPopup(PopupType.VIP, true) is not VIPOrderPopup shown)
        {
            return;
        }

        popup = shown;
        shown.Init(orderIcon.Sprite, Money.Text(orderFare));
        StopAllRoutines();
        VIPOrderEvent?.Invoke(false);
    }

    /// <summary>A tap on the marker's beacon, through the box around the whole marker, counts as a tap on the pin. A
    /// tap on the pin itself is the UI's, which map input never sees.</summary>
    public void OnTapInteraction() => orderButton.Click();

    public void OrderAccepted()
    {
        orderAccepted = true;
        VIPOrderEvent?.Invoke(false);
        StopAllRoutines();
    }

    /// <summary>The drop-off: pays the fare to the cash, then the order is gone.</summary>
    public void Delivered()
    {
        DBRepo.SetPlayerCash(DBRepo.GetPlayerCash() + orderFare);
        Locator.gameplayScreenHandler.cityLedger?.RecordDelivery(orderFare, vip: true);
        GameplayScreenHandler.RaiseCashUpdate();
        Locator.topPanel.ShowPayment(Transform.Position, orderFare, vip: true);
        DeliveryOffice.MoneyCollected();
        Locator.soundManager.PlayThanksSound();
        var vipOrders = Locator.gameplayScreenHandler.levelManager.vipOrderManager;
        vipOrders.DeliveredCount++;
        vipOrders.FaresPaid += orderFare;
        Withdraw();
    }

    /// <summary>The offer is over: the marker is put away until the manager offers it again.</summary>
    public void Withdraw() => SceneObject.SetActive(false);

    protected override void OnActivated() => orderButton.AddClickHandler(_onClickOrderButton);

    protected override void OnDeactivated() => orderButton.RemoveClickHandler(_onClickOrderButton);

    /// <summary>The office's earnings per mile times the straight distance from the warehouse times the multiplier.
    /// Fixed here: later upgrades of the office do not change it.</summary>
    private void CalculateEarnings()
    {
        var distance = Vector3.Distance(Transform.Position, Warehouse.Transform.Position);
        orderFare = DeliveryOffice.DeliveryOfficeData.earningsPerMile * distance * multiplier;
    }

    private void StartCountDown()
    {
        if (_countDown.Routine.IsRunning)
        {
            _countDown = new TimedStep(null, Expire);
        }

        _countDown.StartOn(this, duration);
        VIPOrderEvent?.Invoke(true);
    }

    private void Expire()
    {
        if (popup != null && popup.IsAlive)
        {
            popup.Hide();
        }

        VIPOrderEvent?.Invoke(false);
        Withdraw();
    }

    private InvalidOperationException NotInitialised(string field) =>
        new($"The VIP order '{SceneObject.Name}' has no {field}: Init it with its office and warehouse first.");
}
