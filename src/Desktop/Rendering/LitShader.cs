using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The shader and material for the lit low-poly solids. Meshes need positions, normals and colours; the colour
/// of the material multiplies them.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const string VertexFile = "lit.vs";
    public const string FragmentFile = "lit.fs";

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _wrap;
    private Material _material;
    private bool _disposed;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        _groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        _wrap = Raylib.GetShaderLocation(shader, "wrap");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        SetLighting(Lighting.Default);
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader from <see cref="VertexFile"/> and <see cref="FragmentFile"/> in <paramref name="directory"/>. Needs an open window.</summary>
    public static LitShader Load(string directory)
    {
        var vertex = Path.Combine(directory, VertexFile);
        var fragment = Path.Combine(directory, FragmentFile);
        foreach (var path in new[] { vertex, fragment })
        {
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"Shader source {path} is missing.", path);
            }
        }

        var shader = Raylib.LoadShader(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The lit shader in {directory} did not compile or link; the log above says why.");
        }

        return new LitShader(shader);
    }

    public void SetLighting(in Lighting lighting)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(lighting.TowardsSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyColor, lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundColor, lighting.GroundColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _wrap, lighting.Wrap, ShaderUniformDataType.Float);
    }

    /// <summary>Draws a mesh whose vertices are already in world space.</summary>
    public void Draw(Mesh mesh) => Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);

    /// <summary>Draws a mesh placed by the game's (row-vector) world matrix, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        }

        Raylib.DrawMesh(mesh, _material, MatrixBridge.ToRaylib(world));
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadShader(Shader);
        unsafe
        {
            // The default material's maps array is ours; its texture is Raylib's shared default and stays.
            Raylib.MemFree(_material.Maps);
        }
    }
}
