using CourierCity.Game.Map;
using CourierCity.Game.Offices;
using CourierCity.Game.Orders;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Levels;

/// <summary>
/// The level's managers, set by the level's template. The game reaches them through
/// <c>Locator.gameplayScreenHandler.levelManager</c>.
/// </summary>
public sealed class LevelManager : Component
{
    public LevelDesignScript levelDesignScript = null!;
    public OrderManager orderManager = null!;
    public DeliveryOfficeManager deliveryOfficeManager = null!;
    public WarehouseManager warehouseManager = null!;
    public VIPOrderManager vipOrderManager = null!;
    public OrderSpawner orderSpawner = null!;
    public TutorialManager tutorialManager = null!;
}
