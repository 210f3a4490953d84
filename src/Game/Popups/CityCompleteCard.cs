using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.States;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// The "City complete" card: the city's name and record, and the choice to move on ("Next city": the level-complete
/// handler, then the gameplay state entered again so that the next city loads) or to play on ("Stay"; the HUD keeps
/// a button that opens the card again until the player moves on). "Statistics" opens the statistics card over it.
/// </summary>
public sealed class CityCompleteCard : PopupBase
{
    public const string Title = "City complete";
    public const string NextCityLabel = "Next city";
    public const string StayLabel = "Stay";
    public const string StatisticsLabel = "Statistics";

    public UiText _cityNameText = null!;
    public UiText _timeText = null!;
    public UiText _deliveriesText = null!;
    public UiText _vipDeliveriesText = null!;
    public UiText _earnedText = null!;
    public UiText _bestFareText = null!;
    public UiText _nextText = null!;
    public UiButton _nextCityBtn = null!;
    public UiButton _stayBtn = null!;
    public UiButton _statisticsBtn = null!;

    public override PopupType PopupType => PopupType.cityComplete;

    protected override UiButton? EscapeButton => _stayBtn;

    /// <summary>Shows <paramref name="figures"/>, and the name of the city that "Next city" leads to.</summary>
    public void Init(CityFigures figures, string nextCityName)
    {
        ArgumentNullException.ThrowIfNull(figures);
        _cityNameText.Text = figures.cityName;
        _timeText.Text = CityFigureText.Duration(figures.secondsPlayed);
        _deliveriesText.Text = CityFigureText.Count(figures.deliveries);
        _vipDeliveriesText.Text = CityFigureText.Count(figures.vipDeliveries);
        _earnedText.Text = CityFigureText.Money(figures.earned);
        _bestFareText.Text = CityFigureText.Money(figures.bestFare);
        _nextText.Text = "Next: " + nextCityName;
    }

    public void OnClickNextCity()
    {
        PlayTap();
        Hide();
        var screen = Locator.gameplayScreenHandler;
        screen.OnClickLevelCompleteButton();
        StateManager.ChangeState(Locator.gameStates.gameplayState);
    }

    public void OnClickStay()
    {
        PlayTap();
        Hide();
    }

    public void OnClickStatistics()
    {
        PlayTap();
        StatisticsCard.Show();
    }

    protected override void OnActivated()
    {
        _nextCityBtn.AddClickHandler(OnClickNextCity);
        _stayBtn.AddClickHandler(OnClickStay);
        _statisticsBtn.AddClickHandler(OnClickStatistics);
    }

    protected override void OnDeactivated()
    {
        _nextCityBtn.RemoveClickHandler(OnClickNextCity);
        _stayBtn.RemoveClickHandler(OnClickStay);
        _statisticsBtn.RemoveClickHandler(OnClickStatistics);
    }

    private static void PlayTap() => Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
}
