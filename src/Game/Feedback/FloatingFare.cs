using System.Numerics;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Feedback;

/// <summary>One pooled "+70$" rising from where a fare was earned.</summary>
public struct FloatingFare
{
    public UiRect? Rect;
    public UiText? Text;
    public float BaseFontSize;
    public Vector3 WorldPoint;
    public float Age;
    public bool VIP;
    public bool Active;
}
