namespace CourierCity.Runtime.Preferences;

/// <summary>What one write of a <see cref="PreferenceWrite"/> does to its key.</summary>
public enum PreferenceWriteKind
{
    Int,
    Text,
    Delete,
}
