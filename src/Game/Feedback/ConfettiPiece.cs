using System.Numerics;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Feedback;

/// <summary>One pooled scrap of the unlock's confetti.</summary>
public struct ConfettiPiece
{
    public UiRect? Rect;
    public Vector2 Position;
    public Vector2 Velocity;
    public float Sway;
    public float Age;
    public bool Active;
}
