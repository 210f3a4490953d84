using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Many labels' letters gathered into one mesh per font atlas and drawn together at the end, each label's shadow,
/// outline and letters in turn, so that a nearer label still covers a farther one: the city's labels cost a few
/// uploads and draw calls instead of a call into the graphics library per corner of every letter. Positions are
/// screen pixels; draw in the 2D part of the frame.
/// </summary>
public sealed class GlyphBatch : IDisposable
{
    private readonly TextFont _font;
    private readonly TextLayout _layout = new();
    private readonly List<Bucket> _buckets = [];
    private bool _disposed;

    public GlyphBatch(TextFont font)
    {
        _font = font ?? throw new ArgumentNullException(nameof(font));
    }

    /// <summary>Adds <paramref name="markup"/> with the point <paramref name="pivot"/> of its box (0,0 top-left, 1,1
    /// bottom-right) on <paramref name="position"/>, as the text drawer would draw it.</summary>
    public void Add(string markup, Vector2 position, Vector2 pivot, in TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(markup);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (style.Size < 1f || style.Color.A == 0)
        {
            return;
        }

        var atlas = _font.Pick(style.Size);
        _layout.Layout(markup, atlas, style.Size, position, pivot, style.Color);
        var quads = BucketOf(atlas).Quads;
        var glyphs = _layout.Glyphs;
        if (style.Shadow.A > 0)
        {
            quads.AddPass(glyphs, style.ShadowOffset * style.Size, 0f, Faded(style.Shadow, style.Color.A));
        }

        if (style.Outline.A > 0)
        {
            quads.AddPass(glyphs, Vector2.Zero, atlas.OutlineV, Faded(style.Outline, style.Color.A));
        }

        quads.AddPass(glyphs, Vector2.Zero, 0f, null);
    }

    /// <summary>Draws and forgets what was added, in the order it was added for each atlas.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var bucket in _buckets)
        {
            bucket.Quads.Draw(bucket.Material);
        }

        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var bucket in _buckets)
        {
            bucket.Dispose();
        }
    }

    private static Color Faded(Color color, byte opacity) => color with { A = (byte)(color.A * opacity / 255) };

    private Bucket BucketOf(FontAtlas atlas)
    {
        foreach (var bucket in _buckets)
        {
            if (bucket.Atlas == atlas)
            {
                return bucket;
            }
        }

        var added = new Bucket(atlas);
        _buckets.Add(added);
        return added;
    }

    private sealed class Bucket : IDisposable
    {
        private Material _material;

        public Bucket(FontAtlas atlas)
        {
            Atlas = atlas;
            _material = Raylib.LoadMaterialDefault();
            unsafe
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas.Texture;
            }
        }

        public FontAtlas Atlas { get; }

        public Material Material => _material;

        public QuadMesh Quads { get; } = new();

        public void Dispose()
        {
            Quads.Dispose();

            // The atlas texture belongs to the font, the shader to Raylib; only the maps are ours.
            unsafe
            {
                Raylib.MemFree(_material.Maps);
            }
        }
    }

    /// <summary>Textured quads in screen pixels, refilled each frame into meshes made once.</summary>
    private sealed class QuadMesh : IDisposable
    {
        private const int QuadsPerMesh = 4096;

        private readonly List<Mesh> _meshes = [];
        private readonly Vector3[] _positions = new Vector3[QuadsPerMesh * 4];
        private readonly Vector2[] _uvs = new Vector2[QuadsPerMesh * 4];
        private readonly Color[] _colors = new Color[QuadsPerMesh * 4];
        private readonly ushort[] _indices = CreateIndices();
        private readonly List<int> _pending = [];
        private int _quads;
        private int _used;

        public void AddPass(ReadOnlySpan<PlacedGlyph> glyphs, Vector2 offset, float vOffset, Color? color)
        {
            foreach (var placed in glyphs)
            {
                if (_quads == QuadsPerMesh)
                {
                    Upload();
                }

                var glyph = placed.Glyph;
                var left = placed.Left + offset.X;
                var top = placed.Top + offset.Y;
                var right = left + (glyph.Width * placed.Scale);
                var bottom = top + (glyph.Height * placed.Scale);
                var v0 = glyph.V0 + vOffset;
                var v1 = glyph.V1 + vOffset;
                var at = _quads * 4;
                _positions[at] = new Vector3(left, top, 0);
                _positions[at + 1] = new Vector3(left, bottom, 0);
                _positions[at + 2] = new Vector3(right, bottom, 0);
                _positions[at + 3] = new Vector3(right, top, 0);
                _uvs[at] = new Vector2(glyph.U0, v0);
                _uvs[at + 1] = new Vector2(glyph.U0, v1);
                _uvs[at + 2] = new Vector2(glyph.U1, v1);
                _uvs[at + 3] = new Vector2(glyph.U1, v0);
                var wanted = color ?? placed.Color;
                for (var k = 0; k < 4; k++)
                {
                    _colors[at + k] = wanted;
                }

                _quads++;
            }
        }

        /// <summary>Draws the meshes filled since the last draw, in order, and starts afresh.</summary>
        public void Draw(Material material)
        {
            Upload();
            for (var i = 0; i < _pending.Count; i++)
            {
                var mesh = _meshes[i];
                mesh.VertexCount = _pending[i] * 4;
                mesh.TriangleCount = _pending[i] * 2;
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            }

            _pending.Clear();
            _used = 0;
        }

        public void Dispose()
        {
            foreach (var mesh in _meshes)
            {
                Raylib.UnloadMesh(mesh);
            }
        }

        private static ushort[] CreateIndices()
        {
            var indices = new ushort[QuadsPerMesh * 6];
            for (var q = 0; q < QuadsPerMesh; q++)
            {
                var first = (ushort)(q * 4);
                indices[(q * 6) + 0] = first;
                indices[(q * 6) + 1] = (ushort)(first + 1);
                indices[(q * 6) + 2] = (ushort)(first + 2);
                indices[(q * 6) + 3] = first;
                indices[(q * 6) + 4] = (ushort)(first + 2);
                indices[(q * 6) + 5] = (ushort)(first + 3);
            }

            return indices;
        }

        /// <summary>Sends the quads gathered so far into the next mesh, to be drawn at <see cref="Draw"/>.</summary>
        private void Upload()
        {
            if (_quads == 0)
            {
                return;
            }

            if (_used == _meshes.Count)
            {
                _meshes.Add(CreateMesh());
            }

            var mesh = _meshes[_used++];
            var vertices = _quads * 4;
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, _positions.AsSpan(0, vertices), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, _uvs.AsSpan(0, vertices), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, _colors.AsSpan(0, vertices), 0);
            _pending.Add(_quads);
            _quads = 0;
        }

        private Mesh CreateMesh()
        {
            var mesh = new Mesh(QuadsPerMesh * 4, QuadsPerMesh * 2);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            _indices.CopyTo(mesh.IndicesAs<ushort>());
            Raylib.UploadMesh(ref mesh, true);
            return mesh;
        }
    }
}
