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
        GetActiveWarehouses(active);
        return active;
    }

    /// <summary>Fills <paramref name="active"/> with the unlocked warehouses, in map order, for callers that ask often
    /// and keep one list.</summary>
    public void GetActiveWarehouses(List<Warehouse> active)
    {
        ArgumentNullException.ThrowIfNull(active);
        active.Clear();
        for (var i = 0; i < warehouses.Length; i++)
        {
            if (warehouses[i].isUnlocked)
            {
                active.Add(warehouses[i]);
            }
        }
    }
}
