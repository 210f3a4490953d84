using System.Text.Encodings.Web;
using System.Text.Json;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Persistence;

/// <summary>Saves, loads and deletes the office records of the level, stored together as one JSON list.</summary>
public static class DeliveryOfficeDataExtensions
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Office names are shown as written; only what JSON itself requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonRoundTripDoubleConverter() },
    };

    /// <summary>The raw JSON text of the records; empty when absent.</summary>
    public static string DELIVERY_OFFICEDATA
    {
        get => Prefs.Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA, "");
        set => Prefs.Store.SetString(PrefsKeys.DELIVERY_OFFICEDATA, value);
    }

    /// <summary>
    /// Replaces the saved records with <paramref name="data"/>, in its order. A record with a NaN or
    /// infinite amount is refused and logged, and the saved records stay as they were.
    /// </summary>
    public static void Save(this List<DeliveryOfficeData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (var i = 0; i < data.Count; i++)
        {
            var record = data[i] ?? throw new ArgumentException($"The office record at position {i} is null.", nameof(data));
            var bad = !double.IsFinite(record.earningsPerMile) ? nameof(record.earningsPerMile)
                : !double.IsFinite(record.upgradeCost) ? nameof(record.upgradeCost)
                : !double.IsFinite(record.unlockCost) ? nameof(record.unlockCost)
                : null;
            if (bad is not null)
            {
                Log.Error($"Refused to save the office records: {bad} of office {LogText.Quote(record.officeName)} is not a finite number. " +
                    "The saved records stay as they were.");
                return;
            }
        }

        DELIVERY_OFFICEDATA = JsonSerializer.Serialize(data, JsonOptions);
    }

    /// <summary>
    /// The saved records, a fresh list on every call; null when none are saved (absent key, empty
    /// text or the JSON literal null). A text that does not parse as a list of records is kept as the newest under
    /// <see cref="PrefsKeys.DELIVERY_OFFICEDATA_BACKUP"/> (older ones move down), logged and removed, and reads as no saved
    /// progress, so a damaged save does not stop every start. A list of which only some records cannot be read (one
    /// field of the wrong type) keeps the others: the text is kept aside the same way and the readable records stay.
    /// </summary>
    public static List<DeliveryOfficeData>? Load()
    {
        var text = DELIVERY_OFFICEDATA;
        if (text.Length == 0)
        {
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return Recover(text, e.Message);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (root.ValueKind != JsonValueKind.Array)
            {
                return Recover(text, $"it is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not a list of records");
            }

            var records = new List<DeliveryOfficeData>();
            var problems = new List<string>();
            var position = 0;
            foreach (var element in root.EnumerateArray())
            {
                if (ReadRecord(element, position, out var problem) is { } record)
                {
                    records.Add(record);
                }
                else
                {
                    problems.Add(problem);
                }

                position++;
            }

            return problems.Count == 0 ? records
                : records.Count == 0 ? Recover(text, problems[0])
                : KeepReadable(text, records, problems);
        }
    }

    public static void ClearGameData() => Prefs.Store.DeleteKey(PrefsKeys.DELIVERY_OFFICEDATA);

    /// <summary>One record of the list; null, with what is wrong, when it cannot be read (a field of the wrong type).</summary>
    private static DeliveryOfficeData? ReadRecord(JsonElement element, int position, out string problem)
    {
        problem = "";
        try
        {
            if (element.Deserialize<DeliveryOfficeData>(JsonOptions) is { } record)
            {
                return record;
            }

            problem = $"the record at position {position} is null";
        }
        catch (JsonException e)
        {
            var name = element.ValueKind == JsonValueKind.Object && element.TryGetProperty(nameof(DeliveryOfficeData.officeName), out var field)
                && field.ValueKind == JsonValueKind.String ? $" (office {LogText.Quote(field.GetString()!)})" : "";
            problem = $"the record at position {position}{name}: {e.Message}";
        }

        return null;
    }

    /// <summary>Some records could not be read: the whole text is kept aside, the readable records are saved back on
    /// their own (in one transaction with the copy), and only the offices of the others start over.</summary>
    private static List<DeliveryOfficeData> KeepReadable(string text, List<DeliveryOfficeData> records, List<string> problems)
    {
        int kept;
        using (var together = Prefs.WriteTogether())
        {
            kept = SetAsideKeys.Keep(Prefs.Store, PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, text);
            DELIVERY_OFFICEDATA = JsonSerializer.Serialize(records, JsonOptions);
            together.Commit();
        }

        Log.Error($"{problems.Count} of the saved office records under {PrefsKeys.DELIVERY_OFFICEDATA} could not be read " +
            $"({LogText.Cut(string.Join("; ", problems))}). The whole text was kept under " +
            $"{SetAsideKeys.Describe(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, kept)}; the other {records.Count} records are kept, " +
            "and only the offices whose records could not be read start over.");
        return records;
    }

    private static List<DeliveryOfficeData>? Recover(string text, string reason)
    {
        var kept = SetAsideKeys.Keep(Prefs.Store, PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, text);
        ClearGameData();
        Log.Error($"The saved office records under {PrefsKeys.DELIVERY_OFFICEDATA} could not be read ({LogText.Cut(reason)}). " +
            $"The text was kept under {SetAsideKeys.Describe(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, kept)} and the game starts without saved office progress.");
        return null;
    }
}
