/*
 * Builds the statistics card from top to bottom and hands the card component the texts, bars and
 * plot height it fills in later. Each part is placed from the running bottom of the figure rows,
 * so all rows must be added before the plot is laid out. The panel's final height is set last,
 * from where the plot ended up.
 */
using System.Numerics;
using CourierCity.Game.Cities;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The statistics card: the blue header with its close X, the figures in rows with a column for this city and
/// one for all cities, and under them the plot of the last hour's earnings per minute.</summary>
public static class StatisticsCardTemplate
{
    private const float PlotHeight = 240;
    private const float PlotWidth = 780;
    private static readonly Vector2 PanelSize = new(960, 1400);

    public static PopupTemplate Create() => new(PopupType.statistics, new Template<PopupBase>("StatisticsCard", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "StatisticsCard", PanelSize, UiPalette.HeaderBlue, StatisticsCard.Title, closable: true);
        var card = frame.Root.SceneObject.AddComponent<StatisticsCard>();
        card._closebtn = frame.Close!;

        var rows = new FigureRows(frame, DialogFrame.ContentTop, 2);
        rows.AddHeads("This city", "All cities");
        card._timeTexts = rows.Add("Time", "Time played");
        card._deliveriesTexts = rows.Add("Deliveries", "Deliveries");
        card._vipDeliveriesTexts = rows.Add("VIPDeliveries", "VIP deliveries");
        card._earnedTexts = rows.Add("Earned", "Earned");
        card._spentTexts = rows.Add("Spent", "Spent");
        card._bestFareTexts = rows.Add("BestFare", "Best fare");
        card._citiesCompletedTexts = rows.Add("CitiesCompleted", "Cities completed");

        frame.AddText("PlotTitle", "Earnings per minute, last hour", rows.Bottom + 20, 60, 42);
        // Read after the last row is added; a row added below this point would lie under the plot.
        var plotTop = rows.Bottom + 90;
        var plot = UiParts.Rect(world, frame.Panel.Transform, "Plot", new Vector2(0.5f, 1), new Vector2(PlotWidth + 40, PlotHeight + 40), new Vector2(0, -plotTop), new Vector2(0.5f, 1));
        UiParts.Image(plot, null, UiPalette.Card, cornerRadius: 20);
        card._plotHeight = PlotHeight;
        card._bars = new UiRect[EarningsMinutes.Capacity];
        // PlotWidth is a float, so the division keeps its fraction. Each bar is 3 units narrower
        // than its step, which leaves a gap between neighbours.
        var step = PlotWidth / EarningsMinutes.Capacity;
        for (var i = 0; i < card._bars.Length; i++)
        {
            // Bars start at zero height and hidden, 20 units in from the plot's left and bottom
            // edges; that margin is why the plot is 40 larger than the bar area each way.
            var bar = UiParts.Rect(world, plot.Transform, "Bar" + i, Vector2.Zero, new Vector2(step - 3, 0), new Vector2(20 + (i * step), 20));
            UiParts.Image(bar, null, UiPalette.BarGreen);
            bar.SceneObject.SetActive(false);
            card._bars[i] = bar;
        }

        card._plotPeakText = frame.AddText("PlotPeak", "", plotTop + PlotHeight + 50, 60, 38);
        // Replaces the starting height of 1400: the panel ends 390 below the plot's top, which is
        // 480 below the last row.
        frame.Panel.SizeDelta = PanelSize with { Y = plotTop + PlotHeight + 150 };
        return card;
    }
}
