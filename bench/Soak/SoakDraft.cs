namespace CourierCity.Soak;

/// <summary>The options as read, before the run length is settled.</summary>
public sealed record SoakDraft
{
    public double? Hours { get; init; }

    public double? Seconds { get; init; }

    public double Sample { get; init; } = 3600;

    public int Seed { get; init; } = 1;

    public bool FullCity { get; init; }

    /// <summary>The full city's number, counted from 1.</summary>
    public int City { get; init; } = 1;

    public bool Help { get; init; }
}
