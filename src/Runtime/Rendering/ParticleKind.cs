namespace CourierCity.Runtime.Rendering;

/// <summary>The looks a particle effect can have.</summary>
public enum ParticleKind
{
    Coins,
    Confetti,
    Sparkles,
    Puff,
    Trail,
    Hearts,
}
