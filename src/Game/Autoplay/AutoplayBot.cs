using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Hud;
using CourierCity.Game.Offices;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Autoplay;

/// <summary>
/// Plays the game as a greedy player would, through the mouse only: every few tenths of a second it looks at the
/// screen and taps what it wants at the place where it appears. It accepts the consent, follows whatever the
/// onboarding asks, deploys every waiting vehicle, accepts every VIP offer and, whenever it can afford the cheapest
/// of the next office upgrade and the next office unlock, opens that office and buys it. A completed city it plays on
/// for <see cref="StayInCompletedCity"/>, then moves on with "Next city". It never calls the game to act: what it
/// does reaches the game only through <see cref="World.Input"/>.
/// <para>Call <see cref="BeforeFrame"/> once per frame, after the input state's BeginFrame and before the world steps.</para>
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Seconds between two looks at the screen: a quick player's reaction time.</summary>
    public const float ThinkInterval = 0.2f;

    /// <summary>The view the bot zooms out to once the map takes input, so that more of the city is in reach.</summary>
    public const float PreferredOrthographicSize = 70f;

    /// <summary>Simulated seconds the bot plays on in a completed city before it moves on: the hour a player spends
    /// in a finished city, which the cities are balanced for (the next city's second office costs more than the cash
    /// such a player brings).</summary>
    public const double DefaultStayInCompletedCity = 3600;

    /// <summary>Longest pan in one drag, as a fraction of the shorter side of the screen.</summary>
    private const float MaxPanFraction = 0.35f;

    private readonly World _world;
    private readonly List<UiButton> _buttons = [];
    private double _nextThink;
    private BottomPanel? _bottomPanel;
    private CityCompletion? _completion;
    private double _completeSince = double.NaN;

    public AutoplayBot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        Hand = new BotHand();
        Eyes = new BotEyes(world);
    }

    public BotHand Hand { get; }

    public BotEyes Eyes { get; }

    /// <summary>Taps made, of every kind.</summary>
    public long Taps { get; private set; }

    /// <summary>Drags made to bring an office or a button into view.</summary>
    public long Pans { get; private set; }

    /// <summary>Simulated seconds it plays on in a completed city, choosing "Stay" on its card, before it opens the
    /// card again from the HUD and taps "Next city".</summary>
    public double StayInCompletedCity { get; set; } = DefaultStayInCompletedCity;

    /// <summary>What the bot wants to buy next, as it last looked; none when every office is at its top level.</summary>
    public PurchaseGoal? Goal { get; private set; }

    public void BeforeFrame()
    {
        if (!Hand.IsBusy && _world.Clock.Time >= _nextThink)
        {
            Think();
            _nextThink = _world.Clock.Time + ThinkInterval;
        }

        Hand.ApplyFrame(_world.Input);
    }

    private void Think()
    {
        var popups = Locator.popupManager?.popupsOpened;
        if (popups == null)
        {
            return;
        }

        Goal = PurchaseGoal.Cheapest(CurrentOffices());
        WatchCompletion();
        if (popups.Count > 0)
        {
            HandlePopup(popups);
            return;
        }

        var screen = Locator.gameplayScreenHandler;
        if (screen == null || !screen.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (TapDeployButton(screen.canPlayerInteract) || TapVIPButton())
        {
            return;
        }

        if (MayMoveOn && _completion?._reopenBtn is { } reopen && TryTap(reopen))
        {
            return;
        }

        if (!screen.canPlayerInteract)
        {
            return;
        }

        if (ZoomOut())
        {
            return;
        }

        if (Goal is { } goal && OfficePurchase.CanBuy(goal.Office))
        {
            TapOffice(goal.Office);
        }
    }

    private void HandlePopup(List<PopupBase> popups)
    {
        for (var i = 0; i < popups.Count; i++)
        {
            var rect = popups[i].GetComponent<UiRect>();
            if (rect != null && _world.Tweens.IsTweening(rect))
            {
                // A player waits for a popup to finish sliding in before reaching for its buttons.
                return;
            }
        }

        switch (Topmost(popups))
        {
            case Consent consent:
                TryTap(consent._okaybtn);
                break;
            case VIPOrderPopup vip:
                TryTap(vip._okayBtn);
                break;
            case CityCompleteCard card:
                TryTap(MayMoveOn ? card._nextCityBtn : card._stayBtn);
                break;
            case OfficeUpgrade upgrade:
                var wanted = Goal is { IsUnlock: false } goal && goal.Office == upgrade.deliveryOffice;
                if (!(wanted && TryTap(upgrade.upgradeButton)))
                {
                    TryTap(upgrade.closeButton);
                }

                break;
            case OfficeLocked locked:
                var buy = Goal is { IsUnlock: true } unlock && unlock.Office == locked.deliveryOffice;
                if (!(buy && TryTap(locked.unlockButton)))
                {
                    TryTap(locked.closeButton);
                }

                break;
            case { PopupType: PopupType.onBoarding } onboarding:
                // The onboarding asks for a tap on its own button, or lets taps through to a deploy button beneath.
                if (!TapAnyButtonOf(onboarding))
                {
                    TapDeployButton(mayPan: false);
                }

                break;
            default:
                Hand.Escape();
                break;
        }
    }

    private bool MayMoveOn => !double.IsNaN(_completeSince) && _world.Clock.Time - _completeSince >= StayInCompletedCity;

    /// <summary>Notes when the city being played was first seen complete; a city not complete (the next one) clears it.</summary>
    private void WatchCompletion()
    {
        if (_completion == null || !_completion.IsAlive)
        {
            _completion = Locator.gameplayScreenHandler?.SceneObject.GetComponent<CityCompletion>();
        }

        if (_completion is not { IsComplete: true })
        {
            _completeSince = double.NaN;
        }
        else if (double.IsNaN(_completeSince))
        {
            _completeSince = _world.Clock.Time;
        }
    }

    /// <summary>The popup drawn on top: the newest over the dimming background, else the newest.</summary>
    private static PopupBase Topmost(List<PopupBase> popups)
    {
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            if (popups[i].showTransparentBg)
            {
                return popups[i];
            }
        }

        return popups[^1];
    }

    private bool TapAnyButtonOf(PopupBase popup)
    {
        _buttons.Clear();
        popup.SceneObject.GetComponentsInChildren(includeInactive: false, _buttons);
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (TryTap(_buttons[i]))
            {
                _buttons.Clear();
                return true;
            }
        }

        _buttons.Clear();
        return false;
    }

    private bool TapDeployButton(bool mayPan)
    {
        var offices = CurrentOffices();
        for (var i = 0; i < offices.Length; i++)
        {
            var stack = offices[i].vehicleStack;
            if (offices[i].deliveryOfficeData is not { isUnlocked: true } || stack == null)
            {
                continue;
            }

            for (var b = 0; b < stack.deployVehicleButtons.Length; b++)
            {
                var button = stack.deployVehicleButtons[b];
                if (!button.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                if (TryTap(button.Button))
                {
                    return true;
                }

                if (mayPan && button.GetComponent<UiRect>() is { } rect && Eyes.TryScreenPointOf(rect, out var point))
                {
                    return PanTowards(point);
                }
            }
        }

        return false;
    }

    private bool TapVIPButton()
    {
        if (_bottomPanel == null || !_bottomPanel.IsAlive)
        {
            _bottomPanel = Locator.gameplayScreenHandler?.SceneObject.GetComponentInChildren<BottomPanel>(includeInactive: true);
        }

        return _bottomPanel != null && TryTap(_bottomPanel._vipOrderBtn._button);
    }

    private bool ZoomOut()
    {
        var camera = _world.Cameras.Main;
        var centre = Eyes.ScreenCentre;
        if (camera == null || camera.OrthographicSize >= PreferredOrthographicSize || !Eyes.IsOpenMap(centre))
        {
            return false;
        }

        Hand.Wheel(centre, -1);
        return true;
    }

    /// <summary>Taps the office where it appears when a tap there reaches it; otherwise drags the map to bring it
    /// towards the middle of the screen.</summary>
    private void TapOffice(DeliveryOffice office)
    {
        if (!Eyes.TryScreenPointOf(office.Transform.Position, out var point))
        {
            return;
        }

        if (Eyes.IsOpenMap(point) && Eyes.MapObjectAt(point) == office.SceneObject)
        {
            Tap(point);
            return;
        }

        PanTowards(point);
    }

    /// <summary>Drags the map so that what appears at <paramref name="point"/> moves towards the middle of the screen,
    /// at most a third of the screen at a time. The drag starts on open map, so the camera takes it.</summary>
    private bool PanTowards(Vector2 point)
    {
        var centre = Eyes.ScreenCentre;
        var move = centre - point;
        var limit = MaxPanFraction * Math.Min(_world.Screen.Width, _world.Screen.Height);
        if (move.Length() > limit)
        {
            move *= limit / move.Length();
        }

        if (move.LengthSquared() < 1f)
        {
            return false;
        }

        var from = centre - (move / 2);
        if (!Eyes.IsOpenMap(from))
        {
            from = centre;
            if (!Eyes.IsOpenMap(from))
            {
                return false;
            }
        }

        Hand.Drag(from, from + move);
        Pans++;
        return true;
    }

    private bool TryTap(UiButton? button)
    {
        if (!Eyes.CanTap(button, out var point))
        {
            return false;
        }

        Tap(point);
        return true;
    }

    private void Tap(Vector2 point)
    {
        Hand.Tap(point);
        Taps++;
    }

    private static DeliveryOffice[] CurrentOffices()
    {
        var manager = Locator.gameplayScreenHandler?.levelManager?.deliveryOfficeManager;
        return manager != null && manager.IsAlive ? manager.deliveryOffices : [];
    }
}
