using System.Globalization;
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// The upgrade popup of an unlocked office: name, level, vehicles, earnings, five stars and a slider of the progress
/// towards the next upgrade cap, a bonus badge, and the upgrade button, usable while the cash covers the cost.
/// Arrows step to the neighbouring unlocked offices; during the onboarding a hand points the way.
/// </summary>
public sealed class OfficeUpgrade : PopupBase, IFrameUpdate
{
    /// <summary>How far right of the upgrade button the onboarding hand stands, in canvas units; it points back at it.</summary>
    public const float HandOffsetRight = 200f;

    /// <summary>Where on the upgrade button the fingertip lands, from its centre, in canvas units: near its right end,
    /// so the hand reaching down and right from there leaves the price in the middle to be read.</summary>
    public static readonly Vector2 HandAimOnUpgradeButton = new(230f, 0f);

    /// <summary>Where the hand stands for the second onboarding upgrade, from the close button, in canvas units; it
    /// points back at it.</summary>
    public static readonly Vector2 HandOffsetFromClose = new(-80f, -20f);

    public PopupType popupType = PopupType.officeUpgrade;
    public UiText officeNameText = null!;
    public UiText levelNumberText = null!;
    public UiText vehicleCountText = null!;
    public UiText earningsText = null!;
    public UiText upgradeButtonText = null!;
    public UiText bonusMultiplierText = null!;
    public UiButton upgradeButton = null!;
    public UiButton closeButton = null!;
    public UiButton bgCloseButton = null!;
    public UiButton leftArrowButton = null!;
    public UiButton rightArrowButton = null!;
    public UiSlider upgradeSlider = null!;
    public UiImage[] starImages = [];
    public UiImage vehicleIcon = null!;
    public Sprite buttonEnabledSprite = null!;
    public Sprite buttonDisabledSprite = null!;
    public Sprite starbBlack = null!;
    public Sprite starYellow = null!;
    public Sprite starBlue = null!;
    public SceneObject onBoardingHandIcon = null!;

    /// <summary>The badge behind <see cref="bonusMultiplierText"/>: punched when the bonus grows, shown only with its text.</summary>
    public UiImage bonusBadge = null!;

    /// <summary>
    /// Counts the upgrades bought in this showing while the onboarding is unfinished; the second
    /// one sends the hand to the close button.
    /// </summary>
    public int upgradeCountForOnBoarding;
    /// <summary>
    /// The last bonus of 2 or more that the badge showed. It starts at 0, so the first such bonus
    /// in a showing punches the badge too.
    /// </summary>
    public float bonusMultiplier;
    public DeliveryOffice? deliveryOffice;

    /// <summary>
    /// Which button the hand belongs to: the close button when true, the upgrade button when false.
    /// It is kept because the hand is placed again each frame.
    /// </summary>
    private bool _handAtClose;

    public override PopupType PopupType => popupType;

    /// <summary>
    /// Esc clicks the close button, so it also runs the onboarding step in OnClickCloseButton.
    /// </summary>
    protected override UiButton? EscapeButton => closeButton;

    protected override UiButton? MainButton => upgradeButton;

    public void Init(DeliveryOffice office)
    {
        // The office must be stored first, since UpdateUI and its helpers read it through
        // Office().
        deliveryOffice = office;
        UpdateUI();
    }

    public void SetIcon(Sprite? vehicleSprite) => vehicleIcon.Sprite = vehicleSprite;

    public void UpdateUI()
    {
        var office = Office();
        var data = office.DeliveryOfficeData;
        UpdateVehicleCount();
        UpdateStars();
        UpdateSlider();
        officeNameText.Text = data.officeName ?? "";
        levelNumberText.Text = "Lv. " + data.levelNumber.ToString(CultureInfo.InvariantCulture);
        vehicleCountText.Text = "x" + data.vehicleCount.ToString(CultureInfo.InvariantCulture);
        earningsText.Text = Money.Text(data.earningsPerMile) + "/mile";

        var multiplier = BonusEarningsMultiplier();
        if (multiplier < 2)
        {
            bonusMultiplierText.Text = "";
            bonusBadge.Visible = false;
        }
        else
        {
            if (multiplier != bonusMultiplier)
            {
                bonusMultiplier = multiplier;
                var badge = bonusBadge.Transform;
                World.Tweens.Kill(badge);
                badge.LocalScale = Vector3.One;
                World.Tweens.Punch(badge, TweenProperty.Scale, new Vector4(1, 1, 1, 0), 0.3f, vibrato: 1, elasticity: 0);
            }

            bonusMultiplierText.Text = "2x";
            bonusBadge.Visible = true;
        }

        if (data.levelNumber < office.MaxLevelNumber)
        {
            upgradeButtonText.Text = Money.Text(data.upgradeCost);
        }
        else
        {
            upgradeButtonText.Text = "MAX";
            EnableUpgradeButton(false);
        }
    }

    public void OnClickUpgradeButton()
    {
        if (!OfficePurchase.Upgrade(Office()))
        {
            return;
        }

        UpdateUI();

        if (Prefs.OnBoarding)
        {
            onBoardingHandIcon.SetActive(false);
        }
        else
        {
            onBoardingHandIcon.SetActive(true);
            upgradeCountForOnBoarding++;
            if (upgradeCountForOnBoarding >= 2)
            {
                var scale = onBoardingHandIcon.Transform.LocalScale;
                onBoardingHandIcon.Transform.LocalScale = new Vector3(-2, scale.Y, scale.Z);
                _handAtClose = true;
                PlaceHandAtItsButton();
            }
            else
            {
                PlaceHandBesideUpgradeButton();
            }
        }

        PlayTap();
        Locator.UIFeedback.PlayHapticMedium();
    }

    public void OnClickCloseButton()
    {
        // Hiding first takes this popup off the manager's open list before the onboarding popup is
        // created and announced.
        Hide();
        if (!Prefs.OnBoarding)
        {
            Locator.tutorialManager.OpenOnboardingPopup(9, false);
        }

        PlayTap();
    }

    public void OnClickLeftArrow() => OpenNeighbour(-1);

    public void OnClickRightArrow() => OpenNeighbour(1);

    public void OnPopupShowed(PopupBase popup)
    {
        // The manager announces every new popup; only one that carries an OnBoarding component
        // makes this one give way.
        if (popup.GetComponent<OnBoarding>() != null)
        {
            Hide();
        }
    }

    /// <summary>The bonus on earnings per mile that the office's reached caps give; see <see cref="OfficePurchase"/>.</summary>
    public float BonusEarningsMultiplier() => OfficePurchase.BonusEarningsMultiplier(Office());

    public void EnableUpgradeButton(bool enabled)
    {
        // A button without a target image still gets its usable state; only the sprite swap is
        // skipped.
        if (upgradeButton.TargetImage != null)
        {
            upgradeButton.TargetImage.Sprite = enabled ? buttonEnabledSprite : buttonDisabledSprite;
        }

        upgradeButton.Interactable = enabled;
    }

    internal void UpdateVehicleCount()
    {
        var office = Office();
        office.DeliveryOfficeData.vehicleCount = OfficePurchase.VehicleCount(office);
        office.StackNewVehicle();
    }

    internal void UpdateStars()
    {
        // All stars are blackened first, so the loop below only has to paint the reached ones.
        for (var i = 0; i < starImages.Length; i++)
        {
            starImages[i].Sprite = starbBlack;
        }

        var reached = ReachedCapCount();
        for (var i = 0; i < reached && i < 10; i++)
        {
            // Caps 6 to 10 paint over the same five stars in blue: with 7 reached, the first two
            // are blue and the other three yellow.
            var star = i < 5 ? i : i - 5;
            if (star < starImages.Length)
            {
                starImages[star].Sprite = i < 5 ? starYellow : starBlue;
            }
        }
    }

    internal void UpdateSlider()
    {
        var office = Office();
        var caps = office.UpgradeCaps;
        var level = office.DeliveryOfficeData.levelNumber;
        // Without caps there is no span to show progress over.
        var next = caps.Length > 0 ? caps[0] : 1;
        var prev = 1;
        // The last cap reached in array order sets the span, so the caps need to be in ascending
        // order. With caps 10, 25 and 50, level 30 lies between 25 and 50 and gives 5 / 25 = 0.2;
        // level 5 lies between 1 and 10 and gives 4 / 9.
        for (var i = 0; i < caps.Length; i++)
        {
            if (level >= caps[i])
            {
                prev = caps[i];
                next = i + 1 < caps.Length ? caps[i + 1] : caps[i];
            }
        }

        // The ends are equal when there are no caps or the last one is reached; the test avoids
        // dividing by zero.
        upgradeSlider.Value = next != prev ? (float)(level - prev) / (next - prev) : 0f;
        if (level >= office.MaxLevelNumber)
        {
            upgradeSlider.Value = 1;
        }
    }

    internal int ReachedCapCount() => OfficePurchase.ReachedCapCount(Office());

    void IFrameUpdate.OnFrame()
    {
        if (deliveryOffice == null)
        {
            return;
        }

        // A replay reloads the level under the popup; an office that is gone can no longer be upgraded.
        if (!deliveryOffice.IsAlive)
        {
            Hide();
            return;
        }

        var data = deliveryOffice.DeliveryOfficeData;
        if (data.levelNumber < deliveryOffice.MaxLevelNumber)
        {
            EnableUpgradeButton(OfficePurchase.CanUpgrade(deliveryOffice));
        }

        if (onBoardingHandIcon.ActiveSelf)
        {
            PlaceHandAtItsButton();
        }

        var several = CountUnlockedOffices() > 1;
        SetActiveIfChanged(leftArrowButton.SceneObject, several);
        SetActiveIfChanged(rightArrowButton.SceneObject, several);
    }

    protected override void OnActivated()
    {
        // Nothing here may use the office: the manager activates the popup before ShowPopup
        // returns it, and Init can only follow that.
        var handShown = !Prefs.OnBoarding;
        onBoardingHandIcon.SetActive(handShown);
        if (handShown)
        {
            PlaceHandBesideUpgradeButton();
        }

        upgradeButton.AddClickHandler(OnClickUpgradeButton);
        closeButton.AddClickHandler(OnClickCloseButton);
        bgCloseButton.AddClickHandler(OnClickCloseButton);
        leftArrowButton.AddClickHandler(OnClickLeftArrow);
        rightArrowButton.AddClickHandler(OnClickRightArrow);
        PopupManager.OnPopupShowed += OnPopupShowed;
    }

    protected override void OnDeactivated()
    {
        upgradeButton.RemoveClickHandler(OnClickUpgradeButton);
        closeButton.RemoveClickHandler(OnClickCloseButton);
        bgCloseButton.RemoveClickHandler(OnClickCloseButton);
        leftArrowButton.RemoveClickHandler(OnClickLeftArrow);
        rightArrowButton.RemoveClickHandler(OnClickRightArrow);
        // The event is static, so a handler left behind would tie the destroyed popup to every
        // later one.
        PopupManager.OnPopupShowed -= OnPopupShowed;
    }

    private static void SetActiveIfChanged(SceneObject sceneObject, bool active)
    {
        // OnFrame calls this for both arrows each frame, so SetActive runs only on a real change.
        if (sceneObject.ActiveSelf != active)
        {
            sceneObject.SetActive(active);
        }
    }

    private static Vector2 Centre(Component component)
    {
        // The rectangle holds its corner in X and Y and its size in Z and W: (100, 40, 200, 80)
        // has its centre at (200, 80).
        var rect = component.GetComponent<UiRect>()!.CanvasRect;
        return new Vector2(rect.X + (rect.Z / 2), rect.Y + (rect.W / 2));
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);

    private DeliveryOffice Office() => deliveryOffice
        ?? throw new InvalidOperationException($"The upgrade popup '{SceneObject.Name}' has no office: Init it with the office it shows.");

    /// <summary>Counted in place rather than through the manager's list, which is built anew at every call.</summary>
    private int CountUnlockedOffices()
    {
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices;
        var count = 0;
        for (var i = 0; i < offices.Length; i++)
        {
            // An office whose data is null counts as locked.
            if (offices[i].deliveryOfficeData is { isUnlocked: true })
            {
                count++;
            }
        }

        return count;
    }

    private void PlaceHandBesideUpgradeButton()
    {
        _handAtClose = false;
        PlaceHandAtItsButton();
    }

    /// <summary>Also every frame while the hand shows: the sheet and the hand hang from different anchors, so a
    /// window that changes size would otherwise part them.</summary>
    private void PlaceHandAtItsButton()
    {
        var offset = _handAtClose ? HandOffsetFromClose : new Vector2(HandOffsetRight, 0);
        var aim = _handAtClose ? Vector2.Zero : HandAimOnUpgradeButton;
        PlaceHand(Centre(_handAtClose ? closeButton : upgradeButton) + offset);
        onBoardingHandIcon.GetComponent<PointingHand>()?.ReachBack(offset - aim);
    }

    /// <summary>Moves the hand so that its pivot lands on <paramref name="canvasPoint"/>; its picture reaches back to
    /// the button beside it.</summary>
    private void PlaceHand(Vector2 canvasPoint)
    {
        var hand = onBoardingHandIcon.GetComponent<UiRect>()!;
        var r = hand.CanvasRect;
        // Finds where the pivot is now, so the hand can be shifted by the difference whatever its
        // anchors are. A rectangle (100, 200, 80, 40) with pivot (0.5, 0.5) has it at (140, 220);
        // a target of (300, 220) moves the hand by (160, 0).
        var pivot = new Vector2(r.X + (r.Z * hand.Pivot.X), r.Y + (r.W * hand.Pivot.Y));
        hand.AnchoredPosition += canvasPoint - pivot;
    }

    private void OpenNeighbour(int step)
    {
        // The popup must leave the open list first, because ShowPopup returns an open popup of the
        // same kind instead of creating one.
        Hide();
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetActiveDeliveryOffice();
        if (offices.Count == 0)
        {
            return;
        }

        // An office missing from the list counts as the first, so the left arrow opens the last and the right the second.
        var index = 0;
        var shownId = Office().OfficeId;
        for (var i = 0; i < offices.Count; i++)
        {
            if (offices[i].OfficeId == shownId)
            {
                index = i;
                break;
            }
        }

        // Adding the count keeps the left operand from going negative, as % keeps its sign in C#.
        // With 3 offices, left from index 0 gives (0 - 1 + 3) % 3 = 2, and right from index 2
        // gives 6 % 3 = 0.
        var target = (index + step + offices.Count) % offices.Count;
        offices[target].OnTapInteraction();
    }
}
