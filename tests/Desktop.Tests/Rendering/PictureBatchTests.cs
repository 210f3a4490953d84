/*
 * Checks the order and the triangles that PictureBatch writes for flat pictures made of
 * four-cornered faces. Pictures go in with TryAdd, Order sorts them by depth along the view
 * direction and writes the indices, and Draw may follow only then. The tests read the indices
 * back, so they need neither a window nor a graphics card. DrawnOrder reduces them to the first
 * corner of each face, which tells which picture was drawn when.
 */
using System.Numerics;
using CourierCity.Desktop.Rendering;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class PictureBatchTests
{
    /// <summary>
    /// Unit length matters: a picture placed at Forward * depth then lies at just that depth along
    /// the view.
    /// </summary>
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    /// <summary>A face of four corners, and a second one, as a box seen from above shows two or three.</summary>
    private static readonly Vector3[] OneFace = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)];
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay below
    /// OneFace, whose corners it spreads.
    /// </summary>
    private static readonly Vector3[] TwoFaces = [.. OneFace, new(-1, 1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1)];

    /// <summary>The pictures' first corners in the order their triangles are drawn.</summary>
    private static List<int> DrawnOrder(PictureBatch batch)
    {
        var firsts = new List<int>();
        var indices = batch.Indices;
        for (var i = 0; i < indices.Length; i += 6)
        {
            // Each face's first corner is a multiple of four; a picture's faces follow one another.
            firsts.Add(indices[i]);
        }

        return firsts;
    }

    /// <summary>
    /// The smallest depth comes first, negative ones included. Depths -2, -7, 0, -7 give pictures
    /// 1, 3, 0, 2: the two at -7 tie and keep the order in which they were added.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 1f, 3f }, new[] { 1, 2, 0 })]
    [InlineData(new[] { -2f, -7f, 0f, -7f }, new[] { 1, 3, 0, 2 })]
    [InlineData(new[] { 4f }, new[] { 0 })]
    public void Pictures_are_drawn_nearest_first_and_ties_in_the_order_added(float[] depths, int[] expected)
    {
        var batch = new PictureBatch();
        foreach (var depth in depths)
        {
            Assert.True(batch.TryAdd(Forward * depth, Vector3.UnitX, Vector3.UnitY, Forward, OneFace, Vector2.Zero, 0.01f));
        }

        batch.Order();

        // A one-face picture owns four corners, so picture 2 starts at corner 8.
        Assert.Equal([.. expected.Select(picture => picture * OneFace.Length)], DrawnOrder(batch));
    }

    [Fact]
    public void A_picture_keeps_its_faces_together_and_every_face_is_two_triangles_of_its_own_corners()
    {
        var batch = new PictureBatch();
        batch.TryAdd(Forward * 9, Vector3.UnitX, Vector3.UnitY, Forward, TwoFaces, Vector2.Zero, 0.01f);
        batch.TryAdd(Forward * 2, Vector3.UnitX, Vector3.UnitY, Forward, OneFace, Vector2.Zero, 0.01f);

        batch.Order();

        // The far picture was added first and holds corners 0 to 7, the near one 8 to 11. Sorting
        // by depth puts 8 in front, and the far picture's faces 0 and 4 stay side by side.
        Assert.Equal([8, 0, 4], DrawnOrder(batch));
        var indices = batch.Indices.ToArray();
        Assert.Equal(3 * 6, indices.Length);
        for (var i = 0; i < indices.Length; i += 6)
        {
            int face = indices[i];
            // Both triangles share the diagonal from the first corner to the third, and wind the
            // same way round.
            Assert.Equal([face, face + 1, face + 2, face, face + 2, face + 3], indices[i..(i + 6)].Select(index => (int)index));
        }
    }

    [Fact]
    public void Pictures_added_after_the_order_was_written_cannot_be_drawn_until_it_is_written_again()
    {
        var batch = new PictureBatch();
        batch.TryAdd(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Forward, OneFace, Vector2.Zero, 0.01f);
        batch.Order();
        batch.TryAdd(Forward, Vector3.UnitX, Vector3.UnitY, Forward, OneFace, Vector2.Zero, 0.01f);

        // The second TryAdd leaves the written indices out of date. The refusal must come before
        // any graphics call, since no window is open and the material is a default one.
        Assert.Throws<InvalidOperationException>(() => batch.Draw(default(Material)));

        batch.Clear();
        Assert.Equal(0, batch.Count);
        Assert.True(batch.Indices.IsEmpty);
    }
}
