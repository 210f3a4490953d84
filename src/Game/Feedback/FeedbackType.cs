namespace CourierCity.Game.Feedback;

/// <summary>The kinds of touch feedback the haptics can give.</summary>
public enum FeedbackType
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Selection = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
}
