/*
 * Checks the key under which a model's picture can be shared: equal for models that look the same,
 * different once anything visible changes. Van builds a small model under a root, and its Key
 * method gathers the scene, finds the model's shapes, reads its yaw and scale, and passes them to
 * ModelLook.Key. The tests take a key, change the van, and take another to compare.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class ModelLookTests
{
    /// <summary>
    /// The class is public because the public Changes data names it in its type, and C# demands
    /// that it be at least as accessible.
    /// </summary>
    public sealed class Van
    {
        /// <summary>
        /// The root carries the place in the world and the model below it the scale, so a test can
        /// change either level alone.
        /// </summary>
        public Van(World world, Rgba colour)
        {
            Root = world.CreateObject("Van").Transform;
            Model = world.CreateObject("Model", Root).Transform;
            Model.LocalScale = new Vector3(1.35f);
            Model.SceneObject.AddComponent<RigidModel>();
            Body = Shape(world, Model, ShapeKind.Box, new Vector3(0, 0.5f, 0), new Vector3(2.4f, 2.3f, 3.2f), colour);
            var glass = Shape(world, Model, ShapeKind.Panel, new Vector3(0, 1.3f, 2.17f), new Vector3(2.1f, 0.7f, 0), new Rgba(0x3A, 0x4A, 0x5C));
            glass.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        }

        public Transform Root { get; }

        public Transform Model { get; }

        public ShapeRenderer Body { get; }

        /// <summary>
        /// Gathers the whole world anew on every call, so a change made since the last key is seen.
        /// The model is picked by its transform because the world may hold a twin.
        /// </summary>
        public ulong Key()
        {
            var contents = new SceneContents();
            contents.Gather(Root.SceneObject.World);
            var model = Assert.Single(contents.Models, m => ReferenceEquals(m.Model.Transform, Model));
            // Shapes of all gathered models share one list, and First and Count mark this model's
            // run in it. The span is only valid while that list does not grow.
            var shapes = CollectionsMarshal.AsSpan(contents.ModelShapes).Slice(model.First, model.Count);
            Assert.True(ModelPose.TryRead(Model.LocalToWorld, out var yaw, out var scale));
            return ModelLook.Key(shapes, Model, yaw, scale);
        }
    }

    private static ShapeRenderer Shape(World world, Transform parent, ShapeKind kind, Vector3 position, Vector3 size, Rgba colour)
    {
        var shape = world.CreateObject(kind.ToString(), parent).AddComponent<ShapeRenderer>();
        shape.Transform.LocalPosition = position;
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = colour;
        return shape;
    }

    private static readonly Rgba Orange = new(0xF2, 0x9A, 0x3A);

    [Fact]
    public void A_model_keeps_its_key_wherever_it_drives_and_shares_it_with_a_twin()
    {
        var world = new World();
        var van = new Van(world, Orange);
        var twin = new Van(world, Orange);
        var key = van.Key();

        // Root and model are both moved, since a position at either level must stay out of the
        // key.
        van.Root.LocalPosition = new Vector3(613.25f, 0, -77.5f);
        van.Model.LocalPosition = new Vector3(4.6f, 0, 0);
        twin.Root.LocalPosition = new Vector3(-20, 0, 31);

        Assert.Equal(key, van.Key());
        Assert.Equal(key, twin.Key());
    }

    [Fact]
    public void Turning_a_model_changes_its_key_except_by_less_than_the_step_a_picture_allows()
    {
        var world = new World();
        var van = new Van(world, Orange);
        var key = van.Key();

        // A fifth of the allowed step, turned from degrees into radians, is too little to need
        // another picture.
        van.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ModelLook.YawStepDegrees * 0.2f * MathF.PI / 180f);
        Assert.Equal(key, van.Key());

        van.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var turned = van.Key();
        Assert.NotEqual(key, turned);

        // A whole turn round is the same look.
        van.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -3 * MathF.PI / 2);
        // A turn of -270 degrees plus a full 360 is the quarter turn above, so the yaw has to be
        // wrapped before it enters the key.
        Assert.Equal(turned, van.Key());
    }

    /// <summary>
    /// Each entry pairs a name, shown when the case fails, with one change to a van. Some are small
    /// on purpose, such as a height going from 2.3 to 2.4, so a key that rounds too coarsely fails
    /// here.
    /// </summary>
    public static TheoryData<string, Action<Van>> Changes => new()
    {
        { "the body's colour", v => v.Body.Color = new Rgba(0x3A, 0x9A, 0xF2) },
        { "the body's size", v => v.Body.Size = new Vector3(2.4f, 2.4f, 3.2f) },
        { "the body's kind", v => v.Body.Shape = ShapeKind.Cylinder },
        { "the body's offset", v => v.Body.Offset = new Vector3(0, 0.1f, 0) },
        { "the body moved within the model", v => v.Body.Transform.LocalPosition = new Vector3(0, 0.5f, -0.1f) },
        { "the body turned within the model", v => v.Body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f) },
        { "the body hidden", v => v.Body.Visible = false },
        { "the model scaled", v => v.Model.LocalScale = new Vector3(1.5f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_picture_shows_changes_the_key(string change, Action<Van> apply)
    {
        // Every case gets its own world, so no earlier change can affect the first key.
        var van = new Van(new World(), Orange);
        var key = van.Key();

        apply(van);

        Assert.True(key != van.Key(), change);
    }
}
