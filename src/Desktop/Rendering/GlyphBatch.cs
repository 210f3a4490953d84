using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The city's labels gathered and drawn together at the end of the frame, in the order they were added, so that a
/// nearer label still covers a farther one. Each distinct label (its text, atlas, colours, outline and shadow) is
/// composed once into a cache texture and then drawn as one quad, scaled from its atlas's size as its letters
/// were: the software renderer fills one rectangle per label instead of two or three per letter. A label the cache
/// cannot take (too long, or no room this frame) is drawn letter by letter. Positions are screen pixels; draw in
/// the 2D part of the frame.
/// </summary>
public sealed class GlyphBatch : IDisposable
{
    private const int CacheWidth = 2048;
    private const int BandHeight = 256;
    private const int Bands = 8;

    private readonly TextFont _font;
    private readonly TextLayout _layout = new();
    private readonly LabelComposer _composer = new();
    private readonly LabelCache _cache = new(CacheWidth, BandHeight, Bands);
    private readonly LabelPlan _plan;
    private readonly LabelTexture _texture;
    private bool _disposed;

    /// <summary>Needs an open window. Labels are composed from <paramref name="font"/>'s coverage where it was loaded
    /// to keep it, and drawn letter by letter otherwise.</summary>
    public GlyphBatch(TextFont font)
    {
        _font = font ?? throw new ArgumentNullException(nameof(font));
        _plan = new LabelPlan(_cache);
        _texture = new LabelTexture(_cache.Width, _cache.Height);
    }

    /// <summary>Adds <paramref name="markup"/> with the point <paramref name="pivot"/> of its box (0,0 top-left, 1,1
    /// bottom-right) on <paramref name="position"/>, as the text drawer would draw it.</summary>
    public void Add(string markup, Vector2 position, Vector2 pivot, in TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(markup);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (style.Size < 1f || style.Color.A == 0)
        {
            return;
        }

        var atlas = _font.Pick(style.Size);
        var key = new LabelKey(markup, atlas, style, pivot.X);
        var masks = atlas.Masks;
        if (_plan.Choose(key, masks != null, out var label) == LabelChoice.Compose)
        {
            label = Compose(key, atlas, masks!, pivot.X, style);
        }

        if (label != null)
        {
            Place(label, atlas, position, pivot, style.Size);
        }
        else
        {
            AddLetters(markup, atlas, position, pivot, style);
        }
    }

    /// <summary>Draws and forgets what was added.</summary>
    public void Draw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using (DrawState.Enter(DrawStates.NoCulling | DrawStates.PremultipliedAlpha))
        {
            _texture.Send();
            SendQuads();
        }

        _plan.EndFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _texture.Dispose();
    }

    private void SendQuads()
    {
        var texture = 0u;
        var color = default(Color);
        var quads = _plan.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            if (quad.Texture != texture)
            {
                if (texture != 0)
                {
                    Rlgl.End();
                }

                texture = quad.Texture;
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                color = default;
            }

            if (quad.Color.R != color.R || quad.Color.G != color.G || quad.Color.B != color.B || quad.Color.A != color.A)
            {
                color = quad.Color;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            }

            Rlgl.TexCoord2f(quad.U0, quad.V0);
            Rlgl.Vertex2f(quad.Left, quad.Top);
            Rlgl.TexCoord2f(quad.U0, quad.V1);
            Rlgl.Vertex2f(quad.Left, quad.Bottom);
            Rlgl.TexCoord2f(quad.U1, quad.V1);
            Rlgl.Vertex2f(quad.Right, quad.Bottom);
            Rlgl.TexCoord2f(quad.U1, quad.V0);
            Rlgl.Vertex2f(quad.Right, quad.Top);
        }

        if (texture != 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static Color Faded(Color color, byte opacity) => color with { A = (byte)(color.A * opacity / 255) };

    private static Color Premultiplied(Color color) =>
        new((byte)(color.R * color.A / 255), (byte)(color.G * color.A / 255), (byte)(color.B * color.A / 255), color.A);

    /// <summary>Composes the label at its atlas's own size, where its letters lie on whole pixels, and stages the
    /// picture for the texture; none when the cache has no room for it.</summary>
    private CachedLabel? Compose(in LabelKey key, FontAtlas atlas, GlyphMasks masks, float pivotX, in TextStyle style)
    {
        _layout.Layout(key.Markup, atlas, atlas.BaseSize, Vector2.Zero, new Vector2(pivotX, 0f), style.Color);
        var glyphs = _layout.Glyphs;
        var shadowOffset = style.ShadowOffset * atlas.BaseSize;
        var shown = _composer.Compose(
            glyphs, masks, Faded(style.Outline, style.Color.A), Faded(style.Shadow, style.Color.A), shadowOffset);
        var label = shown.IsEmpty ? null : _plan.Reserve(key, shown.Width, shown.Height);
        if (label == null)
        {
            return null;
        }

        // The staged rectangle takes in the clear texel round the picture.
        var stride = (shown.Width + 2) * 4;
        _composer.CopyTo(_texture.Stage(label.X - 1, label.Y - 1, shown.Width + 2, shown.Height + 2)[(stride + 4)..], stride);
        label.Fit(shown, _layout.FirstLineWidth, _layout.Size.Y, pivotX);
        return label;
    }

    private void Place(CachedLabel label, FontAtlas atlas, Vector2 position, Vector2 pivot, float size)
    {
        var (corner, extent) = label.Place(position, pivot, size / atlas.BaseSize);
        var u = 1f / _cache.Width;
        var v = 1f / _cache.Height;
        _plan.Add(new ScreenQuad(
            _texture.Texture.Id, corner.X, corner.Y, corner.X + extent.X, corner.Y + extent.Y,
            label.X * u, label.Y * v, (label.X + label.Width) * u, (label.Y + label.Height) * v, Color.White));
    }

    /// <summary>The label's shadow, outline and letters, one quad a letter each, straight from the atlas.</summary>
    private void AddLetters(string markup, FontAtlas atlas, Vector2 position, Vector2 pivot, in TextStyle style)
    {
        _layout.Layout(markup, atlas, style.Size, position, pivot, style.Color);
        var glyphs = _layout.Glyphs;
        if (style.Shadow.A > 0)
        {
            AddPass(atlas, glyphs, style.ShadowOffset * style.Size, 0f, Faded(style.Shadow, style.Color.A));
        }

        if (style.Outline.A > 0)
        {
            AddPass(atlas, glyphs, Vector2.Zero, atlas.OutlineV, Faded(style.Outline, style.Color.A));
        }

        AddPass(atlas, glyphs, Vector2.Zero, 0f, null);
    }

    private void AddPass(FontAtlas atlas, ReadOnlySpan<PlacedGlyph> glyphs, Vector2 offset, float vOffset, Color? color)
    {
        foreach (var placed in glyphs)
        {
            var glyph = placed.Glyph;
            var left = placed.Left + offset.X;
            var top = placed.Top + offset.Y;
            _plan.Add(new ScreenQuad(
                atlas.Texture.Id, left, top, left + (glyph.Width * placed.Scale), top + (glyph.Height * placed.Scale),
                glyph.U0, glyph.V0 + vOffset, glyph.U1, glyph.V1 + vOffset, Premultiplied(color ?? placed.Color)));
        }
    }
}

