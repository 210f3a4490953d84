using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The cache's texture, and the pictures composed for it during a frame, kept on the CPU and sent at the frame's
/// end just before the labels are drawn: a region is never rewritten while draws from it are still waiting.
/// </summary>
public sealed class LabelTexture : IDisposable
{
    private readonly List<Upload> _pending = new(64);
    private byte[] _staging = new byte[64 * 1024];
    private int _staged;
    private bool _disposed;

    /// <summary>Makes a <paramref name="width"/> by <paramref name="height"/> texture. Needs an open window.</summary>
    public LabelTexture(int width, int height)
    {
        unsafe
        {
            var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                throw new InvalidOperationException($"The graphics driver refused a {width} x {height} label texture.");
            }

            Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>Clear room for the picture that goes to the texture's rectangle at (<paramref name="x"/>, <paramref name="y"/>), four bytes a texel, rows one after another.</summary>
    public Span<byte> Stage(int x, int y, int width, int height)
    {
        var size = width * height * 4;
        if (_staged + size > _staging.Length)
        {
            Array.Resize(ref _staging, Math.Max(_staged + size, _staging.Length * 2));
        }

        var room = _staging.AsSpan(_staged, size);
        room.Clear();
        _pending.Add(new Upload(x, y, width, height, _staged));
        _staged += size;
        return room;
    }

    /// <summary>Sends what was staged since the last call.</summary>
    public void Send()
    {
        foreach (var upload in _pending)
        {
            var pixels = new ReadOnlySpan<byte>(_staging, upload.Offset, upload.Width * upload.Height * 4);
            Raylib.UpdateTextureRec(Texture, new Rectangle(upload.X, upload.Y, upload.Width, upload.Height), pixels);
        }

        _pending.Clear();
        _staged = 0;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadTexture(Texture);
    }

    private readonly record struct Upload(int X, int Y, int Width, int Height, int Offset);
}
