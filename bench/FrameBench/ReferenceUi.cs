/*
 * Walks the UI trees of a world and paints them straight to the current Raylib frame, in two
 * separate calls: one for canvases placed in the city, which needs the camera, and one for those
 * fixed to the screen. Both choose live, active canvases from the world's registry, get a
 * CanvasMap for each and hand its transform to DrawNode, which recurses through the children. Each
 * node's canvas rectangle becomes a pixel rectangle that DrawImage and DrawText fill. The font and
 * textures live from construction to Dispose, and both ends need Raylib's window open.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;
using Raylib_cs;
using Transform = CourierCity.Runtime.Scene.Transform;

namespace CourierCity.FrameBench;

/// <summary>
/// The reference frame's UI, drawn the plainest way Raylib offers: each canvas's pictures as textured rectangles
/// (nine-slice pictures as Raylib's n-patches, plain panels as rounded rectangles) round the corners of their
/// rectangles on screen, and each text with Raylib's own text drawing, a shadow under it where the game outlines it.
/// </summary>
public sealed partial class ReferenceUi : IDisposable
{
    /// <summary>
    /// Size at which the glyphs are rasterised once; text of other sizes is scaled from these,
    /// hence the bilinear filter on the font's texture.
    /// </summary>
    private const int FontPixels = 56;

    private readonly TextureCache _textures;
    private readonly Font _font;
    /// <summary>
    /// Text with its markup removed, keyed by the text as written, so the regex runs once per
    /// distinct string; entries stay as long as this object does.
    /// </summary>
    private readonly Dictionary<string, string> _plain = new(StringComparer.Ordinal);
    private readonly List<UiCanvas> _screen = [];

    public ReferenceUi(string assetsFolder)
    {
        _textures = new TextureCache(Path.Combine(assetsFolder, "pictures"));
        // A null character list with a count of 0 makes Raylib load its default character set.
        _font = Raylib.LoadFontEx(Path.Combine(assetsFolder, "fonts", SceneDrawer.FontFile), FontPixels, null!, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The canvases standing in the city, as the camera shows them.</summary>
    public void DrawWorldCanvases(World world, CourierCity.Desktop.Rendering.CameraProjector camera)
    {
        var registry = world.Ui;
        for (var i = 0; i < registry.CanvasCount; i++)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.Mode == CanvasMode.World && canvas.IsAlive && canvas.SceneObject.ActiveInHierarchy
                && CanvasMap.TryForWorld(canvas, camera, out var map))
            {
                DrawNode(canvas.Transform, map, isRoot: true);
            }
        }
    }

    /// <summary>The screen canvases by sort order.</summary>
    public void DrawScreenCanvases(World world)
    {
        _screen.Clear();
        var registry = world.Ui;
        for (var i = 0; i < registry.CanvasCount; i++)
        {
            var canvas = registry.GetCanvas(i);
            if (canvas.Mode == CanvasMode.Screen && canvas.IsAlive && canvas.SceneObject.ActiveInHierarchy)
            {
                // Insertion from the back with a strict comparison keeps canvases of equal order
                // in registry order: orders 2, 0, 2 end as 0, 2, 2 with the first 2 still ahead.
                // Later entries paint over earlier ones.
                var at = _screen.Count;
                while (at > 0 && _screen[at - 1].SortOrder > canvas.SortOrder)
                {
                    at--;
                }

                _screen.Insert(at, canvas);
            }
        }

        foreach (var canvas in _screen)
        {
            DrawNode(canvas.Transform, CanvasMap.ForScreen(canvas.ScaleFactor, world.Screen.Height), isRoot: true);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        _textures.Dispose();
    }

    /// <summary>
    /// Matches a tag from "&lt;" to the next "&gt;", so "&lt;b&gt;Hi&lt;/b&gt;" leaves "Hi"; a
    /// "&lt;" with no "&gt;" after it stays.
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();

    /// <summary>
    /// Takes rect as x, y, width, height. The map may flip or tilt it, so all four corners go into
    /// an upright bounding box: corners spanning (0, 100) to (50, 60) give position (0, 60) and
    /// size 50 by 40.
    /// </summary>
    private static Rectangle OnScreen(in CanvasMap map, Vector4 rect)
    {
        var a = map.ToScreen(rect.X, rect.Y);
        var b = map.ToScreen(rect.X + rect.Z, rect.Y + rect.W);
        var c = map.ToScreen(rect.X, rect.Y + rect.W);
        var d = map.ToScreen(rect.X + rect.Z, rect.Y);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min, max - min);
    }

    private static Color ToColor(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);

    /// <summary>
    /// Paints a node before its children, so children lie on top. An inactive node cuts off its
    /// whole subtree, while one without a UiRect paints nothing itself but still has its children
    /// visited.
    /// </summary>
    private void DrawNode(Transform transform, in CanvasMap map, bool isRoot)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.IsAlive || !sceneObject.ActiveInHierarchy)
        {
            return;
        }

        UiRect? rect = null;
        for (var i = 0; i < sceneObject.ComponentCount; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                // A nested canvas ends this branch before anything is painted; it is drawn only
                // when a caller passes it as a root, with its own map.
                case UiCanvas when !isRoot:
                    return;
                case UiRect r:
                    rect = r;
                    break;
            }
        }

        if (rect != null)
        {
            var screen = OnScreen(map, rect.CanvasRect);
            for (var i = 0; i < sceneObject.ComponentCount; i++)
            {
                switch (sceneObject.GetComponentAt(i))
                {
                    case UiImage { Visible: true } image:
                        DrawImage(image, screen);
                        break;
                    case UiText { Visible: true } text when text.Text.Length > 0:
                        DrawText(text, screen, map.PixelsPerUnit);
                        break;
                }
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            DrawNode(transform.GetChild(i), map, isRoot: false);
        }
    }

    private void DrawImage(UiImage image, Rectangle screen)
    {
        var colour = ToColor(image.Color);
        if (image.Sprite == null)
        {
            // Any positive radius gives the same roundness, a share of the shorter side: a 200 by
            // 40 panel gets corners of radius 10.
            Raylib.DrawRectangleRounded(screen, image.CornerRadius > 0 ? 0.5f : 0f, 6, colour);
            return;
        }

        var texture = _textures.Get(image.Sprite.Name);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (SliceMargins.TryGet(image.Sprite.Name, out var margins))
        {
            // Margins are counted in texture pixels from left, top, right and bottom, and the
            // casts drop fractions.
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)margins.X,
                Top = (int)margins.Y,
                Right = (int)margins.Z,
                Bottom = (int)margins.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, screen, Vector2.Zero, 0f, colour);
            return;
        }

        Raylib.DrawTexturePro(texture, source, screen, Vector2.Zero, 0f, colour);
    }

    private void DrawText(UiText text, Rectangle screen, float pixelsPerUnit)
    {
        var pixels = text.FontSize * pixelsPerUnit;
        // Skips text too small to read before any markup or measuring work: size 20 at 0.2 pixels
        // per unit gives 4 and is dropped, at 0.25 it gives 5 and is drawn.
        if (pixels < 5f)
        {
            return;
        }

        if (!_plain.TryGetValue(text.Text, out var plain))
        {
            plain = Markup().Replace(text.Text, string.Empty);
            _plain[text.Text] = plain;
        }

        var size = Raylib.MeasureTextEx(_font, plain, pixels, 0f);
        // Text is neither wrapped nor clipped. Centred in a box 200 wide at x 100, a 60-wide text
        // starts at 170, and a 260-wide one at 70, overhanging both sides equally.
        var x = text.Align switch
        {
            TextAlign.Left => screen.X,
            TextAlign.Right => screen.X + screen.Width - size.X,
            _ => screen.X + ((screen.Width - size.X) * 0.5f),
        };
        var at = new Vector2(x, screen.Y + ((screen.Height - size.Y) * 0.5f));
        if (text.Outline)
        {
            // Drawn first so the text covers it, and shifted down in proportion to the size: 3
            // pixels at size 50.
            Raylib.DrawTextEx(_font, plain, at + new Vector2(0f, pixels * 0.06f), pixels, 0f, new Color(0, 0, 0, 150));
        }

        Raylib.DrawTextEx(_font, plain, at, pixels, 0f, ToColor(text.Color));
    }
}
