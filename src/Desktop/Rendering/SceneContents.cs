using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What of the 3D scene is to be drawn this frame: the fixed scenery, the visible shapes, the path lines and the
/// particle effects of every active object. UI trees are left to the UI drawer. The lists are reused frame after frame.
/// The shapes of a rigid model, its own object's among them, are kept apart from the others, so that the model can be
/// drawn as a whole; a rigid model inside another is part of the outer one.
/// </summary>
public sealed class SceneContents
{
    private int _openModels;

    public List<StaticScenery> Scenery { get; } = [];

    /// <summary>The visible shapes outside any rigid model.</summary>
    public List<ShapeRenderer> Shapes { get; } = [];

    public List<GatheredModel> Models { get; } = [];

    /// <summary>The visible shapes of the rigid models, each model's together.</summary>
    public List<ShapeRenderer> ModelShapes { get; } = [];

    public List<PathLine> Lines { get; } = [];

    public List<ParticleEffect> Effects { get; } = [];

    public void Gather(World world)
    {
        Scenery.Clear();
        Shapes.Clear();
        Models.Clear();
        ModelShapes.Clear();
        _openModels = 0;
        Lines.Clear();
        Effects.Clear();
        for (var i = 0; i < world.RootCount; i++)
        {
            Visit(world.GetRoot(i));
        }
    }

    private void Visit(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive || !sceneObject.ActiveInHierarchy)
        {
            return;
        }

        var ownShapes = Shapes.Count;
        RigidModel? opened = null;
        var first = 0;
        for (var i = 0; i < sceneObject.ComponentCount; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                case UiCanvas:
                    // A UI tree is not the city's: only what its object drew before it counts.
                    if (opened != null)
                    {
                        Models.Add(new GatheredModel(opened, first, ModelShapes.Count - first));
                    }

                    return;
                case ShapeRenderer { Visible: true } shape:
                    (_openModels > 0 || opened != null ? ModelShapes : Shapes).Add(shape);
                    break;
                case RigidModel model when _openModels == 0 && opened == null:
                    opened = model;
                    first = ModelShapes.Count;
                    MoveToModel(ownShapes);
                    break;
                case PathLine { PointCount: > 1 } line:
                    Lines.Add(line);
                    break;
                case ParticleEffect effect:
                    Effects.Add(effect);
                    break;
                case StaticScenery scenery:
                    Scenery.Add(scenery);
                    break;
            }
        }

        if (opened != null)
        {
            _openModels++;
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject);
        }

        if (opened != null)
        {
            _openModels--;
            Models.Add(new GatheredModel(opened, first, ModelShapes.Count - first));
        }
    }

    /// <summary>Moves the shapes the model's own object added before its marker over to the model's.</summary>
    private void MoveToModel(int from)
    {
        for (var i = from; i < Shapes.Count; i++)
        {
            ModelShapes.Add(Shapes[i]);
        }

        Shapes.RemoveRange(from, Shapes.Count - from);
    }
}
