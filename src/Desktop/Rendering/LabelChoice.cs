namespace CourierCity.Desktop.Rendering;

/// <summary>How one label of a frame is drawn.</summary>
public enum LabelChoice
{
    /// <summary>As one quad from its picture standing in the cache.</summary>
    Cached,

    /// <summary>Composed into the cache now, then drawn as one quad.</summary>
    Compose,

    /// <summary>Letter by letter from its atlas: not in the cache and none composed for it this frame.</summary>
    Letters,
}
