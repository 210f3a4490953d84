using System.Globalization;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Input;
using CourierCity.Game.Map;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Tutorial;
using CourierCity.Game.Vehicles;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Offices;

/// <summary>
/// A delivery office: owner of one area of the map, its progress record, its fleet and its deploy buttons.
/// Its manager initialises it before the level's first frame; it has no creation step of its own.
/// </summary>
public sealed class DeliveryOffice : Component, IFrameUpdate, ITappable
{
    /// <summary>Seconds the money effect of a paid delivery shows.</summary>
    public const float MoneyEffectSeconds = 3;

    public PathNode? pathNode;
    public int officeId;
    public string officeName = "";
    public double initialEarningsPerMile;
    public double initialUpgradeCost;
    public double unlockCost;
    public bool isUnlocked;
    public int maxLevelNumber;
    public int maxVehicleCount;
    public int[] upgradeCaps = [];
    public Warehouse[] warehouses = [];
    public OrderSpawnPoint[] orderSpawnPoints = [];
    public VIPSpawnPoint[] vipSpawnPoints = [];
    public SceneObject? lockedMapLayer;
    public UiImage? upgradeIcon;
    public Sprite? vehicleSprite;
    public DepotProgress? officeBuilding;
    public ShapeRenderer? officePlot;
    public ParticleEffect? moneyCollect;
    public ParticleEffect? officeCreateEffect;
    public ParticleEffect? officeCreateEffect2;
    public VehicleManager? vehicleManager;
    public VehicleStack? vehicleStack;
    public DeliveryOfficeData? deliveryOfficeData;

    private readonly List<TimedStep> _moneyEffects = [];
    private readonly Action _showMoneyEffect;
    private readonly Action _hideMoneyEffect;

    public DeliveryOffice()
    {
        _showMoneyEffect = ShowMoneyEffect;
        _hideMoneyEffect = HideMoneyEffect;
    }

    public int MaxLevelNumber => maxLevelNumber;

    public int MaxVehicleCount => maxVehicleCount;

    public int[] UpgradeCaps => upgradeCaps;

    public DeliveryOfficeData DeliveryOfficeData =>
        deliveryOfficeData ?? throw new InvalidOperationException($"Office '{officeName}' has no record before its Init.");

    public PathNode? PathNode => pathNode;

    public int OfficeId => officeId;

    public SceneObject? OfficePlot => officePlot?.SceneObject;

    private bool IsRecordUnlocked => deliveryOfficeData is { isUnlocked: true };

    /// <summary>Binds the office's parts, obtains its record and sets up its vehicles, building and area.</summary>
    public void Init()
    {
        vehicleManager = GetComponent<VehicleManager>();
        vehicleStack = GetComponentInChildren<VehicleStack>(includeInactive: true);
        vehicleStack?.Init(this, vehicleSprite);
        vehicleManager?.Init(this);
        deliveryOfficeData = ObtainRecord();
        UpdateVehicles();
        UpdateOfficeBuilding();
        UpdateAreaElements();
    }

    public void OnFrame()
    {
        if (deliveryOfficeData == null)
        {
            return;
        }

        UpdateUpgradeIcon(DBRepo.GetPlayerCash() >= deliveryOfficeData.upgradeCost);
    }

    public void OnTapInteraction()
    {
        if (IsRecordUnlocked)
        {
            var popup = Locator.popupManager.ShowPopup(PopupType.officeUpgrade, false);
            var upgrade = popup?.GetComponent<OfficeUpgrade>();
            if (upgrade != null)
            {
                upgrade.deliveryOffice = this;
                upgrade.UpdateUI();
                upgrade.SetIcon(vehicleSprite);
            }
        }
        else if (unlockCost <= 0)
        {
            UnlockOffice();
        }
        else
        {
            var popup = Locator.popupManager.ShowPopup(PopupType.officeLocked, false);
            popup?.GetComponent<OfficeLocked>()?.Init(this);
        }

        if (OfficePlot != null)
        {
            Locator.cameraController.FocusOnObject(OfficePlot, CameraOffsetType.Top);
        }

        Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
    }

    /// <summary>Opens the office and its area and saves every office's record. Takes no money.</summary>
    public void UnlockOffice()
    {
        DeliveryOfficeData.isUnlocked = true;
        Locator.soundManager.PlaySFX(Locator.soundManager.newOfficeUnlocked);
        officeCreateEffect?.Play();
        officeCreateEffect2?.Play();
        UpdateDeliveryOfficeData();
        if (Prefs.OnBoarding)
        {
            // During the onboarding the first vehicles come from CreateOnBoardingPickUp instead.
            StackNewVehicle();
        }

        UpdateOfficeBuilding();
        UpdateAreaElements();
        Locator.gameplayScreenHandler.levelManager.orderManager.UpdateOrderSpawnPointsList();
    }

    public void UpdateDeliveryOfficeData() => Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.SaveDeliveryOfficeData();

    public void SpeedBoostOnUpgrade()
    {
        if (vehicleManager == null)
        {
            return;
        }

        var vehicles = vehicleManager.VehicleList;
        for (var i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].SpeedBoost(5, 100);
        }
    }

    /// <summary>Shows deploy buttons for the vehicles the office owns but has neither on the map nor waiting.</summary>
    public void StackNewVehicle()
    {
        if (!IsRecordUnlocked || vehicleStack == null)
        {
            return;
        }

        var live = vehicleManager?.VehicleList.Count ?? 0;
        var missing = DeliveryOfficeData.vehicleCount - (live + vehicleStack.GetActiveDeployButtonCount());
        for (var i = 0; i < missing; i++)
        {
            vehicleStack.AddVehicleToStack();
        }
    }

    public void DeployVehicle()
    {
        vehicleManager?.CreateVehicle();
        Locator.soundManager.PlaySFX(Locator.soundManager.newVehicleSound);
    }

    public void CreateOnBoardingPickUp()
    {
        vehicleManager?.InitForOnBoarding(this);
        StackNewVehicle();
    }

    /// <summary>The money effect of a paid delivery. Overlapping calls are not merged: each runs its own 3 seconds.</summary>
    public void MoneyCollected()
    {
        // A step whose routine has ended, or was stopped with the office, is run again; one more only while all run.
        TimedStep? free = null;
        for (var i = 0; i < _moneyEffects.Count && free == null; i++)
        {
            if (!_moneyEffects[i].Routine.IsRunning)
            {
                free = _moneyEffects[i];
            }
        }

        if (free == null)
        {
            free = new TimedStep(_showMoneyEffect, _hideMoneyEffect);
            _moneyEffects.Add(free);
        }

        free.StartOn(this, MoneyEffectSeconds);
    }

    private void ShowMoneyEffect()
    {
        if (moneyCollect != null)
        {
            moneyCollect.SceneObject.SetActive(true);
            moneyCollect.Play();
        }

        Locator.soundManager.PlaySFX(Locator.soundManager.cashAdded);
    }

    private void HideMoneyEffect() => moneyCollect?.SceneObject.SetActive(false);

    public bool IsUpgradeAvailable() => upgradeIcon != null && upgradeIcon.SceneObject.ActiveInHierarchy;

    public bool IsMaxLevelReached() => DeliveryOfficeData.levelNumber >= maxLevelNumber;

    /// <summary>Plot and plot marker while locked, building while unlocked.</summary>
    public void UpdateOfficeBuilding()
    {
        var unlocked = IsRecordUnlocked;
        if (officePlot != null)
        {
            officePlot.Visible = !unlocked;
            if (officePlot.Transform.ChildCount > 0)
            {
                officePlot.Transform.GetChild(0).SceneObject.SetActive(!unlocked);
            }
        }

        officeBuilding?.SceneObject.SetActive(unlocked);
    }

    /// <summary>Opens or closes the area's warehouses, customer places and VIP places, and the locked overlay.</summary>
    public void UpdateAreaElements()
    {
        var unlocked = IsRecordUnlocked;
        for (var i = 0; i < warehouses.Length; i++)
        {
            warehouses[i].isUnlocked = unlocked;
            warehouses[i].SceneObject.SetActive(unlocked);
        }

        for (var i = 0; i < orderSpawnPoints.Length; i++)
        {
            orderSpawnPoints[i].isUnlocked = unlocked;
        }

        for (var i = 0; i < vipSpawnPoints.Length; i++)
        {
            vipSpawnPoints[i].isUnlocked = unlocked;
        }

        lockedMapLayer?.SetActive(!unlocked);
    }

    private DeliveryOfficeData ObtainRecord()
    {
        // An office missing from a saved list (a level whose offices were never saved, or a designer who added one)
        // starts from its designer values, like an office without any saved list; the next save stores it.
        if (DeliveryOfficeDataExtensions.Load() != null)
        {
            var saved = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetDeliveryOfficeDataByName(officeName);
            if (saved != null)
            {
                return WithinLimits(saved);
            }
        }

        return new DeliveryOfficeData
        {
            officeName = officeName,
            levelNumber = 1,
            vehicleCount = 1,
            earningsPerMile = initialEarningsPerMile,
            upgradeCost = initialUpgradeCost,
            unlockCost = unlockCost,
            isUnlocked = isUnlocked,
        };
    }

    /// <summary>A damaged or hand-edited record can ask for a fleet or a level the office does not have (100000 vans
    /// would take all memory); such a count is brought within the office's limits, and said once, at load.</summary>
    private DeliveryOfficeData WithinLimits(DeliveryOfficeData record)
    {
        var maxLevel = Math.Max(1, maxLevelNumber);
        var maxVehicles = Math.Max(1, maxVehicleCount);
        var level = Math.Clamp(record.levelNumber, 1, maxLevel);
        var vehicles = Math.Clamp(record.vehicleCount, 1, maxVehicles);
        if (level != record.levelNumber || vehicles != record.vehicleCount)
        {
            Log.Error($"The saved record of office {LogText.Quote(officeName)} has levelNumber {record.levelNumber} and " +
                $"vehicleCount {record.vehicleCount}; the office allows levels 1 to {maxLevel} and 1 to {maxVehicles} " +
                $"vehicles, so it plays with level {level} and {vehicles} vehicles.");
            record.levelNumber = level;
            record.vehicleCount = vehicles;
        }

        RatesWithinLimits(record);
        return record;
    }

    /// <summary>A saved rate or price the rules could never have given this office (an earnings per mile of 1e308 makes
    /// every fare infinite) is replaced by the one its rules give at the record's level, and said once, at load.</summary>
    private void RatesWithinLimits(DeliveryOfficeData record)
    {
        // The rules' values at each level an upgrade reaches below the top; the top keeps the ones before it.
        var ruled = Math.Clamp(record.levelNumber, 1, Math.Max(1, maxLevelNumber - 1));
        var mostEarnings = initialEarningsPerMile;
        var mostCost = initialUpgradeCost;
        for (var level = 2; level < Math.Min(maxLevelNumber, Utils.MaxEarningsLevel + 1); level++)
        {
            mostEarnings = Math.Max(mostEarnings, OfficePurchase.EarningsAt(this, level));
            mostCost = Math.Max(mostCost, OfficePurchase.UpgradeCostAt(this, level));
        }

        var earnings = ruled == 1 || record.levelNumber == 1 ? initialEarningsPerMile : OfficePurchase.EarningsAt(this, ruled);
        var cost = ruled == 1 || record.levelNumber == 1 ? initialUpgradeCost : OfficePurchase.UpgradeCostAt(this, ruled);
        var fixes = "";
        if (!(record.earningsPerMile >= 0 && record.earningsPerMile <= mostEarnings))
        {
            fixes += $" earningsPerMile {Number(record.earningsPerMile)} becomes {Number(earnings)} (the office pays 0 to {Number(mostEarnings)});";
            record.earningsPerMile = earnings;
        }

        if (!(record.upgradeCost >= 0 && record.upgradeCost <= mostCost))
        {
            fixes += $" upgradeCost {Number(record.upgradeCost)} becomes {Number(cost)} (its prices run 0 to {Number(mostCost)});";
            record.upgradeCost = cost;
        }

        if (!(record.unlockCost >= 0 && record.unlockCost <= unlockCost))
        {
            fixes += $" unlockCost {Number(record.unlockCost)} becomes {Number(unlockCost)}, its price;";
            record.unlockCost = unlockCost;
        }

        if (fixes.Length > 0)
        {
            Log.Error($"The saved record of office {LogText.Quote(officeName)} holds rates its rules never give:{fixes.TrimEnd(';')}.");
        }
    }

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private void UpdateVehicles()
    {
        if (!IsRecordUnlocked || vehicleManager == null)
        {
            return;
        }

        var missing = DeliveryOfficeData.vehicleCount - vehicleManager.VehicleList.Count;
        for (var i = 0; i < missing; i++)
        {
            DeployVehicle();
        }
    }

    private void UpdateUpgradeIcon(bool canAfford)
    {
        if (upgradeIcon == null)
        {
            return;
        }

        var show = canAfford
            && IsRecordUnlocked
            && DeliveryOfficeData.levelNumber < maxLevelNumber
            && (!OnBoarding.isOboardingInProgress || OnBoarding.showUpgradeIcon);
        if (upgradeIcon.SceneObject.ActiveSelf != show)
        {
            upgradeIcon.SceneObject.SetActive(show);
        }
    }
}
