using CourierCity.Runtime.Assets;

namespace CourierCity.Game.Orders;

/// <summary>The product pictures that orders show, one picked at random per order.</summary>
public sealed class ProductIconScriptableObject
{
    /// <summary>The shipped product pictures (assets/pictures/products). Orders never draw the last entry, so the
    /// plain parcel, which every order could show, stands there rather than a product worth seeing.</summary>
    public static readonly string[] ShippedIconNames =
    [
        "products/pizza",
        "products/burger",
        "products/flowers",
        "products/book",
        "products/gift",
        "products/coffee",
        "products/shoes",
        "products/groceries",
        "products/parcel",
    ];

    public Sprite[] productIcons = [];

    public static ProductIconScriptableObject Shipped()
    {
        var icons = new Sprite[ShippedIconNames.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = new Sprite(ShippedIconNames[i]);
        }

        return new ProductIconScriptableObject { productIcons = icons };
    }
}
