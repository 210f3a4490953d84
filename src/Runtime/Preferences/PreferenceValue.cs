namespace CourierCity.Runtime.Preferences;

/// <summary>One stored value: either an integer or a text, never both.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(int intValue, StoredText? text)
    {
        IntValue = intValue;
        Text = text;
    }

    public int IntValue { get; }

    /// <summary>The text, or null when the value is an integer.</summary>
    public StoredText? Text { get; }

    public bool IsText => Text is not null;

    public static PreferenceValue OfInt(int value) => new(value, null);

    public static PreferenceValue OfText(StoredText value) => new(0, value);
}
