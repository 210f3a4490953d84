namespace CourierCity.Game.Core;

/// <summary>The product pictures that orders show, one picked at random per order.</summary>
public sealed class ProductIconScriptableObject
{
}
