namespace CourierCity.Game.Feedback;

/// <summary>The game's own analytics events.</summary>
public static class CustomAnalyticsEvent
{
    public static readonly string GAME_STARTED = "Started";

    /// <summary>Records a "level_progression" event; the analytics service is not built yet, so nothing is sent so far.</summary>
    public static void RecordCustomEventWithParameters(string levelState, float levelDuration, float currencyBalance)
    {
    }
}
