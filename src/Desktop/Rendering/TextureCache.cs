using CourierCity.Runtime.Core;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The pictures the UI shows, loaded by name from <c>pictures/NAME.png</c> the first time they are drawn and kept
/// for the life of the window. A missing or unreadable picture is logged once and drawn as a loud placeholder, so
/// a typo in a name shows on screen instead of vanishing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private Texture2D _placeholder;
    private bool _disposed;

    /// <summary>Reads pictures from <paramref name="picturesFolder"/>. Needs an open window.</summary>
    public TextureCache(string picturesFolder)
    {
        _folder = picturesFolder ?? throw new ArgumentNullException(nameof(picturesFolder));
    }

    /// <summary>The texture of picture <paramref name="name"/> (a path below the pictures folder, without ".png").</summary>
    public Texture2D Get(string name)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        texture = Load(name);
        _textures.Add(name, texture);
        return texture;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var texture in _textures.Values)
        {
            if (texture.Id != _placeholder.Id)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        if (_placeholder.Id != 0)
        {
            Raylib.UnloadTexture(_placeholder);
        }
    }

    private Texture2D Load(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        if (!File.Exists(path))
        {
            Log.Warning($"The picture '{name}' is missing ({path}); a placeholder is drawn instead.");
            return Placeholder();
        }

        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            Log.Warning($"The picture '{name}' ({path}) could not be read as a PNG; a placeholder is drawn instead.");
            return Placeholder();
        }

        // Icons are mostly drawn smaller than their pixels; mipmaps keep them smooth instead of shimmering.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Texture2D Placeholder()
    {
        if (_placeholder.Id == 0)
        {
            var image = Raylib.GenImageChecked(16, 16, 4, 4, new Color(255, 0, 200, 255), Color.White);
            _placeholder = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        return _placeholder;
    }
}
