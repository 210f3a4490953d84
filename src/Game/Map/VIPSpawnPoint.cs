using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>A place where a VIP order may appear, once its area's office is unlocked.</summary>
public sealed class VIPSpawnPoint : Component
{
    public bool isUnlocked;

    protected override void OnFirstFrame()
    {
        var renderer = GetComponent<ShapeRenderer>();
        if (renderer != null)
        {
            renderer.Visible = false;
        }
    }
}
