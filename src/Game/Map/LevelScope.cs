using CourierCity.Game.Levels;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>
/// Finds things inside the level a component belongs to. A replay builds the new level while the old one still
/// stands until the end of the frame, so a search must start from the component's own level root and never from
/// the whole scene.
/// </summary>
public static class LevelScope
{
    /// <summary>The nearest ancestor (or self) carrying <see cref="LevelData"/>; the topmost ancestor when none does.</summary>
    public static SceneObject RootOf(Component component)
    {
        var transform = component.Transform;
        var top = transform;
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<LevelData>() != null)
            {
                return t.SceneObject;
            }

            top = t;
        }

        return top.SceneObject;
    }

    /// <summary>The first <typeparamref name="T"/> in the component's level, inactive objects included.</summary>
    public static T? Find<T>(Component component)
        where T : class => RootOf(component).GetComponentInChildren<T>(includeInactive: true);
}
