namespace CourierCity.Desktop.Rendering;

/// <summary>The letter metrics text layout needs, in pixels at <see cref="BaseSize"/>.</summary>
public interface IGlyphSource
{
    /// <summary>The height of a line.</summary>
    int BaseSize { get; }

    /// <summary>The glyph for a letter; one the font lacks gets a stand-in.</summary>
    Glyph this[int codepoint] { get; }
}
