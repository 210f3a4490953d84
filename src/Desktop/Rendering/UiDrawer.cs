using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;
using Raylib_cs;
using Transform = CourierCity.Runtime.Scene.Transform;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Draws the UI over the 3D view: first the canvases standing in the city, farthest first, then the screen canvases
/// by sort order (of equal orders, the one activated later on top). Inside a canvas an object's pictures and texts
/// are drawn before its children, children in sibling order, as the UI event system hits them. Opacity groups
/// multiply the alpha of everything below them; a button that cannot be clicked is drawn greyed, one under the mouse
/// pointer a little larger and lighter. Below a <see cref="UiClip"/> on a screen canvas only what falls inside its
/// rectangle is drawn. The labels standing in the city are many and small, so their texts are
/// gathered and drawn together over their canvases' pictures.
/// </summary>
public sealed class UiDrawer
{
    /// <summary>How much a button under the mouse pointer swells.</summary>
    private const float HoverScale = 1.06f;

    /// <summary>Below this alpha nothing of a subtree shows.</summary>
    private const float Invisible = 1f / 512f;

    /// <summary>Below this many pixels a line of text is unreadable and is skipped.</summary>
    private const float SmallestTextPixels = 5f;

    private readonly TextureCache _textures;
    private readonly TextFont _font;
    private readonly TextDrawer _text;
    private readonly TextFont _displayFont;
    private readonly TextDrawer _displayText;
    private readonly GlyphBatch _cityText;
    private readonly UiPainter _painter = new();
    private readonly List<UiCanvas> _screenCanvases = [];
    private readonly List<WorldCanvasEntry> _worldCanvases = [];
    private readonly WrappedTexts _wrapped = new();
    private readonly Func<float, IGlyphSource> _pickPlain;
    private readonly Func<float, IGlyphSource> _pickDisplay;

    private bool _inCity;
    private Scissor _scissor;

    /// <summary>Without a display face, display texts are set in <paramref name="font"/> too.</summary>
    public UiDrawer(TextureCache textures, TextFont font, TextDrawer text, GlyphBatch cityText, TextFont? displayFont = null)
    {
        _font = font ?? throw new ArgumentNullException(nameof(font));
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _cityText = cityText ?? throw new ArgumentNullException(nameof(cityText));
        _displayFont = displayFont ?? font;
        _displayText = displayFont != null ? new TextDrawer(displayFont) : text;
        _pickPlain = _font.Pick;
        _pickDisplay = _displayFont.Pick;
    }

    /// <summary>Canvases standing in the city, as <paramref name="camera"/> shows them; none without a camera.</summary>
    public void DrawWorldCanvases(World world, CameraProjector camera, Vector3 cameraPosition, Vector3 cameraForward)
    {
        _worldCanvases.Clear();
        var registry = world.Ui;
        for (var i = 0; i < registry.CanvasCount; i++)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.Mode != CanvasMode.World || !canvas.IsAlive || !canvas.SceneObject.ActiveInHierarchy
                || !CanvasMap.TryForWorld(canvas, camera, out var map) || !OnScreen(canvas, map, camera.ScreenSize))
            {
                continue;
            }

            var depth = Vector3.Dot(canvas.Transform.Position - cameraPosition, cameraForward);
            InsertFarFirst(new WorldCanvasEntry(canvas, map, depth));
        }

        // A canvas seen at an angle may turn its quads round; UI has no back to hide.
        using (DrawState.Enter(DrawStates.NoCulling))
        {
            _inCity = true;
            for (var i = 0; i < _worldCanvases.Count; i++)
            {
                var entry = _worldCanvases[i];
                DrawNode(entry.Canvas.Transform, entry.Map, 1f, Vector2.One, isCanvasRoot: true);
            }

            _inCity = false;
        }

        _cityText.Draw();
    }

    public void DrawScreenCanvases(World world)
    {
        SortScreenCanvases(world.Ui);
        var height = world.Screen.Height;
        using (DrawState.Enter(DrawStates.NoCulling))
        {
            for (var i = 0; i < _screenCanvases.Count; i++)
            {
                var canvas = _screenCanvases[i];
                DrawNode(canvas.Transform, CanvasMap.ForScreen(canvas.ScaleFactor, height), 1f, Vector2.One, isCanvasRoot: true);
            }
        }
    }

    private static bool OnScreen(UiCanvas canvas, in CanvasMap map, Vector2 screen)
    {
        // Buttons may stand a little outside their canvas, so the test is generous.
        var size = canvas.WorldSize;
        var centre = map.ToScreen(size * 0.5f);
        var reach = ((map.AlongX.Length() * size.X) + (map.AlongY.Length() * size.Y)) + 64f;
        return centre.X + reach >= 0 && centre.Y + reach >= 0 && centre.X - reach <= screen.X && centre.Y - reach <= screen.Y;
    }

    private static Color Tinted(Rgba colour, float alpha) => new(colour.R, colour.G, colour.B, (byte)Math.Clamp(colour.A * alpha, 0f, 255f));

    /// <summary>The colour of a button that cannot be clicked: drained of most of its colour and a little darker.</summary>
    private static Color Greyed(Color colour)
    {
        var grey = (0.3f * colour.R) + (0.59f * colour.G) + (0.11f * colour.B);
        return new Color(
            (byte)(((colour.R * 0.25f) + (grey * 0.75f)) * 0.85f),
            (byte)(((colour.G * 0.25f) + (grey * 0.75f)) * 0.85f),
            (byte)(((colour.B * 0.25f) + (grey * 0.75f)) * 0.85f),
            colour.A);
    }

    /// <summary>The colour of a button under the mouse pointer: a little lighter, so it answers the hover.</summary>
    private static Color Lit(Color colour) => new(
        (byte)(colour.R + ((255 - colour.R) * 0.22f)),
        (byte)(colour.G + ((255 - colour.G) * 0.22f)),
        (byte)(colour.B + ((255 - colour.B) * 0.22f)),
        colour.A);

    private void InsertFarFirst(WorldCanvasEntry entry)
    {
        var at = _worldCanvases.Count;
        while (at > 0 && _worldCanvases[at - 1].Depth < entry.Depth)
        {
            at--;
        }

        _worldCanvases.Insert(at, entry);
    }

    private void SortScreenCanvases(UiRegistry registry)
    {
        _screenCanvases.Clear();
        for (var i = 0; i < registry.CanvasCount; i++)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.Mode != CanvasMode.Screen || !canvas.IsAlive || !canvas.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var at = _screenCanvases.Count;
            while (at > 0 && _screenCanvases[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _screenCanvases.Insert(at, canvas);
        }
    }

    /// <summary>Draws <paramref name="transform"/>'s object and its subtree. <paramref name="scale"/> is the scale of the
    /// rectangle chain above, as the rectangles themselves work it out: an object without a rectangle starts its
    /// children afresh.</summary>
    private void DrawNode(Transform transform, in CanvasMap map, float alpha, Vector2 scale, bool isCanvasRoot)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.IsAlive || !sceneObject.ActiveInHierarchy)
        {
            return;
        }

        UiRect? rect = null;
        UiButton? button = null;
        var hasGraphic = false;
        var clips = false;
        for (var i = 0; i < sceneObject.ComponentCount; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                case UiCanvas when !isCanvasRoot:
                    // A nested canvas is drawn as a canvas of its own.
                    return;
                case OpacityGroup group:
                    alpha *= group.Alpha;
                    break;
                case UiRect r:
                    rect = r;
                    break;
                case UiButton b:
                    button = b;
                    break;
                case UiImage or UiText:
                    hasGraphic = true;
                    break;
                case UiClip:
                    clips = !_inCity;
                    break;
            }
        }

        if (alpha < Invisible)
        {
            return;
        }

        // A button under the mouse pointer swells a little, whatever its picture, so it answers the hover.
        var drawn = map;
        if (rect != null && button is { Hovered: true, Interactable: true })
        {
            var r = rect.CanvasRect;
            drawn = map.ScaledAbout(new Vector2(r.X + (r.Z / 2), r.Y + (r.W / 2)), HoverScale);
        }

        var own = scale;
        if (rect != null)
        {
            var local = transform.LocalScale;
            own = scale * new Vector2(local.X, local.Y);
            if (hasGraphic)
            {
                DrawGraphics(sceneObject, rect, button, drawn, alpha, own);
            }
        }

        var outer = _scissor;
        if (clips && rect != null)
        {
            ClipTo(rect.CanvasRect, drawn);
        }

        var childScale = rect != null ? own : Vector2.One;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DrawNode(transform.GetChild(i), drawn, alpha, childScale, isCanvasRoot: false);
        }

        if (clips && rect != null)
        {
            SetScissor(outer);
        }
    }

    /// <summary>Narrows the scissor to the rectangle (canvas units) as it lands on screen, inside any scissor already set.</summary>
    private void ClipTo(Vector4 canvasRect, in CanvasMap map)
    {
        var a = map.ToScreen(canvasRect.X, canvasRect.Y);
        var b = map.ToScreen(canvasRect.X + canvasRect.Z, canvasRect.Y + canvasRect.W);
        var left = (int)MathF.Floor(MathF.Min(a.X, b.X));
        var top = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        var right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        var bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        if (_scissor.On)
        {
            left = Math.Max(left, _scissor.X);
            top = Math.Max(top, _scissor.Y);
            right = Math.Min(right, _scissor.X + _scissor.Width);
            bottom = Math.Min(bottom, _scissor.Y + _scissor.Height);
        }

        SetScissor(new Scissor(true, left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)));
    }

    private void SetScissor(Scissor scissor)
    {
        _scissor = scissor;
        if (scissor.On)
        {
            Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawGraphics(SceneObject sceneObject, UiRect rect, UiButton? button, in CanvasMap map, float alpha, Vector2 scale)
    {
        var canvasRect = rect.CanvasRect;
        if (canvasRect.Z == 0f || canvasRect.W == 0f)
        {
            return;
        }

        var greyed = button is { Interactable: false };
        var lit = button is { Hovered: true, Interactable: true };
        for (var i = 0; i < sceneObject.ComponentCount; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                case UiImage { Visible: true } image:
                    var colour = Tinted(image.Color, alpha);
                    if ((greyed || lit) && (button!.TargetImage == null || button.TargetImage == image))
                    {
                        colour = greyed ? Greyed(colour) : Lit(colour);
                    }

                    DrawImage(image, map, canvasRect, colour);
                    break;
                case UiText { Visible: true } text when text.Text.Length > 0:
                    DrawText(text, map, canvasRect, alpha, scale.Y);
                    break;
            }
        }
    }

    private void DrawImage(UiImage image, in CanvasMap map, Vector4 rect, Color colour)
    {
        if (colour.A == 0)
        {
            return;
        }

        var sprite = image.Sprite;
        if (sprite == null)
        {
            _painter.Panel(map, rect, image.CornerRadius, image.Fill, image.FillAmount, colour);
            return;
        }

        var texture = _textures.Get(sprite.Name);
        if (SliceMargins.TryGet(sprite.Name, out var margins))
        {
            _painter.Sliced(map, rect, texture, margins, image.Fill, image.FillAmount, colour);
        }
        else
        {
            _painter.Picture(map, rect, texture, image.Fill, image.FillAmount, colour);
        }
    }

    private void DrawText(UiText text, in CanvasMap map, Vector4 rect, float alpha, float scale)
    {
        var pixels = text.FontSize * scale * map.PixelsPerUnit;
        if (pixels < SmallestTextPixels)
        {
            return;
        }

        var (x, pivotX) = text.Align switch
        {
            TextAlign.Left => (rect.X, 0f),
            TextAlign.Right => (rect.X + rect.Z, 1f),
            _ => (rect.X + (rect.Z * 0.5f), 0.5f),
        };
        var anchor = map.ToScreen(x, rect.Y + (rect.W * 0.5f));
        var colour = Tinted(text.Color, alpha);
        var style = text.Outline ? TextStyle.Outlined(pixels, colour) : TextStyle.Plain(pixels, colour);
        // The city's labels are gathered into one batch of the plain face; the display face is for screen texts.
        var display = text.Display && !_inCity;
        var lines = _wrapped.Lines(text, pixels, rect.Z * map.AlongX.Length(), display ? _pickDisplay : _pickPlain);
        if (_inCity)
        {
            _cityText.Add(lines, anchor, new Vector2(pivotX, 0.5f), style);
        }
        else
        {
            (display ? _displayText : _text).Draw(lines, anchor, new Vector2(pivotX, 0.5f), style);
        }
    }

    /// <summary>The screen area drawing is kept to, in window pixels from the top left; off, the whole window.</summary>
    private readonly record struct Scissor(bool On, int X, int Y, int Width, int Height);

    private readonly record struct WorldCanvasEntry(UiCanvas Canvas, CanvasMap Map, float Depth);
}
