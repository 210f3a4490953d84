using System.Numerics;
using CourierCity.Runtime.Camera;
using CourierCity.Runtime.Core;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Pictures of the rigid models (the vans), taken once per look, so that a software renderer, which pays for every
/// triangle on the drawing thread, is handed a few per model instead of every shape's. The camera's view is
/// orthographic and never rolls, so an upright model looks the same wherever it stands. Each picture is drawn on the
/// faces of the box its model stands in, so that models still hide and are hidden by the city much as their shapes
/// were. The atlas belongs to one view: when the zoom, the window's size or the camera's turn changes, it is emptied,
/// every model is drawn as its shapes while the view keeps changing, and the pictures are taken again once it has
/// held still for a frame.
/// </summary>
public sealed class ModelPictures : IDisposable
{
    /// <summary>New looks taken in one frame at most: a frame full of new ones spreads them over a few.</summary>
    public const int TakenPerFrame = 16;

    /// <summary>A zoom this near the atlas's one draws its pictures unchanged: under a tenth of a pixel across a van.</summary>
    public const float ZoomSlack = 1e-3f;

    private const int SmallAtlas = 1024;
    private const int LargeAtlas = 2048;

    private readonly LitShader _bakeShader;
    private readonly PictureShader _shader;
    private readonly DynamicMeshBatch _bake = new();
    private readonly PictureCells _cells = new();
    private readonly List<PictureRequest> _requests = [];
    private readonly Vector3[] _boxFaces = new Vector3[ModelBox.MaxFaceCorners];
    private Vector3[] _faces = [];
    private int[] _faceCounts = [];
    private int _asked;
    private RenderTexture2D _atlas;
    private Quaternion _rotation;
    private float _pixelsPerUnit;
    private float _cellRadius;
    private int _cellPixels;
    private long _frame;
    private bool _tooLarge;
    private bool _atlasFailed;
    private bool _disposed;

    private ModelPictures(LitShader bakeShader, PictureShader shader)
    {
        _bakeShader = bakeShader;
        _shader = shader;
    }

    /// <summary>Whether this frame may draw pictures and ask for new ones: the view is the one the atlas was made for.</summary>
    public bool Ready { get; private set; }

    /// <summary>The view's right and up, along which the squares stand.</summary>
    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    /// <summary>The way the view looks.</summary>
    public Vector3 Forward { get; private set; }

    /// <summary>A ball round a model's origin holding its picture, in world units: what must be in view for it to show.</summary>
    public float Radius => _cellRadius;

    /// <summary>Loads the two shaders from <paramref name="directory"/>; none, with the reason, where they cannot be had.</summary>
    public static ModelPictures? Load(string directory, out string? failure)
    {
        var shader = PictureShader.Load(directory, out failure);
        if (shader == null)
        {
            return null;
        }

        try
        {
            return new ModelPictures(LitShader.Load(directory), shader);
        }
        catch (Exception error) when (error is FileNotFoundException or InvalidOperationException)
        {
            shader.Dispose();
            failure = error.Message;
            return null;
        }
    }

    /// <summary>
    /// Opens frame <paramref name="frame"/> seen through <paramref name="camera"/> into a target
    /// <paramref name="targetHeight"/> pixels high, and takes the pictures the last frame asked for. Called on the
    /// drawing thread before anything of the frame is drawn, since taking pictures draws into the atlas.
    /// </summary>
    public void Prepare(OrthographicCamera camera, int targetWidth, int targetHeight, long frame)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frame = frame;
        var projection = camera.Projection;
        var pixelsPerUnit = projection.M22 * targetHeight * 0.5f;
        var across = projection.M11 * targetWidth * 0.5f;
        var rotation = camera.Transform.Rotation;
        var square = pixelsPerUnit > 0 && MathF.Abs(across - pixelsPerUnit) <= ZoomSlack * pixelsPerUnit;
        if (!square || !SameView(rotation, pixelsPerUnit))
        {
            Forget(rotation, pixelsPerUnit);
            return;
        }

        if (_asked > 0)
        {
            Take();
        }

        Ready = !_tooLarge && !_atlasFailed;
    }

    /// <summary>The atlas cell of <paramref name="key"/>'s picture, if it has been taken. Called while the frame's
    /// shapes are worked out.</summary>
    public bool TryPlace(ulong key, out int cell)
    {
        cell = -1;
        return Ready && _cellPixels > 0 && _cells.TryFind(key, _frame, out cell);
    }

    /// <summary>The corners, four a face, of the faces of the box holding <paramref name="cell"/>'s model that the
    /// camera sees, from the model's origin; the box is a pixel larger all round than the model.</summary>
    public ReadOnlySpan<Vector3> BoxFaces(int cell) => _faces.AsSpan(cell * ModelBox.MaxFaceCorners, _faceCounts[cell]);

    /// <summary>Where the model's origin is in the atlas picture of <paramref name="cell"/>.</summary>
    public Vector2 UvCentre(int cell)
    {
        var side = (float)_atlas.Texture.Width;
        var half = _cellPixels * 0.5f;
        return new Vector2((cell % _cells.Columns * _cellPixels) + half, (cell / _cells.Columns * _cellPixels) + half) / side;
    }

    /// <summary>How much of the atlas a world unit spans.</summary>
    public float UvPerUnit => _pixelsPerUnit / _atlas.Texture.Width;

    /// <summary>A request to fill with the look of <paramref name="key"/>, to be taken next frame; none when it is
    /// asked for already or this frame has asked for enough.</summary>
    public PictureRequest? Ask(ulong key, float yaw)
    {
        if (!Ready || _asked == TakenPerFrame)
        {
            return null;
        }

        for (var i = 0; i < _asked; i++)
        {
            if (_requests[i].Key == key)
            {
                return null;
            }
        }

        if (_asked == _requests.Count)
        {
            _requests.Add(new PictureRequest());
        }

        var request = _requests[_asked++];
        request.Begin(key, yaw);
        return request;
    }

    /// <summary>Draws the frame's pictures; inside the world pass, with blending and culling off.</summary>
    public void Draw(PictureBatch pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count > 0)
        {
            _shader.Draw(pictures, _atlas.Texture);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_atlas.Id != 0)
        {
            Raylib.UnloadRenderTexture(_atlas);
        }

        _bake.Dispose();
        _shader.Dispose();
        _bakeShader.Dispose();
    }

    private bool SameView(Quaternion rotation, float pixelsPerUnit) =>
        MathF.Abs(Quaternion.Dot(rotation, _rotation)) >= 1f - 1e-7f
        && MathF.Abs(pixelsPerUnit - _pixelsPerUnit) <= ZoomSlack * _pixelsPerUnit;

    private void Forget(Quaternion rotation, float pixelsPerUnit)
    {
        _rotation = rotation;
        _pixelsPerUnit = pixelsPerUnit;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _cells.Reset(0, 0);
        _cellPixels = 0;
        _cellRadius = 0;
        _asked = 0;
        _tooLarge = false;
        Ready = false;
    }

    /// <summary>Takes the pictures asked for: each into a cell of its own, cleared first, all in one draw.</summary>
    private void Take()
    {
        if (_cellPixels == 0 && !LayOut())
        {
            _asked = 0;
            return;
        }

        var builder = _bake.Builder;
        builder.Clear();
        builder.FixedViewDirection = Forward;
        var side = _atlas.Texture.Width;
        Raylib.BeginTextureMode(_atlas);
        Rlgl.EnableScissorTest();
        for (var i = 0; i < _asked; i++)
        {
            var request = _requests[i];
            if (request.Radius > _cellRadius || !_cells.TryAdd(request.Key, _frame, out var cell))
            {
                continue;
            }

            _faceCounts[cell] = Box(request);
            _boxFaces.AsSpan(0, _faceCounts[cell]).CopyTo(_faces.AsSpan(cell * ModelBox.MaxFaceCorners));

            var x = cell % _cells.Columns * _cellPixels;
            var y = cell / _cells.Columns * _cellPixels;
            Rlgl.Scissor(x, y, _cellPixels, _cellPixels);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            var half = _cellPixels * 0.5f;
            var centre = Matrix4x4.CreateTranslation((Right * ((x + half - (side * 0.5f)) / _pixelsPerUnit)) + (Up * ((y + half - (side * 0.5f)) / _pixelsPerUnit)));
            for (var m = 0; m < request.Members.Count; m++)
            {
                var member = request.Members[m];
                ShapeMeshes.Add(builder, member.Kind, member.Place * centre, member.Size, member.Colour);
            }
        }

        Rlgl.DisableScissorTest();
        _asked = 0;

        // The atlas is seen as the camera sees the city, its middle on the view's axis and a picture's depth range
        // either side of it.
        var view = Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(_rotation));
        var projection = Matrix4x4.Identity;
        projection.M11 = 2f * _pixelsPerUnit / side;
        projection.M22 = 2f * _pixelsPerUnit / side;
        projection.M33 = 1f / _cellRadius;
        WorldPass.Begin(view, projection);
        using (DrawState.Enter(DrawStates.NoBlending))
        {
            _bake.Draw(_bakeShader);
        }

        WorldPass.End();
        Raylib.EndTextureMode();
    }

    /// <summary>Sizes the cells for the largest look asked for and the atlas to hold enough of them; false where a
    /// picture would be too large for any atlas (the models are then drawn as shapes until the view changes).</summary>
    private bool LayOut()
    {
        var radius = 0f;
        for (var i = 0; i < _asked; i++)
        {
            radius = MathF.Max(radius, _requests[i].Radius);
        }

        // A little room, so a model that turns out a hair larger still fits.
        _cellRadius = radius * 1.05f;
        _cellPixels = (2 * (int)MathF.Ceiling(_cellRadius * _pixelsPerUnit)) + 2;
        var side = SmallAtlas / _cellPixels >= 8 ? SmallAtlas : LargeAtlas / _cellPixels >= 4 ? LargeAtlas : 0;
        if (side == 0 || radius <= 0)
        {
            // Nothing to picture yet is no reason to stop; a picture larger than the atlas is, for this view.
            _tooLarge = side == 0;
            _cellPixels = 0;
            _cellRadius = 0;
            return false;
        }

        if (_atlas.Texture.Width != side)
        {
            if (_atlas.Id != 0)
            {
                Raylib.UnloadRenderTexture(_atlas);
            }

            _atlas = Raylib.LoadRenderTexture(side, side);
            if (!Raylib.IsRenderTextureValid(_atlas) || !Rlgl.FramebufferComplete(_atlas.Id))
            {
                // Without an atlas the pictures would be blank: the vans stay shapes for the rest of the run.
                Log.Error($"The vans' {side} x {side} picture atlas could not be made; vans are drawn shape by shape.");
                if (_atlas.Id != 0)
                {
                    Raylib.UnloadRenderTexture(_atlas);
                }

                _atlas = default;
                _atlasFailed = true;
                _cellPixels = 0;
                _cellRadius = 0;
                return false;
            }
        }

        var columns = side / _cellPixels;
        _cells.Reset(columns, columns);
        if (_faceCounts.Length < columns * columns)
        {
            _faces = new Vector3[columns * columns * ModelBox.MaxFaceCorners];
            _faceCounts = new int[columns * columns];
        }

        return true;
    }

    /// <summary>Works out the faces the camera sees of the box round <paramref name="request"/>'s model into the box
    /// buffer, and returns their corners; the box is a pixel larger all round, for where the picture and the model
    /// round to pixels differently.</summary>
    private int Box(PictureRequest request)
    {
        var (min, max) = ModelBox.Around(request.Members, request.Yaw);
        var pixel = new Vector3(1f / _pixelsPerUnit);
        return ModelBox.VisibleFaces(min - pixel, max + pixel, request.Yaw, Forward, _boxFaces);
    }
}
