using System.Numerics;
using System.Runtime.InteropServices;
using CourierCity.Desktop.Audio;
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Draws a world's frame in the window: the lit city through the main camera's own view and projection (baked
/// scenery, the frame's shapes in one batch, path lines, see-through veils, particles), then the canvases standing
/// in the city, then the screen canvases, and plays the frame's sounds. Can keep the finished frame as a PNG. The
/// pass order, when to flush and each cache's rules are written down once, in this folder's README.md.
/// </summary>
public sealed class SceneDrawer : IFrameDrawer, IDisposable
{
    public const string FontFile = "DejaVuSans-Bold.ttf";

    /// <summary>The rounder face of titles, prices and the cash, under the fonts folder.</summary>
    public const string DisplayFontFile = "display/Comfortaa-Bold.ttf";

    /// <summary>Atlas sizes in pixels: text is drawn from the smallest one at least its size.</summary>
    internal static readonly int[] FontSizes = [14, 20, 28, 40, 56, 80];

    private static readonly Color Sea = new(126, 206, 236, 255);

    private readonly LitShader _lit;
    private readonly TextFont _font;
    private readonly TextFont? _displayFont;
    private readonly TextureCache _textures;
    private readonly CameraProjector _camera = new();
    private readonly ViewVolume _view = new();
    private readonly SceneContents _contents = new();
    private readonly SceneryBatches _scenery = new();
    private readonly ShadowBatches _shadows = new();
    private readonly DynamicMeshBatch _solids = new();
    private readonly DynamicMeshBatch _seeThrough = new(4096);
    private readonly RibbonBatch _lines = new();
    private readonly DrawnSegments _drawnSegments = new();
    private readonly ParticleDriver _particles = new();
    private readonly UiDrawer _ui;
    private readonly GlyphBatch _cityText;
    private readonly RaylibAudioBackend? _audio;
    private readonly bool _software;
    private readonly string _shaders;
    private readonly BackgroundPass _shapeBuild;
    private readonly PictureBatch _pictureBatch = new();
    private EdgeSmoothing? _edges;
    private bool _edgesFailed;
    private ModelPictures? _pictures;
    private bool _picturesFailed;
    private ModelPictures? _framePictures;
    private Vector3[] _points = new Vector3[64];
    private Vector3 _shapesView;
    private bool _disposed;

    /// <summary>Loads the shader, the font and the pictures' cache from <paramref name="assetsFolder"/>. Needs an open window.</summary>
    public SceneDrawer(string assetsFolder, RaylibAudioBackend? audio)
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        _audio = audio;
        _shaders = Path.Combine(assetsFolder, "shaders");
        _lit = LitShader.Load(_shaders);
        try
        {
            _font = TextFont.Load(Path.Combine(assetsFolder, "fonts", FontFile), FontSizes, keepMasks: true);
        }
        catch
        {
            _lit.Dispose();
            throw;
        }

        _displayFont = LoadDisplayFont(Path.Combine(assetsFolder, "fonts", DisplayFontFile));
        _textures = new TextureCache(Path.Combine(assetsFolder, "pictures"));
        _cityText = new GlyphBatch(_font);
        _ui = new UiDrawer(_textures, _font, new TextDrawer(_font), _cityText, _displayFont);
        _software = SmoothEdges.IsSoftware(GlInfo.Renderer());
        _shapeBuild = new BackgroundPass("Shape builder", BuildShapes);
    }

    /// <summary>False while nobody can see the window (minimised): frames then only play their sounds and let the
    /// window take its events, which costs next to nothing.</summary>
    public bool DrawsPicture { get; set; } = true;

    /// <summary>Device pixels per screen point of the window's display; text is rasterised for it.</summary>
    public float PixelScale
    {
        get => _font.PixelScale;
        set => _font.PixelScale = value;
    }

    /// <summary>Whether the city goes through the edge-smoothing pass before the labels and panels are drawn over it.</summary>
    public bool SmoothsEdges { get; set; }

    /// <summary>Whether rigid models (the vans) may be drawn from pictures of themselves on a software renderer; off, each
    /// is drawn shape by shape, which looks the same and costs such a renderer more. A graphics card always draws the
    /// shapes: their triangles cost it next to nothing, and multisampling smooths their edges but not a picture's.</summary>
    public bool DrawsModelPictures { get; set; } = true;

    /// <summary>Where to save the next frame drawn as a PNG, or none.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture was written; null before any.</summary>
    public bool? CaptureSaved { get; private set; }

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.BeginDrawing();
        try
        {
            if (!DrawsPicture && CapturePath == null)
            {
                _audio?.Update(world);
                return;
            }

            var camera = world.Cameras.Main;

            // Pictures are taken into an atlas of their own, so before anything of the frame is drawn.
            _framePictures = camera != null && DrawsModelPictures && _software ? Pictures() : null;
            _framePictures?.Prepare(camera!, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), world.Clock.FrameCount);
            var edges = camera != null && SmoothsEdges ? Edges() : null;
            edges?.Begin();
            Raylib.ClearBackground(Sea);
            if (camera != null)
            {
                DrawCity(world, camera);
                edges?.End();
                _ui.DrawWorldCanvases(world, _camera, camera.Transform.Position, camera.Transform.Forward);
            }

            _ui.DrawScreenCanvases(world);
            _audio?.Update(world);
            if (CapturePath is { } path)
            {
                CapturePath = null;
                CaptureSaved = ScreenCapture.Save(path, world.Screen.Width, world.Screen.Height);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _shapeBuild.Dispose();
        _pictures?.Dispose();
        _pictureBatch.Dispose();
        _scenery.Dispose();
        _shadows.Dispose();
        _edges?.Dispose();
        _solids.Dispose();
        _seeThrough.Dispose();
        _lines.Dispose();
        _cityText.Dispose();
        _textures.Dispose();
        _displayFont?.Dispose();
        _font.Dispose();
        _lit.Dispose();
    }

    /// <summary>The display face, or none (with a line in the log) where it is missing or broken: the plain face
    /// then sets the titles too, and the game goes on.</summary>
    private static TextFont? LoadDisplayFont(string path)
    {
        try
        {
            return TextFont.Load(path, FontSizes);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"The display font '{path}' could not be loaded ({error.Message}); titles use the plain font.");
            return null;
        }
    }

    private void DrawCity(World world, OrthographicCamera camera)
    {
        var view = camera.View;
        var projection = camera.Projection;
        var forward = camera.Transform.Forward;
        var position = camera.Transform.Position;
        _camera.Set(view, projection, new Vector2(world.Screen.Width, world.Screen.Height));
        _view.Set(view * projection);
        _contents.Gather(world);
        WorldPass.Begin(view, projection);

        // The frame's shapes are worked out beside the scenery's hand-over: neither touches what the other does.
        _shapesView = forward;
        _shapeBuild.Start();
        try
        {
            using (DrawState.Enter(DrawStates.NoBlending))
            {
                _scenery.BeginFrame();
                foreach (var scenery in _contents.Scenery)
                {
                    _scenery.Draw(scenery, _lit, _view, position, forward);
                }

                _scenery.EndFrame();
                HandOver();
            }

            _shadows.Draw(_contents.Scenery, _lit, _view);
        }
        finally
        {
            _shapeBuild.Finish();
        }

        var seconds = world.Clock.DeltaTime;
        _particles.BeginFrame(seconds);
        foreach (var effect in _contents.Effects)
        {
            _particles.Feed(effect, seconds);
        }

        _particles.EndFrame();
        using (DrawState.Enter(DrawStates.NoBlending))
        {
            _solids.Draw(_lit);
            if (_framePictures != null)
            {
                using (DrawState.Enter(DrawStates.NoCulling))
                {
                    _framePictures.Draw(_pictureBatch);
                }
            }
        }

        _lines.Draw();

        // See-through solids over everything opaque, without hiding one another.
        using (DrawState.Enter(DrawStates.NoDepthWrite))
        {
            _seeThrough.Draw(_lit);
        }

        _particles.Particles.Draw(_camera.Right, _camera.Up);
        WorldPass.End();
    }

    /// <summary>The edge-smoothing pass, loaded the first time it is wanted; where its shader cannot be had, the city is
    /// drawn without it, with a line in the log once.</summary>
    private EdgeSmoothing? Edges()
    {
        if (_edges == null && !_edgesFailed)
        {
            _edges = EdgeSmoothing.Load(_shaders, out var failure);
            _edgesFailed = _edges == null;
            if (failure != null)
            {
                Log.Error($"Smooth edges are off: {failure}.");
            }
        }

        return _edges;
    }

    /// <summary>The models' pictures, loaded the first time they are wanted; where their shaders cannot be had, the
    /// models are drawn as their shapes, with a line in the log once.</summary>
    private ModelPictures? Pictures()
    {
        if (_pictures == null && !_picturesFailed)
        {
            _pictures = ModelPictures.Load(_shaders, out var failure);
            _picturesFailed = _pictures == null;
            if (failure != null)
            {
                Log.Error($"Vans are drawn shape by shape: {failure}.");
            }
        }

        return _pictures;
    }

    /// <summary>
    /// On a software renderer the frame's pixels are filled by worker threads only once the commands are handed over,
    /// which otherwise happens at the end of the frame, when the whole picture waits for them. Handing over the
    /// scenery, the largest part, as soon as it is issued lets them fill it while this thread issues the rest. Only
    /// once: each batch handed over costs the threads a fixed start and finish (about 0.2 ms, even for a single
    /// pixel), and they fill the batches one after another, so with the vans drawn from pictures that chain, not
    /// this thread, is the frame's longest; a hand-over after the shadows and another after the vans each made the
    /// crowded frame slower.
    /// </summary>
    private void HandOver()
    {
        if (_software)
        {
            DrawState.Flush();
            GlInfo.Flush();
        }
    }

    /// <summary>Fills the solid and see-through batches with the shapes in view and the ribbon batch with the path lines;
    /// runs on <see cref="_shapeBuild"/>'s thread.</summary>
    private void BuildShapes()
    {
        var solids = _solids.Builder;
        var seeThrough = _seeThrough.Builder;
        solids.Clear();
        seeThrough.Clear();
        solids.FixedViewDirection = _shapesView;
        seeThrough.FixedViewDirection = _shapesView;
        _pictureBatch.Clear();
        AddShapes(CollectionsMarshal.AsSpan(_contents.Shapes), seeThroughOnly: false);
        var modelShapes = CollectionsMarshal.AsSpan(_contents.ModelShapes);
        var pictures = _framePictures is { Ready: true } ? _framePictures : null;
        foreach (var model in _contents.Models)
        {
            var shapes = modelShapes.Slice(model.First, model.Count);
            var pictured = pictures != null && TryPicture(pictures, model.Model.Transform, shapes);
            AddShapes(shapes, seeThroughOnly: pictured);
        }

        _pictureBatch.Order();
        BuildLines();
    }

    private void AddShapes(ReadOnlySpan<ShapeRenderer> shapes, bool seeThroughOnly)
    {
        foreach (var shape in shapes)
        {
            var opaque = shape.Color.A == 255;
            if (opaque && seeThroughOnly)
            {
                continue;
            }

            var place = Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld;
            if (_view.Sees(ShapeMeshes.Centre(place, shape.Size), ShapeMeshes.Radius(place, shape.Size)))
            {
                ShapeMeshes.Add(opaque ? _solids.Builder : _seeThrough.Builder, shape.Shape, place, shape.Size, ShapeMeshes.ToColor(shape.Color));
            }
        }
    }

    /// <summary>Draws a rigid model's opaque shapes as its picture, or asks for the picture and answers false so the
    /// shapes are drawn this time.</summary>
    private bool TryPicture(ModelPictures pictures, Runtime.Scene.Transform model, ReadOnlySpan<ShapeRenderer> shapes)
    {
        var world = model.LocalToWorld;
        if (!ModelPose.TryRead(world, out var yaw, out var scale))
        {
            return false;
        }

        var key = ModelLook.Key(shapes, model, yaw, scale);
        var origin = world.Translation;
        if (!pictures.TryPlace(key, out var cell))
        {
            if (pictures.Ask(key, yaw) is { } request)
            {
                foreach (var shape in shapes)
                {
                    if (shape.Color.A == 255)
                    {
                        request.Add(shape.Shape, Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld, origin, shape.Size, ShapeMeshes.ToColor(shape.Color));
                    }
                }
            }

            return false;
        }

        return !_view.Sees(origin, pictures.Radius)
            || _pictureBatch.TryAdd(origin, pictures.Right, pictures.Up, pictures.Forward, pictures.BoxFaces(cell), pictures.UvCentre(cell), pictures.UvPerUnit);
    }

    /// <summary>Fills the ribbon batch with the path lines in view; runs on <see cref="_shapeBuild"/>'s thread.</summary>
    private void BuildLines()
    {
        _lines.Begin();
        if (_contents.Lines.Count == 0)
        {
            return;
        }

        _drawnSegments.Clear();
        foreach (var line in _contents.Lines)
        {
            var count = line.PointCount;
            if (count > _points.Length)
            {
                Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
            }

            for (var i = 0; i < count; i++)
            {
                _points[i] = line.GetPoint(i);
            }

            var points = _points.AsSpan(0, count);
            var colour = ShapeMeshes.ToColor(line.Color);
            var from = 0;
            while (VisibleStretches.Next(points, line.Width, _view, ref from, out var start, out var length))
            {
                _lines.Add(points.Slice(start, length), line.Width, colour, _drawnSegments);
            }
        }
    }
}
