using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>A node of the road network: every vehicle route ends on one. Its shape, if any, is an editing aid.</summary>
public sealed class PathNode : Component
{
    protected override void OnCreated()
    {
        var renderer = GetComponent<ShapeRenderer>();
        if (renderer != null)
        {
            renderer.Visible = false;
        }
    }
}
