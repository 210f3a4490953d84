/*
 * Checks how SceneContents sorts a world's visible shapes into loose ones and those of rigid
 * models. Gather fills three lists: Shapes for the loose ones, ModelShapes for the shapes of the
 * models, and Models, whose entries name a model and its First and Count in ModelShapes. The tests
 * build small object trees, gather them, and cut each model's range out of the shared list. A
 * range is valid only for the gathering that wrote it.
 */
using CourierCity.Desktop.Rendering;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class SceneContentsTests
{
    private static ShapeRenderer Shape(World world, string name, Transform? parent, bool visible = true)
    {
        var shape = world.CreateObject(name, parent).AddComponent<ShapeRenderer>();
        shape.Visible = visible;
        return shape;
    }

    [Fact]
    public void A_rigid_models_shapes_are_kept_together_apart_from_the_others_its_own_objects_among_them()
    {
        var world = new World();
        var street = Shape(world, "Street", null);
        var van = world.CreateObject("Van").Transform;
        var model = world.CreateObject("Model", van);

        // The model's own shape comes before its marker among the object's components.
        var own = model.AddComponent<ShapeRenderer>();
        var rigid = model.AddComponent<RigidModel>();
        var body = Shape(world, "Body", model.Transform);
        var hidden = Shape(world, "Hidden", model.Transform, visible: false);
        var wheel = Shape(world, "Wheel", body.Transform);
        // A marker below another marker starts no model of its own: its light belongs to the outer
        // model, whose range would otherwise be broken up.
        var inner = world.CreateObject("Inner", model.Transform);
        inner.AddComponent<RigidModel>();
        var light = Shape(world, "Light", inner.Transform);
        // A child of the van but not of the model, so it counts as loose: what matters is having a
        // marker on the object or above it.
        var beside = Shape(world, "Beside", van);

        var contents = new SceneContents();
        contents.Gather(world);

        Assert.Equal([street, beside], contents.Shapes);
        var gathered = Assert.Single(contents.Models);
        Assert.Same(rigid, gathered.Model);
        // The order is parent before child, with the wheel straight after the body it hangs from.
        Assert.Equal([own, body, wheel, light], contents.ModelShapes.GetRange(gathered.First, gathered.Count));
        Assert.DoesNotContain(hidden, contents.ModelShapes);
    }

    [Fact]
    public void Each_model_has_its_own_range_and_a_second_gathering_starts_afresh()
    {
        var world = new World();
        var shapes = new List<ShapeRenderer>[2];
        for (var i = 0; i < 2; i++)
        {
            var model = world.CreateObject("Model");
            model.AddComponent<RigidModel>();
            shapes[i] = [Shape(world, "Body", model.Transform), Shape(world, "Cab", model.Transform)];
        }

        var contents = new SceneContents();
        contents.Gather(world);
        // Gathered twice with no clearing between, so lists that were only appended to would show
        // four models here, not two.
        contents.Gather(world);

        Assert.Equal(2, contents.Models.Count);
        Assert.Empty(contents.Shapes);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(shapes[i], contents.ModelShapes.GetRange(contents.Models[i].First, contents.Models[i].Count));
        }
    }
}
