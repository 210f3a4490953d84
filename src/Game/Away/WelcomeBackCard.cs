using System.Globalization;
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Away;

/// <summary>
/// The reward card after time away: the time the player was gone, then the deliveries and the earnings counting up
/// from zero, and "Collect". The catch-up has already paid the cash; Collect closes the card and sends coins from the
/// button to the cash counter, so the money is seen arriving.
/// </summary>
public sealed class WelcomeBackCard : PopupBase, IFrameUpdate
{
    public const string CollectLabel = "Collect";

    /// <summary>Seconds the figures take to count up.</summary>
    public const float CountSeconds = 1.2f;

    /// <summary>Coins that fly from the Collect button to the cash.</summary>
    public const int CollectCoins = 8;

    public UiText _awayText = null!;
    public UiText _deliveriesText = null!;
    public UiText _earnedText = null!;
    public UiButton _collectBtn = null!;

    private readonly Action _collect;
    private long _deliveries;
    private double _earnings;
    private float _age = float.PositiveInfinity;

    public WelcomeBackCard() => _collect = OnClickCollect;

    public override PopupType PopupType => PopupType.welcomeBack;

    /// <summary>Whether the figures are still counting up.</summary>
    public bool Counting => _age < CountSeconds;

    protected override UiButton? EscapeButton => _collectBtn;

    protected override UiButton? MainButton => _collectBtn;

    /// <summary>Shows what <paramref name="plan"/> played out and starts the count from zero.</summary>
    public void Init(AwayPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        _awayText.Text = AwayText.AwayLine(plan);
        _deliveries = plan.Deliveries;
        _earnings = plan.Earnings;
        _age = 0;
        ShowCount(0);
    }

    public void OnFrame()
    {
        if (!Counting)
        {
            return;
        }

        _age += World.Clock.DeltaTime;
        ShowCount(MathF.Min(1, _age / CountSeconds));
    }

    /// <summary>Closes the card, its figures complete, and flies the coins to the cash counter.</summary>
    public void OnClickCollect()
    {
        _age = float.PositiveInfinity;
        ShowCount(1);
        var from = _collectBtn.GetComponent<UiRect>()?.ScreenCenter ?? new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        Hide();
        if (_earnings > 0)
        {
            Locator.topPanel?._payment?.FlyCoins(from, CollectCoins);
        }

        Locator.soundManager?.PlaySFX(Locator.soundManager.btnTap);
    }

    protected override void OnActivated() => _collectBtn.AddClickHandler(_collect);

    protected override void OnDeactivated() => _collectBtn.RemoveClickHandler(_collect);

    /// <summary>The figures at <paramref name="share"/> of the way, eased out so they slow as they arrive.</summary>
    private void ShowCount(float share)
    {
        var eased = 1 - ((1 - share) * (1 - share) * (1 - share));
        var deliveries = share >= 1 ? _deliveries : (long)(_deliveries * eased);
        _deliveriesText.Text = deliveries.ToString(CultureInfo.CurrentCulture);
        _earnedText.Text = Money.Text(share >= 1 ? _earnings : _earnings * eased);
    }
}
