using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Labels that belong to a place in the world and face the camera: drawn flat on the screen over the 3D scene at
/// the projected anchor, sized in world units so that they grow and shrink with the zoom like the city.
/// </summary>
public sealed class BillboardText
{
    /// <summary>Below this many pixels a line of text is unreadable and is skipped.</summary>
    public const float SmallestPixels = 5f;

    private readonly TextDrawer _drawer;
    private readonly CameraProjector _camera;

    public BillboardText(TextDrawer drawer, CameraProjector camera)
    {
        _drawer = drawer ?? throw new ArgumentNullException(nameof(drawer));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
    }

    /// <summary>Draws <paramref name="markup"/> with its <paramref name="pivot"/> on <paramref name="anchor"/>; the style's size is a line's height in world units.</summary>
    public void Draw(string markup, Vector3 anchor, Vector2 pivot, in TextStyle style)
    {
        if (!_camera.Project(anchor, out var screen))
        {
            return;
        }

        var pixels = style.Size * _camera.PixelsPerUnit(anchor);
        if (pixels < SmallestPixels)
        {
            return;
        }

        // Labels are short: a generous box saves measuring ones that are far off screen.
        if (!_camera.OnScreen(screen, new Vector2(pixels * 8f, pixels * 2f)))
        {
            return;
        }

        _drawer.Draw(markup, screen, pivot, style with { Size = pixels });
    }
}
