namespace CourierCity.Desktop.Rendering;

/// <summary>The graphics state a stretch of drawing sets aside from the frame's usual one (see <see cref="DrawState"/>).</summary>
[Flags]
public enum DrawStates
{
    None = 0,

    /// <summary>Both faces drawn: for UI quads and ribbons, which may turn round and have no back to hide.</summary>
    NoCulling = 1,

    /// <summary>Tested against the depth drawn so far but writing none: shadows and see-through veils.</summary>
    NoDepthWrite = 2,

    /// <summary>Over everything drawn so far: particles.</summary>
    NoDepthTest = 4,

    /// <summary>Colours already multiplied by their alpha: the composed labels.</summary>
    PremultipliedAlpha = 8,

    /// <summary>Colours written as they are, without blending: opaque solids, which a software renderer fills faster
    /// when it need not read back what lies under them.</summary>
    NoBlending = 16,
}
