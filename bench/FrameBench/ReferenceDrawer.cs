using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// The yardstick of the game's frame: the same world's content drawn the plainest way Raylib offers, through the
/// game's camera. The city's scenery is one lit model per level, built once and drawn whole, and so are its baked
/// contact shadows, blended over it without writing depth as the game does; every visible shape
/// goes triangle by triangle, see-through ones after; every path line's segments as flat quads; then the labels
/// standing in the city and the screen's UI as Raylib's own rectangles, pictures and text. No culling, no batching
/// of our own, no caches beyond what building once needs. Particles are left out.
/// </summary>
public sealed class ReferenceDrawer : IFrameDrawer, IDisposable
{
    private static readonly Color Sea = new(126, 206, 236, 255);

    private readonly LitShader _lit;
    private readonly ReferenceSolids _solids = new();
    private readonly ReferenceUi _ui;
    private readonly CameraProjector _camera = new();
    private readonly SceneContents _contents = new();
    private readonly Dictionary<StaticScenery, StaticMeshBatch> _scenery = [];
    private readonly Dictionary<StaticScenery, StaticMeshBatch?> _shadows = [];

    public ReferenceDrawer(string assetsFolder)
    {
        _lit = LitShader.Load(Path.Combine(assetsFolder, "shaders"));
        _ui = new ReferenceUi(assetsFolder);
    }

    public void Draw(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sea);
        var camera = world.Cameras.Main;
        if (camera != null)
        {
            var view = camera.View;
            var projection = camera.Projection;
            _camera.Set(view, projection, new Vector2(world.Screen.Width, world.Screen.Height));
            _contents.Gather(world);
            WorldPass.Begin(view, projection);
            DrawScenery();
            DrawShadows();
            DrawShapes(opaque: true);
            DrawLines();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawShapes(opaque: false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            WorldPass.End();
            Rlgl.DisableBackfaceCulling();
            _ui.DrawWorldCanvases(world, _camera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        _ui.DrawScreenCanvases(world);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var batch in _scenery.Values)
        {
            batch.Dispose();
        }

        foreach (var batch in _shadows.Values)
        {
            batch?.Dispose();
        }

        _ui.Dispose();
        _lit.Dispose();
    }

    private void DrawScenery()
    {
        foreach (var scenery in _contents.Scenery)
        {
            if (!_scenery.TryGetValue(scenery, out var batch))
            {
                var builder = new MeshBatchBuilder();
                foreach (var piece in scenery.Pieces)
                {
                    ShapeMeshes.Add(builder, piece);
                }

                batch = builder.Upload();
                _scenery[scenery] = batch;
            }

            batch.Draw(_lit);
        }
    }

    /// <summary>The scenery's shadows as one batch of the whole level, baked once, drawn after the opaque city.</summary>
    private void DrawShadows()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var scenery in _contents.Scenery)
        {
            if (!_shadows.TryGetValue(scenery, out var batch))
            {
                batch = ShadowBaker.Bake(scenery.Pieces);
                _shadows[scenery] = batch;
            }

            batch?.Draw(_lit);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Every shape one by one, the vans' among them: the plain way has no pictures.</summary>
    private void DrawShapes(bool opaque)
    {
        DrawShapes(_contents.Shapes, opaque);
        DrawShapes(_contents.ModelShapes, opaque);
    }

    private void DrawShapes(List<ShapeRenderer> shapes, bool opaque)
    {
        foreach (var shape in shapes)
        {
            if (shape.Color.A == 255 == opaque)
            {
                _solids.Draw(shape);
            }
        }
    }

    private void DrawLines()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var line in _contents.Lines)
        {
            var colour = new Color(line.Color.R, line.Color.G, line.Color.B, line.Color.A);
            var half = line.Width * 0.5f;
            for (var i = 1; i < line.PointCount; i++)
            {
                var from = line.GetPoint(i - 1);
                var to = line.GetPoint(i);
                var along = new Vector2(to.X - from.X, to.Z - from.Z);
                if (along.LengthSquared() < 1e-8f)
                {
                    continue;
                }

                along = Vector2.Normalize(along) * half;
                var across = new Vector3(-along.Y, 0f, along.X);
                Raylib.DrawTriangle3D(from + across, from - across, to - across, colour);
                Raylib.DrawTriangle3D(from + across, to - across, to + across, colour);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
