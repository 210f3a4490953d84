/*
 * Checks the geometry that MeshBatchBuilder makes from simple solids: winding, normals, extents,
 * colours, the dropping of faces turned from a fixed camera, and the split into meshes. Most tests
 * add solids under a transform and read the result back from Chunks, where indices count from the
 * start of their own chunk. Add picks the builder method by a solid's name and Triangles flattens
 * the chunks into corners with a normal, so one theory can cover many solids. Expected values are
 * worked out from the corners themselves or from the known size, not from the builder's own
 * normals alone.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public class MeshBatchBuilderTests
{
    private static readonly Color Paint = new(10, 20, 30, 255);

    public static TheoryData<string> Solids => ["box", "cylinder", "cone", "sphere", "roof", "panel", "band"];

    /// <summary>
    /// Calls the builder method that belongs to the name, with few segments for the round solids so
    /// that their faces stay large. A panel is flat and uses only X and Y of the size. An unknown
    /// name throws, so a misspelt case cannot pass by adding nothing.
    /// </summary>
    private static void Add(MeshBatchBuilder builder, string solid, in Matrix4x4 transform, Vector3 size)
    {
        switch (solid)
        {
            case "box": builder.AddBox(transform, size, Paint); break;
            case "cylinder": builder.AddCylinder(transform, size, Paint, 7); break;
            case "cone": builder.AddCone(transform, size, Paint, 7); break;
            case "sphere": builder.AddSphere(transform, size, Paint, 8); break;
            case "roof": builder.AddRoof(transform, size, Paint); break;
            case "panel": builder.AddPanel(transform, new Vector2(size.X, size.Y), Paint); break;
            case "band": builder.AddBand(transform, size, Paint); break;
            default: throw new ArgumentOutOfRangeException(nameof(solid), solid, null);
        }
    }

    /// <summary>
    /// Yields three corners per triangle with the normal of the first one, which stands for the
    /// whole face because the solids are flat shaded. Indices are looked up in their own chunk's
    /// arrays, since the same index means another vertex in the next chunk.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(MeshBatchBuilder builder)
    {
        foreach (var chunk in builder.Chunks.ToArray())
        {
            var p = chunk.Positions.ToArray();
            var n = chunk.Normals.ToArray();
            var idx = chunk.Indices.ToArray();
            for (var i = 0; i < idx.Length; i += 3)
            {
                yield return (p[idx[i]], p[idx[i + 1]], p[idx[i + 2]], n[idx[i]]);
            }
        }
    }

    /// <summary>
    /// Six solids in three placings make 18 cases. The panel is left out because a single face
    /// encloses no inside to measure outwards from.
    /// </summary>
    public static TheoryData<string, string> SolidsAndMirroring()
    {
        var data = new TheoryData<string, string>();
        foreach (var solid in new[] { "box", "cylinder", "cone", "sphere", "roof", "band" })
        {
            data.Add(solid, "turned");
            data.Add(solid, "mirrored");
            data.Add(solid, "stretched");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SolidsAndMirroring))]
    public void Every_face_is_wound_and_lit_outwards_even_when_mirrored(string solid, string placing)
    {
        var size = new Vector3(2f, 3f, 1.5f);
        var transform = Placing(placing);

        var builder = new MeshBatchBuilder();
        Add(builder, solid, transform, size);

        // Any point inside a convex solid sees every outward face from behind.
        var inside = Vector3.Transform(new Vector3(0, size.Y * 0.3f, 0), transform);
        var count = 0;
        foreach (var (a, b, c, normal) in Triangles(builder))
        {
            // Counter-clockwise corners give a cross product that points outwards. Mirroring flips
            // it: (0,0,0), (1,0,0), (0,1,0) gives +z, but with x negated it gives -z although the
            // face still looks along +z. The builder therefore has to reverse the corner order
            // under a mirroring transform.
            var winding = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction to test, and normalising its zero cross
            // product would give NaN.
            if (winding.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var outwards = (a + b + c) / 3f - inside;
            Assert.True(Vector3.Dot(winding, outwards) > 0, $"{solid}: triangle {a} {b} {c} is wound inwards.");
            // A dot product of 0.999 allows about 2.6 degrees between the stored normal and the
            // one the corners give. A normal carried over from the unstretched solid would miss by
            // far more on slanted faces.
            Assert.True(Vector3.Dot(normal, Vector3.Normalize(winding)) > 0.999f, $"{solid}: normal {normal} is not the face's.");
            Assert.Equal(1f, normal.Length(), 4);
            count++;
        }

        // No closed solid has fewer than four faces, so this catches a builder that made nothing
        // and let the loop pass unused.
        Assert.True(count >= 4);
    }

    [Theory]
    [MemberData(nameof(SolidsAndMirroring))]
    public void A_fixed_camera_keeps_exactly_the_faces_turned_to_it(string solid, string placing)
    {
        var size = new Vector3(2f, 3f, 1.5f);
        var transform = Placing(placing);
        // The view direction points from the camera into the scene, so a face is turned to the
        // camera when its normal has a negative dot product with it.
        var view = Vector3.Normalize(new Vector3(0.6f, -1.1f, -0.8f));
        var all = new MeshBatchBuilder();
        Add(all, solid, transform, size);
        var seen = new MeshBatchBuilder { FixedViewDirection = view };
        Add(seen, solid, transform, size);

        // Worked out from the placed corners themselves: a stretch turns faces unlike the corners it moves.
        var facing = Triangles(all).Where(t => Vector3.Dot(Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A)), view) < -1e-3f).ToList();
        var kept = Triangles(seen).ToList();
        // Equal counts catch a visible face that was dropped. The check after this one could not,
        // as it would pass even on an empty list.
        Assert.Equal(facing.Count, kept.Count);
        Assert.All(kept, t => Assert.True(Vector3.Dot(t.Normal, view) < 0, $"{solid}: a face turned away from the camera was kept."));
    }

    /// <summary>
    /// Matrices apply from left to right, so the mirroring or stretching happens before the turn
    /// and the move. The stretched case scales, tilts and scales again, which shears the solid: its
    /// normals can no longer be turned by the same matrix as its corners. Names other than the two
    /// listed get the plain turn.
    /// </summary>
    private static Matrix4x4 Placing(string placing)
    {
        var turned = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, -4);
        return placing switch
        {
            "mirrored" => Matrix4x4.CreateScale(-1, 1, 1) * turned,
            "stretched" => Matrix4x4.CreateScale(1f, 2.5f, 0.4f) * Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateScale(1.8f, 1f, 1f) * turned,
            _ => turned,
        };
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_stand_on_their_origin_inside_their_size(string solid)
    {
        var size = new Vector3(2f, 3f, 1f);
        var builder = new MeshBatchBuilder();
        // With a size of (2, 3, 1) the solid must lie within x 9 to 11, y 0 to 3 and z 19.5 to
        // 20.5: centred on the origin sideways and standing on it.
        Add(builder, solid, Matrix4x4.CreateTranslation(10, 0, 20), size);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var chunk in builder.Chunks.ToArray())
        {
            foreach (var p in chunk.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        Assert.Equal(0f, min.Y, 4);
        Assert.Equal(3f, max.Y, 4);
        // Sideways only the limits are fixed, because a seven-sided cylinder need not reach its
        // full width and a panel has no depth at all, with z = 20 for both ends.
        Assert.InRange(min.X, 9f - 1e-4f, 10f);
        Assert.InRange(max.X, 10f, 11f + 1e-4f);
        Assert.InRange(min.Z, 19.5f - 1e-4f, 20f);
        Assert.InRange(max.Z, 20f, 20.5f + 1e-4f);
    }

    /// <summary>A panel is one face, turned by its yaw from facing north (+z); a camera behind it gets nothing.</summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void A_panel_is_one_face_turned_by_its_yaw(float yaw, float x, float z)
    {
        // A yaw of 90 degrees turns +z to +x, which is the second case's expected facing.
        var place = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(3, 1, 2);
        var facing = new Vector3(x, 0, z);
        var builder = new MeshBatchBuilder();
        builder.AddPanel(place, new Vector2(2, 3), Paint);

        var chunk = Assert.Single(builder.Chunks.ToArray());
        Assert.Equal(2, chunk.TriangleCount);
        // A distance is used because the sine and cosine of a rounded pi leave tiny remainders
        // where the expected value is 0.
        Assert.All(chunk.Normals.ToArray(), normal => Assert.True(Vector3.Distance(normal, facing) < 1e-4f, $"{normal} is not {facing}"));

        // A camera that looks the way the panel faces stands behind it, so the panel's only face
        // must be dropped.
        var behind = new MeshBatchBuilder { FixedViewDirection = facing };
        behind.AddPanel(place, new Vector2(2, 3), Paint);
        Assert.Equal(0, behind.VertexCount);
    }

    /// <summary>A band is a box without its lid and floor: the same four sides, no face turned up or down.</summary>
    [Fact]
    public void A_band_is_a_box_without_top_or_bottom()
    {
        var place = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(3, 1, 2);
        var size = new Vector3(2, 0.5f, 3);
        var band = new MeshBatchBuilder();
        band.AddBand(place, size, Paint);
        var box = new MeshBatchBuilder();
        box.AddBox(place, size, Paint);

        var bandFaces = Triangles(band).Select(t => (t.A, t.B, t.C)).ToList();
        // The placing turns only about Y, so the box's walls keep level normals, and a Y near 0
        // tells them from lid and floor.
        var boxSides = Triangles(box).Where(t => MathF.Abs(t.Normal.Y) < 1e-4f).Select(t => (t.A, t.B, t.C)).ToList();
        Assert.Equal(8, bandFaces.Count);
        // The lists are compared in sequence and without tolerance, so a band has to emit its
        // sides in the box's order, with the same corners and the same arithmetic.
        Assert.Equal(boxSides, bandFaces);
    }

    [Fact]
    public void A_box_takes_its_top_colour_only_on_the_upward_face()
    {
        var top = new Color(200, 100, 50, 255);
        var builder = new MeshBatchBuilder();
        builder.AddBox(Matrix4x4.Identity, Vector3.One, Paint, top);

        var chunk = Assert.Single(builder.Chunks.ToArray());
        // Six faces of four corners make 24 vertices. The eight corners of a box cannot be shared,
        // because each face needs its own normal and may need its own colour.
        Assert.Equal(24, chunk.VertexCount);
        Assert.Equal(12, chunk.TriangleCount);
        for (var i = 0; i < chunk.VertexCount; i++)
        {
            var expected = chunk.Normals[i].Y > 0.5f ? top : Paint;
            Assert.Equal(expected, chunk.Colors[i]);
        }
    }

    [Fact]
    public void A_quad_lies_flat_and_faces_up()
    {
        var builder = new MeshBatchBuilder();
        // The second part of the size runs along Z: (4, 2) reaches 2 either way in X and 1 in Z.
        builder.AddQuad(Matrix4x4.CreateTranslation(0, 0.01f, 0), new Vector2(4, 2), Paint);

        var chunk = Assert.Single(builder.Chunks.ToArray());
        Assert.Equal(4, chunk.VertexCount);
        foreach (var p in chunk.Positions)
        {
            Assert.Equal(0.01f, p.Y, 5);
            Assert.Equal(2f, MathF.Abs(p.X), 5);
            Assert.Equal(1f, MathF.Abs(p.Z), 5);
        }

        Assert.All(chunk.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Splits_into_meshes_that_16_bit_indices_can_address()
    {
        var builder = new MeshBatchBuilder(maxVerticesPerMesh: 100);
        for (var i = 0; i < 10; i++)
        {
            builder.AddBox(Matrix4x4.CreateTranslation(i, 0, 0), Vector3.One, Paint);
        }

        var chunks = builder.Chunks.ToArray();
        // Ten boxes of 24 vertices make 240, and at 100 a mesh that needs at least three meshes.
        Assert.Equal(240, builder.VertexCount);
        Assert.Equal(3, chunks.Length);
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.VertexCount, 1, 100);
            Assert.All(chunk.Indices.ToArray(), index => Assert.InRange(index, 0, chunk.VertexCount - 1));
        }
    }

    [Fact]
    public void Full_size_meshes_use_the_whole_16_bit_range()
    {
        var builder = new MeshBatchBuilder();
        // 2800 boxes make 67200 vertices, 1664 more than the 65536 that 16-bit indices can
        // address.
        for (var i = 0; i < 2800; i++)
        {
            builder.AddBox(Matrix4x4.CreateTranslation(i, 0, 0), Vector3.One, Paint);
        }

        var chunks = builder.Chunks.ToArray();
        Assert.Equal(2, chunks.Length);
        // 65536 is no multiple of 24: 2730 boxes take 65520, and the 16 left hold four faces of
        // the next box. A full mesh thus requires that a box may be split between two meshes,
        // though not a face.
        Assert.Equal(65536, chunks[0].VertexCount);
        Assert.Equal(ushort.MaxValue, chunks[0].Indices.ToArray().Max());
    }

    [Fact]
    public void Clear_empties_and_the_builder_fills_again()
    {
        var builder = new MeshBatchBuilder(maxVerticesPerMesh: 64);
        // Five boxes make 120 vertices against a limit of 64, so Clear has more than one mesh to
        // empty.
        for (var i = 0; i < 5; i++)
        {
            builder.AddBox(Matrix4x4.Identity, Vector3.One, Paint);
        }

        builder.Clear();
        Assert.Empty(builder.Chunks.ToArray());
        Assert.Equal(0, builder.VertexCount);

        builder.AddCone(Matrix4x4.Identity, Vector3.One, Paint, 5);
        // Each of the five slanted sides has three vertices of its own for its flat normal, and
        // the base adds one per segment: 15 + 5 = 20.
        Assert.Equal(5 * 3 + 5, Assert.Single(builder.Chunks.ToArray()).VertexCount);
    }

    [Fact]
    public void A_fixed_camera_keeps_only_the_faces_it_can_see()
    {
        // Looking down and along +x, -z: the top and the -x and +z sides face the camera.
        var view = Vector3.Normalize(new Vector3(1f, -1.2f, -1f));
        var builder = new MeshBatchBuilder { FixedViewDirection = view };
        builder.AddBox(Matrix4x4.CreateTranslation(3, 0, 3), Vector3.One, Paint);
        builder.AddQuad(Matrix4x4.Identity, Vector2.One, Paint);
        // Half a turn about X makes this quad face down, away from a camera that looks down, so it
        // must add nothing.
        builder.AddQuad(Matrix4x4.CreateRotationX(MathF.PI), Vector2.One, Paint);

        // Rounding removes float remainders so that normals of the same direction fall together in
        // the set and compare equal to the unit axes.
        var normals = Assert.Single(builder.Chunks.ToArray()).Normals.ToArray().Select(Round).ToHashSet();
        Assert.Equal(new HashSet<Vector3> { -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY }, normals);
        // Three box sides and the upward quad remain, with four vertices each.
        Assert.Equal(4 * 4, builder.VertexCount);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Theory]
    [InlineData(2)]
    [InlineData(65)]
    public void Refuses_round_solids_with_unusable_segment_counts(int segments)
    {
        var builder = new MeshBatchBuilder();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddCylinder(Matrix4x4.Identity, Vector3.One, Paint, segments));
        // The parameter name shows that the segment count was refused and not some other argument.
        // Two segments enclose no area.
        Assert.Equal("segments", error.ParamName);
    }
}
