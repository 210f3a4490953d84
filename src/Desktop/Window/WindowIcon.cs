using CourierCity.Runtime.Core;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>Gives the window the game's icon in the sizes the desktops pick from (assets/icons/icon-N.png).</summary>
public static class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Sets the icon from <paramref name="iconsFolder"/>; a missing or unreadable picture is logged and the
    /// window keeps the system's icon.</summary>
    public static unsafe void Apply(string iconsFolder)
    {
        ArgumentNullException.ThrowIfNull(iconsFolder);
        var images = new Image[Sizes.Length];
        var loaded = 0;
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var path = Path.Combine(iconsFolder, $"icon-{Sizes[i]}.png");
                if (!File.Exists(path))
                {
                    Log.Warning($"The window icon '{path}' is missing; the window keeps the system's icon.");
                    return;
                }

                var image = Raylib.LoadImage(path);
                if (image.Width == 0)
                {
                    Log.Warning($"The window icon '{path}' could not be read; the window keeps the system's icon.");
                    return;
                }

                // The window system takes 32-bit pixels.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images[loaded++] = image;
            }

            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, loaded);
            }
        }
        finally
        {
            for (var i = 0; i < loaded; i++)
            {
                Raylib.UnloadImage(images[i]);
            }
        }
    }
}
