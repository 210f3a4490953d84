using System.Globalization;
using System.Text.Json;
using CourierCity.Game.Content;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Away;

/// <summary>
/// The saved side of time away: when the game was last seen running, and the catch-up under way. A saved value that
/// does not read back as something the game could have written is logged and taken as absent, so a damaged save
/// gives no time away rather than a crash or a fortune.
/// </summary>
public static class AwaySaves
{
    /// <summary>When the game was last seen running; none when never saved or not readable.</summary>
    public static DateTimeOffset? LoadLastSeen()
    {
        var text = Prefs.Store.GetString(PrefsKeys.LAST_SEEN, "");
        if (text.Length == 0)
        {
            return null;
        }

        if (DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var seen))
        {
            return seen;
        }

        Log.Error($"The saved time '{text}' under {PrefsKeys.LAST_SEEN} is not a date; the time away is not counted.");
        return null;
    }

    public static void SaveLastSeen(DateTimeOffset now)
    {
        // Saved every few seconds of play, so written as characters: the store keeps them without a new string.
        Span<char> text = stackalloc char[64];
        if (!now.ToUniversalTime().TryFormat(text, out var written, "O", CultureInfo.InvariantCulture))
        {
            throw new InvalidOperationException($"The time {now} does not fit its saved form.");
        }

        Prefs.Store.SetString(PrefsKeys.LAST_SEEN, text[..written]);
    }

    /// <summary>The catch-up under way; none when there is none or its save is not readable.</summary>
    public static AwayPlan? LoadPlan()
    {
        var text = Prefs.Store.GetString(PrefsKeys.AWAY_CATCH_UP, "");
        if (text.Length == 0)
        {
            return null;
        }

        AwayPlan? plan;
        try
        {
            plan = JsonSerializer.Deserialize(text, AwayPlanJson.Default.AwayPlan);
        }
        catch (JsonException)
        {
            plan = null;
        }

        if (plan != null && IsSound(plan))
        {
            return plan;
        }

        Log.Error($"The saved catch-up '{text}' under {PrefsKeys.AWAY_CATCH_UP} is not readable; what was left of it is dropped.");
        ClearPlan();
        return null;
    }

    public static void SavePlan(AwayPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Prefs.Store.SetString(PrefsKeys.AWAY_CATCH_UP, JsonSerializer.Serialize(plan, AwayPlanJson.Default.AwayPlan));
    }

    public static void ClearPlan() => Prefs.Store.DeleteKey(PrefsKeys.AWAY_CATCH_UP);

    private static bool IsSound(AwayPlan plan) =>
        double.IsFinite(plan.AwaySeconds) && double.IsFinite(plan.Earnings)
        && plan.TotalSeconds is >= 0 and <= ProductSettings.MaxAwaySeconds
        && plan.DoneSeconds >= 0 && plan.DoneSeconds <= plan.TotalSeconds
        && plan.AwaySeconds >= plan.TotalSeconds
        && plan.Deliveries >= 0 && plan.Earnings >= 0;
}
