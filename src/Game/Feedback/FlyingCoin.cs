using System.Numerics;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Feedback;

/// <summary>One pooled coin on its curve from a payment to the cash counter. A negative age is its wait to start.</summary>
public struct FlyingCoin
{
    public UiRect? Rect;
    public Vector2 From;
    public Vector2 Bend;
    public float Age;
    public bool Punches;
    public bool Active;
}
