using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Orders;

/// <summary>The level's pool of order objects. An inactive object is free; the pool only ever grows.</summary>
public sealed class OrderSpawner : Component
{
    public List<NormalOrder> pool = [];

    public int initialPoolCapacity = 10;

    protected override void OnFirstFrame() => CreatePool();

    public void CreatePool()
    {
        for (var i = 0; i < initialPoolCapacity; i++)
        {
            AddNewObjectToPool();
        }
    }

    /// <summary>The first free order object in pool order, or a new one when all are in use. The caller activates it.</summary>
    public NormalOrder GetObjectFromPool()
    {
        for (var i = 0; i < pool.Count; i++)
        {
            if (!pool[i].SceneObject.ActiveSelf)
            {
                return pool[i];
            }
        }

        return AddNewObjectToPool();
    }

    public void AddObjectBackToPool(NormalOrder obj) => obj.SceneObject.SetActive(false);

    private NormalOrder AddNewObjectToPool()
    {
        var order = World.Instantiate(Locator.normalOrderPrefab, Transform);
        order.SceneObject.SetActive(false);
        pool.Add(order);
        return order;
    }
}
