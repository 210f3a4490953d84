namespace CourierCity.Game.Feedback;

/// <summary>
/// Run counters of the fades on one audio source. A fade-in ends the fade-outs running on its source and a
/// fade-out ends the fade-ins: left running side by side, a fade-out started a moment before a fade-in would
/// stop the sound the fade-in just started, or hold it near silence for as long as both run.
/// </summary>
internal sealed class FadeGate
{
    public int FadeInRun { get; set; }

    public int FadeOutRun { get; set; }
}
