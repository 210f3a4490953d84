using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Feedback;

/// <summary>The game's two custom analytics events and the names of their states.</summary>
public static class CustomAnalyticsEvent
{
    public const string GAME_STARTED = "Started";
    public const string GAME_QUIT = "Quit";
    public const string StartLoading = "Start";
    public const string EndLoading = "End";

    /// <summary>Where events are recorded: the analytics service of the online services, set when the scene is built.
    /// While none is set an event is dropped with a warning.</summary>
    public static AnalyticsService? Service { get; set; }

    /// <summary>Records "level_progression" with type, duration and currency balance; "main_level" is not sent.</summary>
    public static void RecordCustomEventWithParameters(string levelState, float levelDuration, float currencyBalance)
    {
        var levelProgression = new LevelProgressionEvent
        {
            type = levelState,
            duration = levelDuration,

            // JSON has no infinity: a balance past the float range goes as the largest float rather than as text.
            currency_balance = Math.Clamp(currencyBalance, -float.MaxValue, float.MaxValue),
        };
        Record(levelProgression);
    }

    /// <summary>Records "loading" with its type and loading duration.</summary>
    public static void RecordCustomEventWithParametersForLoading(string levelState, float Duration)
    {
        var loading = new LoadingEvent
        {
            type = levelState,
            loading_duration = Duration,
        };
        Record(loading);
    }

    /// <summary>The "Started" progression event with duration 0 and the saved cash: what the game records each time
    /// play is entered.</summary>
    public static void RecordGameStarted() => RecordCustomEventWithParameters(GAME_STARTED, 0, CurrencyBalance());

    /// <summary>The saved cash as the events carry it: the nearest float, and the largest float for cash beyond that.</summary>
    public static float CurrencyBalance() => (float)Math.Clamp(DBRepo.GetPlayerCash(), -float.MaxValue, float.MaxValue);

    private static void Record(AnalyticsEvent analyticsEvent)
    {
        var service = Service;
        if (service == null)
        {
            Log.Warning($"Analytics event '{analyticsEvent.Name}' dropped: no analytics service is set.");
            return;
        }

        service.RecordEvent(analyticsEvent.Name, analyticsEvent.Parameters);
    }
}
