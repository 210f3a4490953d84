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
    /// progress, so a damaged save does not stop every start.
    /// </summary>
    public static List<DeliveryOfficeData>? Load()
    {
        var text = DELIVERY_OFFICEDATA;
        if (text.Length == 0)
        {
            return null;
        }

        List<DeliveryOfficeData?>? records;
        try
        {
            records = JsonSerializer.Deserialize<List<DeliveryOfficeData?>>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            return Recover(text, e.Message);
        }

        if (records is null)
        {
            return null;
        }

        var nullAt = records.IndexOf(null);
        return nullAt >= 0 ? Recover(text, $"the record at position {nullAt} is null") : records!;
    }

    public static void ClearGameData() => Prefs.Store.DeleteKey(PrefsKeys.DELIVERY_OFFICEDATA);

    private static List<DeliveryOfficeData>? Recover(string text, string reason)
    {
        var kept = SetAsideKeys.Keep(Prefs.Store, PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, text);
        ClearGameData();
        Log.Error($"The saved office records under {PrefsKeys.DELIVERY_OFFICEDATA} could not be read ({LogText.Cut(reason)}). " +
            $"The text was kept under {SetAsideKeys.Describe(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, kept)} and the game starts without saved office progress.");
        return null;
    }
}
