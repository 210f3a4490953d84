namespace CourierCity.Runtime.Preferences;

/// <summary>One write to one key, as a store commits it among others: an integer, a text, or the key's deletion.</summary>
public readonly record struct PreferenceWrite(string Key, PreferenceWriteKind Kind, int Number, string? Text)
{
    public static PreferenceWrite OfInt(string key, int value) => new(Named(key), PreferenceWriteKind.Int, value, null);

    public static PreferenceWrite OfText(string key, string value) =>
        new(Named(key), PreferenceWriteKind.Text, 0, value ?? throw new ArgumentNullException(nameof(value)));

    public static PreferenceWrite Deletion(string key) => new(Named(key), PreferenceWriteKind.Delete, 0, null);

    /// <summary>Throws when the write is not one the factories could have made (a default value, a text write
    /// without its text), so a store refuses a whole list before it writes any of it.</summary>
    public void Check()
    {
        if (Key is null || (Kind == PreferenceWriteKind.Text && Text is null) || !Enum.IsDefined(Kind))
        {
            throw new ArgumentException($"The write of {Kind} to '{Key}' is incomplete.");
        }
    }

    private static string Named(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
