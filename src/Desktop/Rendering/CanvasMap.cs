using System.Numerics;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Where a canvas's units land on the screen: pixel = <see cref="Origin"/> + u <see cref="AlongX"/> + v <see cref="AlongY"/>
/// for canvas units (u, v) from the canvas's bottom-left corner. A screen canvas is scaled and flipped; a canvas
/// standing in the city is a plane seen through a parallel projection, which is affine too, so the same three vectors
/// describe it exactly.
/// </summary>
public readonly record struct CanvasMap(Vector2 Origin, Vector2 AlongX, Vector2 AlongY)
{
    /// <summary>Screen pixels per canvas unit upwards: the size a line of text is drawn at.</summary>
    public float PixelsPerUnit => AlongY.Length();

    public static CanvasMap ForScreen(float scaleFactor, float screenHeight) =>
        new(new Vector2(0, screenHeight), new Vector2(scaleFactor, 0), new Vector2(0, -scaleFactor));

    /// <summary>The map of a world canvas as <paramref name="camera"/> shows it; false when its corner is behind the camera.</summary>
    public static bool TryForWorld(UiCanvas canvas, CameraProjector camera, out CanvasMap map)
    {
        map = default;
        if (!camera.Project(canvas.CanvasToWorldPoint(Vector2.Zero), out var origin)
            || !camera.Project(canvas.CanvasToWorldPoint(Vector2.UnitX), out var x)
            || !camera.Project(canvas.CanvasToWorldPoint(Vector2.UnitY), out var y))
        {
            return false;
        }

        map = new CanvasMap(origin, x - origin, y - origin);
        return true;
    }

    /// <summary>The same map with everything scaled by <paramref name="factor"/> about <paramref name="centre"/>
    /// (canvas units): the centre stays where it is on screen.</summary>
    public CanvasMap ScaledAbout(Vector2 centre, float factor) =>
        new(Origin + (((AlongX * centre.X) + (AlongY * centre.Y)) * (1f - factor)), AlongX * factor, AlongY * factor);

    public Vector2 ToScreen(float u, float v) => Origin + (AlongX * u) + (AlongY * v);

    public Vector2 ToScreen(Vector2 canvasPoint) => ToScreen(canvasPoint.X, canvasPoint.Y);
}
