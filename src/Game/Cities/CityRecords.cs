using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Cities;

/// <summary>
/// The record of every city: the current city's figures under keys of their own, counted by the events that pay and
/// spend, and each finished city's figures and office records under <see cref="PrefsKeys.CITY_RECORD_PREFIX"/> and its
/// place among the finished (1 for the first city completed), so that moving on, a replay or a wrap-around never
/// loses one. Everything lives in the preferences store; nothing is kept here.
/// </summary>
public static class CityRecords
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonRoundTripDoubleConverter() },
    };

    private static IPreferencesStore Store => Prefs.Store;

    /// <summary>How many cities the player has completed and moved on from; a city met again counts again.</summary>
    public static int CitiesCompleted => Math.Max(0, Store.GetInt(PrefsKeys.CITIES_COMPLETED, 0));

    /// <summary>Whether the current city's card has been shown: it is shown once per visit.</summary>
    public static bool CompleteCardSeen
    {
        get => Store.GetInt(PrefsKeys.CITY_COMPLETE_SEEN, 0) == 1;
        set => Store.SetInt(PrefsKeys.CITY_COMPLETE_SEEN, value ? 1 : 0);
    }

    /// <summary>A paid delivery: counts it and its fare, and keeps the best fare.</summary>
    public static void AddDelivery(double fare, bool vip)
    {
        var key = vip ? PrefsKeys.CITY_VIP_DELIVERIES : PrefsKeys.CITY_DELIVERIES;
        Store.SetInt(key, Store.GetInt(key, 0) + 1);
        SetAmount(PrefsKeys.CITY_EARNED, GetAmount(PrefsKeys.CITY_EARNED) + fare);
        if (fare > GetAmount(PrefsKeys.CITY_BEST_FARE))
        {
            SetAmount(PrefsKeys.CITY_BEST_FARE, fare);
        }
    }

    /// <summary>A purchase: an upgrade or an unlock paid from the cash.</summary>
    public static void AddSpent(double amount) => SetAmount(PrefsKeys.CITY_SPENT, GetAmount(PrefsKeys.CITY_SPENT) + amount);

    public static void AddSeconds(int seconds) => Store.SetInt(PrefsKeys.CITY_SECONDS, Store.GetInt(PrefsKeys.CITY_SECONDS, 0) + seconds);

    /// <summary>The current city's figures, named after the city at <paramref name="levelIndex"/> (0-based).</summary>
    public static CityFigures Current(int levelIndex, string cityName) => new()
    {
        cityNumber = levelIndex + 1,
        cityName = cityName,
        secondsPlayed = Math.Max(0, Store.GetInt(PrefsKeys.CITY_SECONDS, 0)),
        deliveries = Math.Max(0, Store.GetInt(PrefsKeys.CITY_DELIVERIES, 0)),
        vipDeliveries = Math.Max(0, Store.GetInt(PrefsKeys.CITY_VIP_DELIVERIES, 0)),
        earned = GetAmount(PrefsKeys.CITY_EARNED),
        spent = GetAmount(PrefsKeys.CITY_SPENT),
        bestFare = GetAmount(PrefsKeys.CITY_BEST_FARE),
    };

    /// <summary>The key of the <paramref name="place"/>-th finished city (1 is the first completed).</summary>
    public static string RecordKey(int place) => PrefsKeys.CITY_RECORD_PREFIX + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>The finished city at <paramref name="place"/>; none when it is missing or its text does not read
    /// (said in the log, and the text stays where it is).</summary>
    public static CityFigures? Finished(int place)
    {
        var text = Store.GetString(RecordKey(place), "");
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<CityFigures>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"The record of finished city {place} under {RecordKey(place)} does not read ({e.Message}); it is left as it is and not counted.");
            return null;
        }
    }

    /// <summary>Every finished city that reads, in the order they were completed.</summary>
    public static List<CityFigures> AllFinished()
    {
        var count = CitiesCompleted;
        var all = new List<CityFigures>(count);
        for (var place = 1; place <= count; place++)
        {
            if (Finished(place) is { } figures)
            {
                all.Add(figures);
            }
        }

        return all;
    }

    /// <summary>Every city together: the finished ones and <paramref name="current"/>.</summary>
    public static CityFigures Totals(CityFigures current)
    {
        ArgumentNullException.ThrowIfNull(current);
        var totals = new CityFigures { cityName = "All cities" };
        var finished = AllFinished();
        for (var i = 0; i < finished.Count; i++)
        {
            totals.Add(finished[i]);
        }

        totals.Add(current);
        return totals;
    }

    /// <summary>
    /// The current city is finished: its figures and office records are kept as the next finished city, and the next
    /// city starts with none of either, all in one store transaction.
    /// </summary>
    public static void Finish(int levelIndex, string cityName)
    {
        var figures = Current(levelIndex, cityName);
        figures.offices = DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA;
        var place = CitiesCompleted + 1;
        using var together = Prefs.WriteTogether();
        Store.SetString(RecordKey(place), JsonSerializer.Serialize(figures, JsonOptions));
        Store.SetInt(PrefsKeys.CITIES_COMPLETED, place);
        DeliveryOfficeDataExtensions.ClearGameData();
        ClearCurrent();
        together.Commit();
    }

    /// <summary>Forgets the current city's figures and whether its card was seen; the finished cities stay.</summary>
    public static void ClearCurrent()
    {
        Store.DeleteKey(PrefsKeys.CITY_SECONDS);
        Store.DeleteKey(PrefsKeys.CITY_DELIVERIES);
        Store.DeleteKey(PrefsKeys.CITY_VIP_DELIVERIES);
        Store.DeleteKey(PrefsKeys.CITY_EARNED);
        Store.DeleteKey(PrefsKeys.CITY_SPENT);
        Store.DeleteKey(PrefsKeys.CITY_BEST_FARE);
        Store.DeleteKey(PrefsKeys.CITY_COMPLETE_SEEN);
    }

    /// <summary>An amount saved as cash text; 0 when absent or unreadable.</summary>
    private static double GetAmount(string key) =>
        Store.TryGetText(key, out var text) && CashText.TryParse(text, out var amount) ? amount : 0;

    private static void SetAmount(string key, double amount)
    {
        if (!double.IsFinite(amount))
        {
            return;
        }

        Span<char> text = stackalloc char[CashText.MaxLength];
        Store.SetString(key, text[..CashText.Format(amount, text)]);
    }
}
