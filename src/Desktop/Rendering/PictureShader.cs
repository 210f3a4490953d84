using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>The shader and material that put the models' pictures back into the city.</summary>
public sealed class PictureShader : IDisposable
{
    public const string VertexFile = "picture.vs";
    public const string FragmentFile = "picture.fs";

    private readonly Shader _shader;
    private Material _material;
    private bool _disposed;

    private PictureShader(Shader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Compiles the shader from <paramref name="directory"/>; none, with the reason, where it cannot.</summary>
    public static PictureShader? Load(string directory, out string? failure)
    {
        var vertex = Path.Combine(directory, VertexFile);
        var fragment = Path.Combine(directory, FragmentFile);
        failure = !File.Exists(vertex) ? $"the shader '{vertex}' is missing"
            : !File.Exists(fragment) ? $"the shader '{fragment}' is missing"
            : null;
        if (failure != null)
        {
            return null;
        }

        var shader = Raylib.LoadShader(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            failure = $"the shader '{fragment}' did not compile or link";
            return null;
        }

        return new PictureShader(shader);
    }

    /// <summary>Draws <paramref name="pictures"/> from <paramref name="atlas"/>.</summary>
    public void Draw(PictureBatch pictures, Texture2D atlas)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        }

        pictures.Draw(_material);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadShader(_shader);
        unsafe
        {
            // The maps array is ours; the atlas belongs to the pictures and Raylib's default texture stays.
            Raylib.MemFree(_material.Maps);
        }
    }
}
