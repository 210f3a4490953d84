using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Smooth edges without multisampling: the city is drawn into a picture of the window's size, which one pass of a
/// small shader then copies to the screen, blending across the sharp edges it finds (five reads a pixel). Labels and
/// panels are drawn after it, sharp.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    public const string FragmentFile = "smooth-edges.fs";

    private readonly Shader _shader;
    private RenderTexture2D _target;
    private bool _disposed;

    private EdgeSmoothing(Shader shader)
    {
        _shader = shader;
    }

    /// <summary>Loads the pass's shader from <paramref name="directory"/>; none, with the reason, where it cannot.</summary>
    public static EdgeSmoothing? Load(string directory, out string? failure)
    {
        var path = Path.Combine(directory, FragmentFile);
        failure = null;
        if (!File.Exists(path))
        {
            failure = $"the shader '{path}' is missing";
            return null;
        }

        var shader = Raylib.LoadShader(null, path);
        if (!Raylib.IsShaderValid(shader))
        {
            failure = $"the shader '{path}' did not compile";
            return null;
        }

        return new EdgeSmoothing(shader);
    }

    /// <summary>Draws what follows into the picture, made anew when the window's size has changed.</summary>
    public void Begin()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the picture and copies it to the screen through the pass.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        Raylib.BeginShaderMode(_shader);

        // A render target is stored upside down: the source is read with a negative height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_shader);
    }
}
