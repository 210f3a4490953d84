using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Core;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame, from the back buffer before it is shown, as a PNG of the window's size.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the frame to <paramref name="path"/>; false, after logging why, when it cannot.</summary>
    public static bool Save(string path, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(path);

        // What is still waiting in Raylib's batch belongs to the frame too.
        DrawState.Flush();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width != width || image.Height != height)
            {
                // A display that scales the window gives more pixels than the window has points.
                Raylib.ImageResize(ref image, width, height);
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"The screenshot could not be written to '{path}'.");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
