using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// The statistics card: for this city and for all cities together, time played, deliveries, VIP deliveries, earned,
/// spent, best fare and cities completed, and a small plot of the earnings of each minute of the last hour of play.
/// Opened from the settings popup and from the city-complete card; it reads everything from the saved records.
/// </summary>
public sealed class StatisticsCard : PopupBase
{
    public const string Title = "Statistics";

    public UiButton _closebtn = null!;

    /// <summary>Each row's two values: this city, then all cities.</summary>
    public UiText[] _timeTexts = [];
    public UiText[] _deliveriesTexts = [];
    public UiText[] _vipDeliveriesTexts = [];
    public UiText[] _earnedTexts = [];
    public UiText[] _spentTexts = [];
    public UiText[] _bestFareTexts = [];
    public UiText[] _citiesCompletedTexts = [];

    /// <summary>One bar per minute, the oldest on the left; a bar's height is its minute's share of the best minute.</summary>
    public UiRect[] _bars = [];
    public float _plotHeight;
    public UiText _plotPeakText = null!;

    public override PopupType PopupType => PopupType.statistics;

    protected override UiButton? EscapeButton => _closebtn;

    /// <summary>A card to read: Enter closes it, as it does a message.</summary>
    protected override UiButton? MainButton => _closebtn;

    /// <summary>Opens the card over whatever is open, filled from the saved records of the city being played.</summary>
    public static StatisticsCard? Show()
    {
        if (Locator.popupManager.ShowPopup(PopupType.statistics, true) is not StatisticsCard card)
        {
            return null;
        }

        var levels = Locator.levelsScriptableObj.levels;
        var index = Math.Clamp(DBRepo.GetLevelnumber(), 0, Math.Max(0, levels.Length - 1));
        var name = levels.Length > 0 ? levels[index].mapName : "";
        var current = CityRecords.Current(index, name);
        card.Init(current, CityRecords.Totals(current), CityRecords.CitiesCompleted, Locator.gameplayScreenHandler.cityLedger?.Minutes);
        return card;
    }

    public void Init(CityFigures city, CityFigures all, int citiesCompleted, EarningsMinutes? minutes)
    {
        ArgumentNullException.ThrowIfNull(city);
        ArgumentNullException.ThrowIfNull(all);
        Set(_timeTexts, CityFigureText.Duration(city.secondsPlayed), CityFigureText.Duration(all.secondsPlayed));
        Set(_deliveriesTexts, CityFigureText.Count(city.deliveries), CityFigureText.Count(all.deliveries));
        Set(_vipDeliveriesTexts, CityFigureText.Count(city.vipDeliveries), CityFigureText.Count(all.vipDeliveries));
        Set(_earnedTexts, CityFigureText.Money(city.earned), CityFigureText.Money(all.earned));
        Set(_spentTexts, CityFigureText.Money(city.spent), CityFigureText.Money(all.spent));
        Set(_bestFareTexts, CityFigureText.Money(city.bestFare), CityFigureText.Money(all.bestFare));
        Set(_citiesCompletedTexts, "", CityFigureText.Count(citiesCompleted));
        Plot(minutes);
    }

    public void OnClickClose()
    {
        Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
        Hide();
    }

    protected override void OnActivated() => _closebtn.AddClickHandler(OnClickClose);

    protected override void OnDeactivated() => _closebtn.RemoveClickHandler(OnClickClose);

    private static void Set(UiText[] texts, string city, string all)
    {
        texts[0].Text = city;
        texts[1].Text = all;
    }

    /// <summary>The newest minutes stand at the right end, so a young game's hour fills in from the right.</summary>
    private void Plot(EarningsMinutes? minutes)
    {
        var count = minutes?.Count ?? 0;
        var peak = minutes?.Max() ?? 0;
        var offset = _bars.Length - count;
        for (var i = 0; i < _bars.Length; i++)
        {
            var minute = i - offset;
            var share = minute >= 0 && peak > 0 ? minutes![minute] / peak : 0;
            var bar = _bars[i];
            bar.SizeDelta = bar.SizeDelta with { Y = (float)(share * _plotHeight) };
            bar.SceneObject.SetActive(share > 0);
        }

        _plotPeakText.Text = peak > 0 ? "Best minute " + CityFigureText.Money(peak) : "No full minute played yet";
    }
}
