namespace CourierCity.Game.Feedback;

/// <summary>"level_progression": the game entered play, from the splash or from a replay.</summary>
public sealed class LevelProgressionEvent() : AnalyticsEvent("level_progression")
{
    public int main_level
    {
        set => SetParameter(nameof(main_level), value);
    }

    public string type
    {
        set => SetParameter(nameof(type), value);
    }

    public float duration
    {
        set => SetParameter(nameof(duration), value);
    }

    public float currency_balance
    {
        set => SetParameter(nameof(currency_balance), value);
    }
}
