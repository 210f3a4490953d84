using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>A letter put in place by <see cref="TextLayout"/>: its glyph, its top-left corner in pixels, the scale from the atlas and its colour.</summary>
public readonly record struct PlacedGlyph(Glyph Glyph, float Left, float Top, float Scale, Color Color);
