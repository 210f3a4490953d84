namespace CourierCity.Runtime.Tests.Preferences;

/// <summary>Timestamps that stand still until a test moves them.</summary>
public sealed class ManualTime : TimeProvider
{
    public TimeSpan Elapsed { get; set; } = TimeSpan.FromHours(1);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Elapsed.Ticks;
}
