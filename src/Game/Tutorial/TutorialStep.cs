namespace CourierCity.Game.Tutorial;

/// <summary>One step of the onboarding: a name for the designer, the text of the bubble, and a completed mark.</summary>
[Serializable]
public sealed class TutorialStep
{
    public string stepName;
    public string description;
    public bool isCompleted;

    public TutorialStep(string name, string desc)
    {
        stepName = name;
        description = desc;
    }

    public void CompleteStep() => isCompleted = true;

    public override string ToString() => stepName;
}
