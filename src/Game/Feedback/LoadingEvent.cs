namespace CourierCity.Game.Feedback;

/// <summary>"loading": the splash sequence is loading the game.</summary>
public sealed class LoadingEvent() : AnalyticsEvent("loading")
{
    public string type
    {
        set => SetParameter(nameof(type), value);
    }

    public float loading_duration
    {
        set => SetParameter(nameof(loading_duration), value);
    }
}
