/*
 * The constructor loads the shader and font, uploads the city and box meshes and fixes the camera,
 * so that a frame does only moving and drawing. DrawFrame first advances the traffic, then draws
 * the solid meshes, path lines and particles inside the world pass, and the labels after it.
 * Boxes, lines and labels read their places from the same traffic state, so they agree within a
 * frame. The raylib window must be open before construction and stay open until Dispose, since the
 * meshes, shader and font live on the graphics side.
 */
using System.Globalization;
using System.Numerics;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using Raylib_cs;

namespace CourierCity.FrameBench;

/// <summary>
/// The reference frame: one merged, lit city mesh, 100 moving boxes, 100 labels and 30 path lines, drawn with the
/// rendering pieces directly and no game around them. The game's frame is measured against it. Variants draw the
/// boxes as one batch rebuilt every frame instead of one call each, or set off bursts of every particle kind.
/// </summary>
public sealed class BareScene : IBenchScene
{
    private const int VanCount = 100;
    private const int LineCount = 30;

    private static readonly Color[] OfficeColors =
    [
        new(255, 112, 102, 255), new(80, 160, 255, 255), new(255, 186, 50, 255), new(96, 200, 110, 255), new(180, 120, 240, 255),
    ];

    private static readonly Vector3 VanSize = new(1.1f, 1.1f, 2f);

    /// <summary>
    /// Kept once because Enum.GetValues creates a new array on each call, which would show up as
    /// allocation in the frame.
    /// </summary>
    private static readonly ParticleKind[] Kinds = Enum.GetValues<ParticleKind>();

    private readonly LitShader _lit;
    private readonly StaticMeshBatch _city;
    private readonly StaticMeshBatch _vanBody;
    private readonly TextFont _font;
    private readonly BillboardText _labels;
    private readonly CameraProjector _camera = new();
    private readonly PolylineDrawer _lines = new();
    private readonly ParticleBurst _particles = new();
    private readonly BenchTraffic _traffic = new(VanCount);
    private readonly string[] _labelTexts = new string[VanCount];
    private readonly Vector3[] _path = new Vector3[BenchTraffic.Lookahead + 1];
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    /// <summary>
    /// Null means one draw call per box; DrawVans chooses its way by this.
    /// </summary>
    private readonly DynamicMeshBatch? _vanBatch;
    private readonly bool _effects;
    private float _sinceBurst;
    /// <summary>
    /// Counts the bursts so far and is not reset; kind, place and colour follow from it, so runs
    /// show the same sequence.
    /// </summary>
    private int _burst;

    public BareScene(BenchOptions options, bool batchVans, bool effects)
    {
        _effects = effects;
        _vanBatch = batchVans ? new DynamicMeshBatch() : null;
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _lit = LitShader.Load(Path.Combine(assets, "shaders"));
        var city = new BenchCity();
        var builder = city.Build();
        _city = builder.Upload();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"city: {city.Buildings} buildings, {city.Trees} trees, {builder.VertexCount} vertices in {_city.MeshCount} meshes"));

        var van = new MeshBatchBuilder();
        // White, because this one mesh serves all the boxes and the office colour is handed over
        // with each draw.
        van.AddBox(Matrix4x4.Identity, VanSize, Color.White, new Color(235, 235, 235, 255));
        _vanBody = van.Upload();

        _font = TextFont.Load(options.Font ?? FindFont(assets), [24, 40, 64]);
        _labels = new BillboardText(new TextDrawer(_font), _camera);
        for (var i = 0; i < VanCount; i++)
        {
            // Built once so that drawing creates no strings. The amounts are multiples of 10 from
            // 100 to 990: i = 0 gives $100 and i = 3 gives $310.
            _labelTexts[i] = string.Create(CultureInfo.InvariantCulture, $"#{i + 1} <#FFE066>${(i * 37 % 90 + 10) * 10}</color>");
        }

        (_view, _projection) = BenchCamera.Create(BenchCity.Centre, options.ViewHeight, options.Width, options.Height);
        // The projector gets the same matrices as the world pass, or the labels would drift away
        // from their boxes. Once is enough, as the view does not change.
        _camera.Set(_view, _projection, new Vector2(options.Width, options.Height));
    }

    public void DrawFrame(float seconds)
    {
        _traffic.Advance(seconds);
        if (_effects)
        {
            Burst(seconds);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 200, 230, 255));
        WorldPass.Begin(_view, _projection);
        _city.Draw(_lit);
        DrawVans();

        // The lines have alpha 210 and blend with what is already there, so the solid city and
        // boxes have to come first.
        _lines.Begin();
        for (var i = 0; i < LineCount; i++)
        {
            // The path buffer is shared by all the lines and may hold points of the previous one
            // beyond count, hence the slice.
            var count = _traffic.PathAhead(i, _path);
            _lines.Draw(_path.AsSpan(0, count), 0.7f, OfficeColors[i % OfficeColors.Length] with { A = 210 });
        }

        _lines.End();
        _particles.Draw(_camera.Right, _camera.Up);
        WorldPass.End();

        for (var i = 0; i < VanCount; i++)
        {
            _traffic.Placement(i, out var position);
            _labels.Draw(_labelTexts[i], position + new Vector3(0f, 2.2f, 0f), new Vector2(0.5f, 1f), TextStyle.Outlined(1.2f, Color.White));
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _vanBatch?.Dispose();
        _city.Dispose();
        _vanBody.Dispose();
        _font.Dispose();
        _lit.Dispose();
    }

    /// <summary>
    /// Both ways draw the same boxes at the same places, so the difference in frame time comes from
    /// how they are submitted: 100 separate calls, or one mesh filled and sent again each frame.
    /// </summary>
    private void DrawVans()
    {
        if (_vanBatch is null)
        {
            for (var i = 0; i < VanCount; i++)
            {
                _vanBody.Draw(_lit, _traffic.Placement(i, out _), OfficeColors[i % OfficeColors.Length]);
            }

            return;
        }

        // Without the Clear, the boxes of earlier frames would stay in the builder and the batch
        // would grow with each frame.
        _vanBatch.Builder.Clear();
        for (var i = 0; i < VanCount; i++)
        {
            var color = OfficeColors[i % OfficeColors.Length];
            _vanBatch.Builder.AddBox(_traffic.Placement(i, out _), VanSize, color, Lighter(color));
        }

        _vanBatch.Draw(_lit);
    }

    /// <summary>
    /// Goes halfway to white and makes the colour opaque: (255, 112, 102) becomes (255, 183, 178).
    /// The sum is an int and its half is at most 255, so the cast loses nothing.
    /// </summary>
    private static Color Lighter(Color c) => new((byte)((c.R + 255) / 2), (byte)((c.G + 255) / 2), (byte)((c.B + 255) / 2), (byte)255);

    private static string FindFont(string assets)
    {
        var shipped = Path.Combine(assets, "fonts");
        if (Directory.Exists(shipped))
        {
            var fonts = Directory.GetFiles(shipped, "*.ttf");
            if (fonts.Length > 0)
            {
                // The order in which files are listed is not guaranteed, so sorting makes the
                // choice the same on each machine.
                Array.Sort(fonts, StringComparer.Ordinal);
                return fonts[0];
            }
        }

        // Until the game's font ships, a bold sans of the system stands in.
        return "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    }

    private void Burst(float seconds)
    {
        // Living particles must move on in each frame, so this comes before the early return,
        // which skips only the new burst.
        _particles.Advance(seconds);
        _sinceBurst += seconds;
        if (_sinceBurst < 0.25f)
        {
            return;
        }

        // Time beyond the quarter second is dropped, so a slow frame sets off one burst and not
        // several. At 0.1 s a frame, bursts come every third frame, 0.3 s apart.
        _sinceBurst = 0f;
        var kind = Kinds[_burst % Kinds.Length];
        // The factor applies to the offset alone, which spreads bursts up to 12.5 units in x and
        // 10 in z around the centre, at 5 above it. Burst 1 lands at (5, 5, 2.5) from the centre,
        // and the places repeat after 99 bursts.
        var at = BenchCity.Centre + new Vector3((_burst * 7 % 11) - 5f, 2f, (_burst * 5 % 9) - 4f) * 2.5f;
        var color = kind == ParticleKind.Coins ? new Color(255, 196, 40, 255) : OfficeColors[_burst % OfficeColors.Length];
        _particles.Emit(kind, at, color, kind == ParticleKind.Confetti ? 40 : 14);
        _burst++;
    }
}
