namespace CourierCity.Runtime.Tests.Preferences;

/// <summary>A test that needs a file this process cannot write: skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyFileFactAttribute : FactAttribute
{
    public ReadOnlyFileFactAttribute()
    {
        if (ReadOnlyFile.Missing() is { } reason)
        {
            Skip = reason;
        }
    }
}
