/*
 * Checks that MatrixBridge turns System.Numerics matrices into the layout Raylib expects, and that
 * the screen positions it computes are where things are really drawn. GameCamera supplies a
 * left-handed view and its projection, while AsRendered replays multiplication, upload, shader and
 * viewport by hand, as an independent answer to compare with WorldToScreen. Further tests compare
 * it with the runtime's own camera and with Raylib's projection. The last ones cover mirrored
 * winding, which decides the side to cull, and the world directions that run right and up on
 * screen.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class MatrixBridgeTests
{
    /// <summary>
    /// A portrait screen whose centre is (270, 480).
    /// </summary>
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>The game's camera: a left-handed world, +z forward, pitched down and turned so it looks along +x, -z.</summary>
    private static (Matrix4x4 View, Matrix4x4 Projection) GameCamera()
    {
        var rotation = Rotations.FromEulerDegrees(40f, -220f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var target = new Vector3(12f, 0f, -7f);
        // With row vectors the left factor applies first: turn, then move. Stepping 60 units back
        // along forward puts the target on the view axis, and so at the screen centre.
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(target - forward * 60f);
        Matrix4x4.Invert(world, out var view);
        // The camera looks along +z in its own space, but CreateOrthographic expects -z ahead. The
        // flip turns a depth of 60 into -60, and being a reflection it also reverses the winding
        // seen on screen.
        view *= Matrix4x4.CreateScale(1, 1, -1);
        var height = 30f;
        // The width follows the aspect ratio, 30 * 540 / 960 = 16.875, so a world unit is 32
        // pixels both ways.
        return (view, Matrix4x4.CreateOrthographic(height * Screen.X / Screen.Y, height, 0.5f, 200f));
    }

    /// <summary>What the GPU does with the matrices Raylib is given: Raylib multiplies them, uploads them column by column, the shader applies them to a column vector, and the viewport maps to pixels.</summary>
    private static Vector2 AsRendered(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        // Same order as for drawing: model first, here the identity, then view, then projection.
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(MatrixBridge.ToRaylib(Matrix4x4.Identity), MatrixBridge.ToRaylib(view)), MatrixBridge.ToRaylib(projection));
        var floats = Raymath.MatrixToFloatV(mvp);
        // Views the struct as 16 floats without copying, so the span is valid only while the local
        // it points into lives.
        var uploaded = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<Float16, float>(ref floats), 16);

        Span<float> position = [world.X, world.Y, world.Z, 1f];
        Span<float> clip = stackalloc float[4];
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Columns lie one after another, so an element sits at column * 4 + row. The x
                // translation, row 0 of column 3, is read from index 12.
                clip[row] += uploaded[column * 4 + row] * position[column];
            }
        }

        var ndc = new Vector2(clip[0] / clip[3], clip[1] / clip[3]);
        // Device coordinates run from -1 to 1 with y up, pixels from the top left with y down.
        // Hence (0, 0) maps to (270, 480) and a y of 1 maps to the top row.
        return new Vector2((ndc.X + 1) * 0.5f * Screen.X, (1 - ndc.Y) * 0.5f * Screen.Y);
    }

    [Fact]
    public void A_translation_reaches_Raylib_in_its_own_layout()
    {
        // Raylib builds the expected matrix itself, so a transposed conversion would put the
        // translation in the wrong fields and fail.
        Assert.Equal(Raymath.MatrixTranslate(1, 2, 3), MatrixBridge.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3)));
    }

    [Theory]
    [InlineData(12f, 0f, -7f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 5f, -3f)]
    [InlineData(4f, 0f, -15f)]
    public void A_world_point_is_drawn_where_the_game_projects_it(float x, float y, float z)
    {
        var (view, projection) = GameCamera();
        var point = new Vector3(x, y, z);

        Assert.True(MatrixBridge.WorldToScreen(point, view * projection, Screen, out var projected));
        var rendered = AsRendered(point, view, projection);

        Assert.Equal(rendered.X, projected.X, 0.01f);
        Assert.Equal(rendered.Y, projected.Y, 0.01f);
    }

    [Theory]
    [InlineData(100f, 0f, 50f)]
    [InlineData(130f, 0f, 30f)]
    [InlineData(80f, 6f, 75f)]
    public void The_runtime_camera_draws_a_point_on_the_pixel_it_reports(float x, float y, float z)
    {
        var world = new World();
        var camera = world.CreateObject("camera").AddComponent<OrthographicCamera>();
        camera.OrthographicSize = 28f;
        camera.Transform.Rotation = Rotations.FromEulerDegrees(40f, -220f, 0f);
        // The rotation has to be set first, since Forward is read from it here.
        camera.Transform.Position = new Vector3(100f, 0f, 50f) - camera.Transform.Forward * 200f;
        var point = new Vector3(x, y, z);

        var reported = camera.WorldToScreenPoint(point);
        var rendered = AsRendered(point, camera.View, camera.Projection);

        Assert.Equal(reported.X, rendered.X, 0.01f);
        Assert.Equal(reported.Y, rendered.Y, 0.01f);
        Assert.True(MatrixBridge.MirrorsWinding(camera.ViewProjection), "The runtime's camera shows a left-handed world; outward faces turn clockwise on screen.");
    }

    [Fact]
    public void The_camera_target_is_the_screen_centre_and_far_ground_is_higher_up()
    {
        var (view, projection) = GameCamera();
        var viewProjection = view * projection;

        MatrixBridge.WorldToScreen(new Vector3(12f, 0f, -7f), viewProjection, Screen, out var centre);
        MatrixBridge.WorldToScreen(new Vector3(12f + 5f, 0f, -7f - 5f), viewProjection, Screen, out var further);

        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        // At 32 pixels a unit, 50 pixels is a rise of about 1.6 units, well beyond rounding.
        Assert.True(further.Y < centre.Y - 50f, $"Ground further along the view should sit higher on screen, got {further}.");
    }

    [Fact]
    public void Agrees_with_Raylibs_own_world_to_screen_for_an_equivalent_camera()
    {
        // For an orthographic Raylib camera the 24 is the height of the view in world units, not
        // an angle, so the projection below uses the same 24.
        var camera = new Camera3D(new Vector3(-20, 30, 25), new Vector3(3, 0, -2), Vector3.UnitY, 24f, CameraProjection.Orthographic);
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        // Near and far planes change only the depth of an orthographic projection, so they cannot
        // disturb the x and y compared here.
        var projection = Matrix4x4.CreateOrthographic(24f * Screen.X / Screen.Y, 24f, 0.01f, 1000f);

        foreach (var point in new[] { new Vector3(3, 0, -2), new Vector3(8, 2, 1), new Vector3(-4, 0, -9) })
        {
            var expected = Raylib.GetWorldToScreenEx(point, camera, (int)Screen.X, (int)Screen.Y);
            MatrixBridge.WorldToScreen(point, view * projection, Screen, out var projected);
            Assert.Equal(expected.X, projected.X, 0.05f);
            Assert.Equal(expected.Y, projected.Y, 0.05f);
        }
    }

    [Fact]
    public void Points_behind_a_perspective_camera_have_no_screen_position()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.5f, 0.1f, 100f);

        // The camera stands at z = 10 looking towards the origin, so z = 20 is ten units behind
        // it. There w is negative, and dividing by it would give a plausible but mirrored
        // position, so the result must be false.
        Assert.False(MatrixBridge.WorldToScreen(new Vector3(0, 0, 20), view * projection, Screen, out _));
        Assert.True(MatrixBridge.WorldToScreen(Vector3.Zero, view * projection, Screen, out _));
    }

    [Fact]
    public void Knows_when_the_camera_mirrors_the_winding()
    {
        // Only the view differs between the first two checks: GameCamera contains the z flip and
        // CreateLookAt does not. The last check shows that a perspective projection does not
        // change the answer.
        var (leftHanded, projection) = GameCamera();
        var rightHanded = Matrix4x4.CreateLookAt(new Vector3(-20, 30, 25), Vector3.Zero, Vector3.UnitY);

        Assert.True(MatrixBridge.MirrorsWinding(leftHanded * projection));
        Assert.False(MatrixBridge.MirrorsWinding(rightHanded * projection));
        Assert.False(MatrixBridge.MirrorsWinding(rightHanded * Matrix4x4.CreatePerspectiveFieldOfView(1f, 0.6f, 0.1f, 100f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_roof_seen_from_above_is_front_facing_once_the_cull_side_is_chosen(bool leftHanded)
    {
        var (gameView, projection) = GameCamera();
        var view = leftHanded ? gameView : Matrix4x4.CreateLookAt(new Vector3(-20, 30, 25), Vector3.Zero, Vector3.UnitY);
        var viewProjection = view * projection;
        var builder = new MeshBatchBuilder();
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, Color.White);
        var chunk = Assert.Single(builder.Chunks.ToArray());

        // OpenGL calls a triangle front-facing when it is counter-clockwise in y-up device coordinates.
        var p = chunk.Positions.ToArray();
        var i = chunk.Indices.ToArray();
        var a = Device(p[i[0]], viewProjection);
        var b = Device(p[i[1]], viewProjection);
        var c = Device(p[i[2]], viewProjection);
        // The sign of the 2D cross product gives the turn. For (0, 0), (1, 0), (0, 1) it is 1,
        // which is counter-clockwise.
        var counterClockwise = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;
        var culledSideIsFront = MatrixBridge.MirrorsWinding(viewProjection);

        // An unmirrored view must show the roof counter-clockwise and a mirrored one clockwise, so
        // the two flags differ in both cases. If they were equal, the visible face would be on the
        // culled side.
        Assert.True(counterClockwise != culledSideIsFront, "The upward face would be culled.");
    }

    [Fact]
    public void Screen_axes_point_right_and_up_on_screen()
    {
        var (view, projection) = GameCamera();
        var viewProjection = view * projection;
        MatrixBridge.ScreenAxes(view, out var right, out var up);
        var anchor = new Vector3(12f, 0f, -7f);

        MatrixBridge.WorldToScreen(anchor, viewProjection, Screen, out var origin);
        // Stepping along each axis from the same anchor must change one screen coordinate only;
        // moving up makes the pixel y smaller.
        MatrixBridge.WorldToScreen(anchor + right, viewProjection, Screen, out var toRight);
        MatrixBridge.WorldToScreen(anchor + up, viewProjection, Screen, out var toUp);

        Assert.Equal(origin.Y, toRight.Y, 0.01f);
        Assert.True(toRight.X > origin.X);
        Assert.Equal(origin.X, toUp.X, 0.01f);
        Assert.True(toUp.Y < origin.Y);
        Assert.Equal(1f, right.Length(), 4);
    }

    /// <summary>
    /// Projects to device coordinates and keeps y up, as the winding rule needs. WorldToScreen
    /// would flip y and with it the turn.
    /// </summary>
    private static Vector2 Device(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
