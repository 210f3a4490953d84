using CourierCity.Desktop.Reports;
using CourierCity.Game.Autoplay;
using CourierCity.Game.Economy;
using ScottPlot;

namespace CourierCity.Report;

/// <summary>
/// Draws a run's economy as a picture: the cash and the earnings per minute over the simulated minutes, each city's
/// arrival and each office unlock as a labelled vertical line and each upgrade as a triangle on the earnings curve, in its office's colour.
/// </summary>
public sealed class EconomyPlot : IRunChart
{
    public string FileName => "economy.png";

    public const int Width = 1400;

    public const int Height = 800;

    /// <summary>Lines the city arrivals' labels take turns on.</summary>
    private const int ArrivalLabelLines = 3;

    /// <summary>Height of one line of unlock labels, in decades of the money axis.</summary>
    private const double LabelLineHeight = 0.3;

    private static readonly Color[] OfficeColours =
    [
        Color.FromHex("#E4572E"), Color.FromHex("#17BEBB"), Color.FromHex("#7B2CBF"), Color.FromHex("#2E86AB"),
        Color.FromHex("#F4A259"), Color.FromHex("#4C956C"),
    ];

    /// <summary>Saves the picture of <paramref name="watcher"/>'s timeline and purchases to <paramref name="path"/>.
    /// Amounts grow by orders of magnitude over a run, so the money axis is logarithmic.</summary>
    public void Save(string path, EconomyWatcher watcher, string title)
    {
        ArgumentNullException.ThrowIfNull(watcher);
        var rows = watcher.Timeline;
        var minutes = new double[rows.Count];
        var cash = new double[rows.Count];
        var perMinute = new double[rows.Count];
        var top = 1.0;
        for (var i = 0; i < rows.Count; i++)
        {
            minutes[i] = rows[i].Time / 60;
            cash[i] = Log(rows[i].Cash);
            perMinute[i] = Log(rows[i].EarningsPerMinute);
            top = Math.Max(top, Math.Max(cash[i], perMinute[i]));
        }

        using var plot = new Plot();
        plot.Title(title);
        plot.XLabel("simulated minutes");
        plot.YLabel("amount (logarithmic)");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = y => Money.Text(Math.Round(Math.Pow(10, y))),
            IntegerTicksOnly = true,
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        };

        var cashLine = plot.Add.ScatterLine(minutes, cash, Color.FromHex("#1B998B"));
        cashLine.LineWidth = 2;
        cashLine.LegendText = "cash";
        var earningsLine = plot.Add.ScatterLine(minutes, perMinute, Color.FromHex("#F46036"));
        earningsLine.LineWidth = 2;
        earningsLine.LegendText = "earnings per minute (over the last minute)";

        var labelHeight = Math.Ceiling(top) + (4 * LabelLineHeight);
        AddPurchases(plot, watcher, rows, labelHeight);
        AddCityArrivals(plot, watcher, rows, labelHeight + LabelLineHeight);
        plot.Axes.SetLimitsY(0, labelHeight + (ArrivalLabelLines * LabelLineHeight) + 0.3);
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes.Length > 0 ? minutes[^1] : 0));
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(path, Width, Height);
    }

    private static double Log(double amount) => Math.Log10(Math.Max(amount, 1));

    private static void AddPurchases(Plot plot, EconomyWatcher watcher, IReadOnlyList<TimelineRow> rows, double labelHeight)
    {
        var names = watcher.OfficeNames;
        var events = watcher.Events;
        var lastTime = rows.Count > 0 ? rows[^1].Time : 0;
        for (var office = 0; office < names.Count; office++)
        {
            var colour = OfficeColours[office % OfficeColours.Length];
            var xs = new List<double>();
            var ys = new List<double>();
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.OfficeName != names[office])
                {
                    continue;
                }

                if (e.Kind == EconomyEventKind.Unlock)
                {
                    var line = plot.Add.VerticalLine(e.Time / 60, 1.5f, colour);
                    line.LinePattern = LinePattern.Dashed;
                    // Unlocks can follow each other closely: each label gets its own line.
                    var label = plot.Add.Text("unlock " + e.OfficeName, e.Time / 60, labelHeight - (LabelLineHeight * (office % 4)));
                    label.LabelFontColor = colour;
                    label.LabelBold = true;
                    // A label near the right edge reads leftwards from its line, so it stays inside the picture.
                    label.LabelAlignment = e.Time >= 0.7 * lastTime ? Alignment.LowerRight : Alignment.LowerLeft;
                }
                else
                {
                    xs.Add(e.Time / 60);
                    ys.Add(Log(EarningsAt(rows, e.Time)));
                }
            }

            if (xs.Count == 0)
            {
                continue;
            }

            var markers = plot.Add.Markers(xs.ToArray(), ys.ToArray(), MarkerShape.FilledTriangleUp, 7, colour);
            markers.LegendText = $"upgrade of {names[office]} ({xs.Count})";
        }
    }
    /// <summary>Each arrival in a city as a solid dark line with the city's number and name along the top. Each
    /// arrival's label takes the next of a few lines, so the names of arrivals close together (a lap through cities
    /// already built) do not lie on one another.</summary>
    private static void AddCityArrivals(Plot plot, EconomyWatcher watcher, IReadOnlyList<TimelineRow> rows, double labelHeight)
    {
        var lastTime = rows.Count > 0 ? rows[^1].Time : 0;
        var colour = Color.FromHex("#22223B");
        var line = -1;
        foreach (var e in watcher.Events)
        {
            if (e.Kind != EconomyEventKind.CityArrival)
            {
                continue;
            }

            line = (line + 1) % ArrivalLabelLines;
            plot.Add.VerticalLine(e.Time / 60, 2.5f, colour);
            var label = plot.Add.Text($"city {e.Level}: {e.OfficeName}", e.Time / 60, labelHeight + (line * LabelLineHeight));
            label.LabelFontColor = colour;
            label.LabelBold = true;
            label.LabelAlignment = e.Time >= 0.7 * lastTime && e.Time > 0 ? Alignment.LowerRight : Alignment.LowerLeft;
        }
    }

    /// <summary>The earnings per minute of the first row at or after <paramref name="time"/>, where an upgrade's
    /// effect shows.</summary>
    private static double EarningsAt(IReadOnlyList<TimelineRow> rows, double time)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Time >= time)
            {
                return rows[i].EarningsPerMinute;
            }
        }

        return rows.Count > 0 ? rows[^1].EarningsPerMinute : 0;
    }
}
