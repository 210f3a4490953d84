namespace CourierCity.Game.Feedback;

/// <summary>A custom analytics event: a fixed name and the parameters that were set, in the order they were set.
/// A parameter never set is not sent.</summary>
public abstract class AnalyticsEvent
{
    private readonly Dictionary<string, object> _parameters = [];

    protected AnalyticsEvent(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyDictionary<string, object> Parameters => _parameters;

    protected void SetParameter(string name, object value) => _parameters[name] = value;
}
