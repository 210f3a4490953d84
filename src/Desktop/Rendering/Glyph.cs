namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Where one letter sits in a <see cref="FontAtlas"/> and how it is placed, in atlas pixels at the atlas's base
/// size. The rectangle includes the padding that holds the outline; the outline copy lies <see cref="FontAtlas.OutlineV"/> lower.
/// </summary>
public readonly record struct Glyph(float U0, float V0, float U1, float V1, float OffsetX, float OffsetY, float Width, float Height, float Advance);
