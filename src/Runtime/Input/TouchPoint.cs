using System.Numerics;

namespace CourierCity.Runtime.Input;

/// <summary>One finger on the screen this frame, in screen pixels (origin top left).</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
