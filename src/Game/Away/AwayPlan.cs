using System.Text.Json.Serialization;

namespace CourierCity.Game.Away;

/// <summary>
/// One catch-up of time away, saved as it goes so that a game closed or killed halfway resumes it at the next start:
/// how long the player was away, how much of it the city plays out (the cap may cut it), how much it has played out
/// and what that paid.
/// </summary>
public sealed record AwayPlan
{
    /// <summary>Seconds the player was away, in real time.</summary>
    public double AwaySeconds { get; init; }

    /// <summary>Seconds the city plays out: the time away, cut to the cap.</summary>
    public double TotalSeconds { get; init; }

    /// <summary>Seconds already played out.</summary>
    public double DoneSeconds { get; init; }

    /// <summary>Deliveries made in the seconds played out.</summary>
    public long Deliveries { get; init; }

    /// <summary>Cash the deliveries paid.</summary>
    public double Earnings { get; init; }

    /// <summary>When the catch-up began: the time away it covers ends there, whatever the time last seen says.</summary>
    public DateTimeOffset? SeenAt { get; init; }

    [JsonIgnore]
    public double LeftSeconds => Math.Max(0, TotalSeconds - DoneSeconds);

    /// <summary>Whether the cap cut the time away.</summary>
    [JsonIgnore]
    public bool Capped => AwaySeconds > TotalSeconds;
}
