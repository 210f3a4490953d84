using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>The level's list of warehouses.</summary>
public sealed class WarehouseManager : Component
{
    public Warehouse[] warehouses = [];

    protected override void OnCreated()
    {
        var mapParent = LevelScope.Find<MapParent>(this);
        warehouses = mapParent == null
            ? []
            : [.. mapParent.SceneObject.GetComponentsInChildren<Warehouse>(includeInactive: true)];
    }

    /// <summary>A new list of the unlocked warehouses, in map order.</summary>
    public List<Warehouse> GetActiveWarehouses()
    {
        var active = new List<Warehouse>();
        for (var i = 0; i < warehouses.Length; i++)
        {
            if (warehouses[i].isUnlocked)
            {
                active.Add(warehouses[i]);
            }
        }

        return active;
    }
}
