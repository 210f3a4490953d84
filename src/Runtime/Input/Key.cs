namespace CourierCity.Runtime.Input;

/// <summary>The keys the game reads, by the key codes the desktop's window library uses for them.</summary>
public enum Key
{
    A = 65,
    D = 68,
    Q = 81,
    S = 83,
    W = 87,
    Minus = 45,
    Equal = 61,
    Escape = 256,
    Enter = 257,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    F11 = 300,
    KeypadSubtract = 333,
    KeypadAdd = 334,
    KeypadEnter = 335,
}
