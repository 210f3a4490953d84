using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>A textured rectangle in screen pixels with its colour premultiplied by its alpha.</summary>
public readonly record struct ScreenQuad(uint Texture, float Left, float Top, float Right, float Bottom, float U0, float V0, float U1, float V1, Color Color);
