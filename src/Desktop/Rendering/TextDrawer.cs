using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Draws text with colour markup in screen pixels, with outline and shadow, straight into Raylib's batch: one
/// texture for all passes, so that many labels in a row cost one draw call.
/// </summary>
public sealed class TextDrawer
{
    private readonly TextFont _font;
    private readonly TextLayout _layout = new();

    public TextDrawer(TextFont font)
    {
        _font = font ?? throw new ArgumentNullException(nameof(font));
    }

    /// <summary>The width of the widest line and the height of all lines, in pixels, with tags left out.</summary>
    public Vector2 Measure(string markup, float size) => _layout.Measure(markup, _font.Pick(size), size);

    /// <summary>Draws <paramref name="markup"/> with the point <paramref name="pivot"/> of its box (0,0 top-left, 1,1 bottom-right) on <paramref name="position"/>.</summary>
    public void Draw(string markup, Vector2 position, Vector2 pivot, in TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(markup);
        if (style.Size < 1f || style.Color.A == 0)
        {
            return;
        }

        var atlas = _font.Pick(style.Size);
        _layout.Layout(markup, atlas, style.Size, position, pivot, style.Color);
        var glyphs = _layout.Glyphs;
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (style.Shadow.A > 0)
        {
            Pass(glyphs, style.ShadowOffset * style.Size, 0f, Faded(style.Shadow, style.Color.A));
        }

        if (style.Outline.A > 0)
        {
            Pass(glyphs, Vector2.Zero, atlas.OutlineV, Faded(style.Outline, style.Color.A));
        }

        Pass(glyphs, Vector2.Zero, 0f, null);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Color Faded(Color color, byte opacity) => color with { A = (byte)(color.A * opacity / 255) };

    private static void Pass(ReadOnlySpan<PlacedGlyph> glyphs, Vector2 offset, float vOffset, Color? color)
    {
        var current = new Color(0, 0, 0, 0);
        var first = true;
        foreach (var placed in glyphs)
        {
            var wanted = color ?? placed.Color;
            if (first || wanted.R != current.R || wanted.G != current.G || wanted.B != current.B || wanted.A != current.A)
            {
                Rlgl.Color4ub(wanted.R, wanted.G, wanted.B, wanted.A);
                current = wanted;
                first = false;
            }

            var glyph = placed.Glyph;
            var left = placed.Left + offset.X;
            var top = placed.Top + offset.Y;
            var right = left + glyph.Width * placed.Scale;
            var bottom = top + glyph.Height * placed.Scale;
            var v0 = glyph.V0 + vOffset;
            var v1 = glyph.V1 + vOffset;
            Rlgl.TexCoord2f(glyph.U0, v0);
            Rlgl.Vertex2f(left, top);
            Rlgl.TexCoord2f(glyph.U0, v1);
            Rlgl.Vertex2f(left, bottom);
            Rlgl.TexCoord2f(glyph.U1, v1);
            Rlgl.Vertex2f(right, bottom);
            Rlgl.TexCoord2f(glyph.U1, v0);
            Rlgl.Vertex2f(right, top);
        }
    }
}
