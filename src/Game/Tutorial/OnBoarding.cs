using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tutorial;

/// <summary>
/// The onboarding popup: a speech bubble, a pointing hand, a tap-to-continue label and one button over the whole
/// screen. Each advance moves the tutorial manager's step on by one and does that step's part of the first play:
/// opening the first office, its first order and van, the first upgrade, the end of the onboarding, and the first VIP
/// order. The first office is the first of the level's office list.
/// </summary>
public sealed class OnBoarding : PopupBase, IFrameUpdate
{
    /// <summary>Where the hand stands from the first office's place on screen, in canvas units (+y up); its finger
    /// reaches back to the office.</summary>
    public static readonly Vector2 HandOffsetAtOffice = new(250, -350);

    /// <summary>Where the hand stands from the VIP order's place on screen, in canvas units (+y up); its finger
    /// reaches back to the order.</summary>
    public static readonly Vector2 HandOffsetAtVIPOrder = new(150, 80);

    public const float NavigateDelay = 0.1f;
    public const float OrderPlaceWait = 2f;
    public const float OutForDeliveryDelay = 4.5f;
    public const float VIPHandDelay = 1.5f;

    public PopupType popupType = PopupType.onBoarding;
    public UiText? onBoardingText;
    public SceneObject? onBoardingMsgHolder;
    public SceneObject? handObj;
    public UiButton? button;
    public SceneObject? tapToContinueText;

    /// <summary>Set by a deploy button tapped while the onboarding is unfinished.</summary>
    public bool isTapOnDeployVehicle;

    /// <summary>Whether offices may show their upgrade icon while an onboarding popup is active.</summary>
    public static bool showUpgradeIcon;

    /// <summary>True while an onboarding popup is active.</summary>
    public static bool isOboardingInProgress;

    private readonly Action _progress;
    private readonly Func<bool> _deployTapped;
    private UiRect? _rootRect;
    private UiRect? _handRect;
    private PointingHand? _pointer;

    // The hand stays on its object while the camera glides, so it never points at where the object used to be.
    private Transform? _handTarget;
    private Vector2 _handOffset;

    public OnBoarding()
    {
        _progress = ProgressOnBoarding;
        _deployTapped = () => isTapOnDeployVehicle;
    }

    public SceneObject? HandObj
    {
        get => handObj;
        set => handObj = value;
    }

    public override PopupType PopupType => popupType;

    public void Init(TutorialStep tutorialStep)
    {
        ArgumentNullException.ThrowIfNull(tutorialStep);
        if (onBoardingText != null)
        {
            onBoardingText.Text = tutorialStep.description;
        }
    }

    /// <summary>Moves on to the next step and does what it asks; every call plays the tap sound once.</summary>
    public void ProgressOnBoarding()
    {
        var tutorial = Locator.tutorialManager;
        tutorial.currntStep++;
        var step = tutorial.currntStep;
        if (step >= 0 && step < tutorial.steps.Count)
        {
            Init(tutorial.steps[step]);
        }

        SetActive(handObj, step is 1 or 4 or 6 or 8 or 11);
        SetActive(tapToContinueText, step is 0 or 2 or 7 or 9 or 10);
        RunStep(step);
        Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
    }

    public override void Hide()
    {
        var tutorial = Locator.tutorialManager;
        if (tutorial != null && ReferenceEquals(tutorial.onboardingPopup, this))
        {
            tutorial.onboardingPopup = null;
        }

        base.Hide();
    }

    public IEnumerator<Wait> NavigateToDeliveryOffice()
    {
        yield return Wait.Seconds(NavigateDelay);
        var plot = FirstOffice()?.OfficePlot;
        if (plot != null)
        {
            Locator.cameraController.FocusOnObject(plot, CameraOffsetType.Top);
        }
    }

    public IEnumerator<Wait> NavigateToOrderPlace()
    {
        yield return Wait.Seconds(NavigateDelay);
        var orders = Level()?.orderManager;
        if (orders is { orders.Count: > 0 })
        {
            Locator.cameraController.FocusOnObject(orders.GetOnBoardingOrder().SceneObject, CameraOffsetType.Center);
        }
    }

    /// <summary>Lets touches through to the deploy button beneath, waits for the player to deploy the van, then shows
    /// the van's order and moves on to the next step without a word or a sound.</summary>
    public IEnumerator<Wait> NavigateToOutForDeliveryPlace()
    {
        SetTouchTarget(false);
        yield return Wait.Until(_deployTapped);
        SetTouchTarget(true);
        SetActive(onBoardingMsgHolder, false);
        yield return Wait.Seconds(OutForDeliveryDelay);
        var orders = Level()?.orderManager;
        if (orders is { ordersOutForDelivery.Count: > 0 })
        {
            Locator.cameraController.FocusOnObject(orders.GetOutForDeliveryPlace().SceneObject, CameraOffsetType.Center);
        }

        Locator.tutorialManager.currntStep++;
    }

    public IEnumerator<Wait> NavigateToVIPOrderPlace()
    {
        SetActive(handObj, false);
        yield return Wait.Seconds(NavigateDelay);
        var order = Level()?.vipOrderManager?.GetVIPOrder();
        if (order == null)
        {
            yield break;
        }

        var offer = order.OfferNumber;
        Locator.cameraController.FocusOnObject(order.SceneObject, CameraOffsetType.Center);
        yield return Wait.Seconds(VIPHandDelay);
        if (order.IsOffer(offer))
        {
            PointHandAt(order.PinFace, HandOffsetAtVIPOrder);
            SetActive(handObj, true);
        }
    }

    public IEnumerator<Wait> ProgressNextAfterWait(float time)
    {
        yield return Wait.Seconds(time);
        ProgressOnBoarding();
    }

    void IFrameUpdate.OnFrame()
    {
        if (_handTarget != null && handObj is { ActiveSelf: true })
        {
            PlaceHand();
        }
    }

    protected override void OnCreated()
    {
        _rootRect = GetComponent<UiRect>();
        _handRect = handObj?.GetComponent<UiRect>();
        _pointer = handObj?.GetComponent<PointingHand>();
    }

    protected override void OnActivated()
    {
        isOboardingInProgress = true;
        button?.AddClickHandler(_progress);
        if (Locator.tutorialManager is { currntStep: 0 })
        {
            StartRoutine(NavigateToDeliveryOffice());
        }
    }

    protected override void OnDeactivated()
    {
        isOboardingInProgress = false;
        button?.RemoveClickHandler(_progress);
    }

    private static LevelManager? Level() => Locator.gameplayScreenHandler?.levelManager;

    private static DeliveryOffice? FirstOffice()
    {
        var offices = Level()?.deliveryOfficeManager;
        return offices is { deliveryOffices.Length: > 0 } ? offices.GetDeliveryOffice() : null;
    }

    private static void SetActive(SceneObject? sceneObject, bool active) => sceneObject?.SetActive(active);

    private void RunStep(int step)
    {
        switch (step)
        {
            case 1:
                if (FirstOffice() is { } office)
                {
                    PointHandAt(office.Transform, HandOffsetAtOffice);
                }

                break;
            case 2:
                showUpgradeIcon = false;
                if (FirstOffice() is { } first)
                {
                    Level()!.deliveryOfficeManager.CreateDeliveryOffice();
                    UnlockMoment.Play(first);
                }

                Level()?.orderManager?.StartOnBoardingOrder();
                break;
            case 3:
                ShowBubble(false);
                SetInteractable(false);
                StartRoutine(NavigateToOrderPlace());
                StartRoutine(ProgressNextAfterWait(OrderPlaceWait));
                break;
            case 4:
                ShowBubble(true);
                SetInteractable(true);
                StartRoutine(NavigateToDeliveryOffice());
                break;
            case 5:
                ShowBubble(true);
                SetInteractable(false);
                FirstOffice()?.CreateOnBoardingPickUp();
                StartRoutine(NavigateToOutForDeliveryPlace());
                break;
            case 7:
                ShowBubble(true);
                SetInteractable(true);
                break;
            case 8:
                ShowBubble(true);
                StartRoutine(NavigateToDeliveryOffice());
                showUpgradeIcon = true;
                break;
            case 9:
                ShowBubble(true);
                FirstOffice()?.OnTapInteraction();
                Hide();
                break;
            case 10:
                EndMainOnboarding();
                break;
            case 11:
                ShowBubble(true);
                SetInteractable(true);
                StartRoutine(NavigateToVIPOrderPlace());
                break;
            case 12:
                Hide();
                Level()?.vipOrderManager?.GetVIPOrder()?.StartTimer();
                Prefs.VIPOnBoarding = true;
                break;
        }
    }

    /// <summary>The popup goes first, then the flag, so the map opens up and normal orders start to spawn; the
    /// order manager runs the spawning itself, as this popup is gone by the next frame.</summary>
    private void EndMainOnboarding()
    {
        if (!Prefs.OnBoarding)
        {
            Hide();
            Prefs.OnBoarding = true;
            Level()?.orderManager?.StartOrder();
        }

        if (!Prefs.VIPOnBoarding && Prefs.OnBoarding)
        {
            ShowBubble(true);
            SetInteractable(true);
        }
    }

    /// <summary>Shows or hides the bubble; one that comes back pops in with a small overshoot.</summary>
    private void ShowBubble(bool show)
    {
        if (onBoardingMsgHolder == null || onBoardingMsgHolder.ActiveSelf == show)
        {
            return;
        }

        onBoardingMsgHolder.SetActive(show);
        if (show)
        {
            var bubble = onBoardingMsgHolder.Transform;
            World.Tweens.Kill(bubble);
            bubble.LocalScale = new Vector3(0.6f, 0.6f, 1);
            World.Tweens.To(bubble, TweenProperty.Scale, new Vector4(1, 1, 1, 0), 0.25f).SetEase(Ease.OutBack);
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }

    private void SetTouchTarget(bool isTarget)
    {
        if (button?.TargetImage is { } image)
        {
            image.RaycastTarget = isTarget;
        }
    }

    private void PointHandAt(Transform target, Vector2 offset)
    {
        _handTarget = target;
        _handOffset = offset;
        _pointer?.ReachBack(offset);
        PlaceHand();
    }

    /// <summary>Puts the hand's pivot at the target's place on screen plus the offset; its picture reaches back. Screen pixels
    /// (origin top left) become canvas units (origin bottom left) through the canvas's scale.</summary>
    private void PlaceHand()
    {
        var camera = World.Cameras.Main;
        var canvas = _rootRect?.Canvas;
        if (_handTarget == null || !_handTarget.SceneObject.IsAlive || _handRect == null || _rootRect == null || camera == null || canvas == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(_handTarget.Position);
        var factor = canvas.ScaleFactor;
        var onCanvas = new Vector2(screen.X / factor, (World.Screen.Height - screen.Y) / factor);
        var root = _rootRect.CanvasRect;
        _handRect.AnchoredPosition = onCanvas + _handOffset - new Vector2(root.X, root.Y);
    }
}
