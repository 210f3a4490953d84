using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What of the 3D scene is to be drawn this frame: the fixed scenery, the visible shapes, the path lines and the
/// particle effects of every active object. UI trees are left to the UI drawer. The lists are reused frame after frame.
/// </summary>
public sealed class SceneContents
{
    public List<StaticScenery> Scenery { get; } = [];

    public List<ShapeRenderer> Shapes { get; } = [];

    public List<PathLine> Lines { get; } = [];

    public List<ParticleEffect> Effects { get; } = [];

    public void Gather(World world)
    {
        Scenery.Clear();
        Shapes.Clear();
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

        for (var i = 0; i < sceneObject.ComponentCount; i++)
        {
            switch (sceneObject.GetComponentAt(i))
            {
                case UiCanvas:
                    return;
                case ShapeRenderer { Visible: true } shape:
                    Shapes.Add(shape);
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

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject);
        }
    }
}
