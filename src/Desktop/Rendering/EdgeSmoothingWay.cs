namespace CourierCity.Desktop.Rendering;

/// <summary>How the window smooths the city's edges.</summary>
public enum EdgeSmoothingWay
{
    None,

    /// <summary>4x multisampled drawing, on a graphics card.</summary>
    Multisampling,

    /// <summary>The edge-smoothing pass over the finished city, on a software renderer.</summary>
    EdgePass,
}
