using System.Globalization;
using System.Text;

namespace CourierCity.Game.Autoplay;

/// <summary>Writes a run's timeline as comma-separated text: one header line, then one line per row, numbers in the
/// invariant culture so any spreadsheet reads them, amounts to the cent; then one column per office of every city reached, with its level (0 while locked or
/// while another city is played).</summary>
public static class TimelineCsv
{
    public const string FileName = "timeline.csv";

    private static readonly string[] FixedColumns =
    [
        "simSeconds", "cash", "earningsPerMinute", "earned", "spent", "deliveries", "vipDeliveries", "officesUnlocked",
        "vehicles", "upgrades", "unlocks", "city",
    ];

    public static void Write(TextWriter writer, IReadOnlyList<string> officeNames, IReadOnlyList<TimelineRow> rows)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(officeNames);
        ArgumentNullException.ThrowIfNull(rows);
        var header = new StringBuilder(string.Join(',', FixedColumns));
        for (var i = 0; i < officeNames.Count; i++)
        {
            header.Append(',').Append(Quote("level " + officeNames[i]));
        }

        writer.WriteLine(header.ToString());
        var line = new StringBuilder();
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            line.Clear();
            line.Append(Number(Math.Round(row.Time, 3))).Append(',')
                .Append(Number(Math.Round(row.Cash, 2))).Append(',')
                .Append(Number(Math.Round(row.EarningsPerMinute, 2))).Append(',')
                .Append(Number(Math.Round(row.Earned, 2))).Append(',')
                .Append(Number(Math.Round(row.Spent, 2))).Append(',')
                .Append(Integer(row.Deliveries)).Append(',')
                .Append(Integer(row.VIPDeliveries)).Append(',')
                .Append(Integer(row.OfficesUnlocked)).Append(',')
                .Append(Integer(row.Vehicles)).Append(',')
                .Append(Integer(row.Upgrades)).Append(',')
                .Append(Integer(row.Unlocks)).Append(',')
                .Append(Integer(row.City));
            // A row taken before a later city was reached has no levels for its offices: they were not there yet.
            for (var i = 0; i < officeNames.Count; i++)
            {
                line.Append(',').Append(Integer(i < row.Levels.Length ? row.Levels[i] : 0));
            }

            writer.WriteLine(line.ToString());
        }
    }

    /// <summary>A field in double quotes when it holds a comma, a quote or a line break, with quotes doubled.</summary>
    internal static string Quote(string field) =>
        field.AsSpan().IndexOfAny(",\"\r\n") < 0 ? field : "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);
}
