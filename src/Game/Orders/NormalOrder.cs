using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Map;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Orders;

/// <summary>One normal order: a bubble with a product at a customer place, to be fetched from a warehouse.</summary>
public sealed class NormalOrder : Component
{
    public const float PopInDuration = 0.3f;

    public UiImage? orderUI;
    public UiImage? orderIcon;
    public OrderSpawnPoint? orderSpawnPoint;
    public Warehouse? warehouse;

    public Warehouse? Warehouse => warehouse;

    public OrderSpawnPoint? OrderSpawnPoint => orderSpawnPoint;

    /// <summary>Binds the order to its places and pops its bubble in with a product that is never the last icon.</summary>
    public void Init(Warehouse warehouse, OrderSpawnPoint orderSpawnPoint)
    {
        this.warehouse = warehouse;
        this.orderSpawnPoint = orderSpawnPoint;
        orderSpawnPoint.isOccupied = true;

        var icons = Locator.productIconScriptableObj.productIcons;
        if (orderIcon != null && icons.Length > 0)
        {
            orderIcon.Sprite = icons[World.LooksRandom.Range(0, icons.Length - 1)];
        }

        if (orderUI != null)
        {
            var bubble = orderUI.Transform;
            bubble.LocalScale = Vector3.Zero;
            World.Tweens.Kill(bubble);
            World.Tweens.To(bubble, TweenProperty.Scale, new Vector4(1, 1, 1, 0), PopInDuration).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Frees the place, counts the delivery, returns to the pool, thanks and shows the customer's joy.</summary>
    public void Delivered()
    {
        var place = orderSpawnPoint;
        if (place != null)
        {
            place.isOccupied = false;
        }

        var levelManager = Locator.gameplayScreenHandler.levelManager;
        levelManager.vipOrderManager.IncrementOrdersServed();
        levelManager.orderSpawner.AddObjectBackToPool(this);

        Locator.soundManager.PlayThanksSound();
        place?.PlayHappyCustomerEmoji();
    }
}
