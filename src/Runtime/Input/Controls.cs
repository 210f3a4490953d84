namespace CourierCity.Runtime.Input;

/// <summary>
/// The game's controls in one table: the keys that the window's input reads (<see cref="Keys"/>, in the order they
/// are listed to the player) and what the mouse does. The controls card in the settings is made from this table too,
/// so what it lists is what the keys do.
/// </summary>
public static class Controls
{
    private static readonly KeyBinding[] KeyTable =
    [
        new(KeyCommand.PanUp, Key.Up),
        new(KeyCommand.PanUp, Key.W),
        new(KeyCommand.PanLeft, Key.Left),
        new(KeyCommand.PanLeft, Key.A),
        new(KeyCommand.PanDown, Key.Down),
        new(KeyCommand.PanDown, Key.S),
        new(KeyCommand.PanRight, Key.Right),
        new(KeyCommand.PanRight, Key.D),
        new(KeyCommand.ZoomIn, Key.Equal),
        new(KeyCommand.ZoomIn, Key.KeypadAdd),
        new(KeyCommand.ZoomOut, Key.Minus),
        new(KeyCommand.ZoomOut, Key.KeypadSubtract),
        new(KeyCommand.CloseTopmost, Key.Escape),
        new(KeyCommand.PressMainButton, Key.Enter),
        new(KeyCommand.PressMainButton, Key.KeypadEnter),
        new(KeyCommand.FullScreen, Key.F11),
        new(KeyCommand.Quit, Key.Q, WithCommandKey: true),
    ];

    private static readonly (string Gesture, string Does)[] MouseTable =
    [
        ("Click", "Tap an office, a van, an order or a button"),
        ("Drag", "Pan the map; a quick flick glides on"),
        ("Wheel", "Zoom toward the pointer; scroll a list"),
        ("Rest on a button", "Show what it does"),
    ];

    /// <summary>Every key binding, several to a command, in the order they are listed.</summary>
    public static ReadOnlySpan<KeyBinding> Keys => KeyTable;

    public static int MouseCount => MouseTable.Length;

    public static (string Gesture, string Does) Mouse(int index) => MouseTable[index];

    /// <summary>What <paramref name="command"/> does, as the controls card says it.</summary>
    public static string Describe(KeyCommand command) => command switch
    {
        KeyCommand.PanUp => "Pan the map up",
        KeyCommand.PanLeft => "Pan the map left",
        KeyCommand.PanDown => "Pan the map down",
        KeyCommand.PanRight => "Pan the map right",
        KeyCommand.ZoomIn => "Zoom in",
        KeyCommand.ZoomOut => "Zoom out",
        KeyCommand.CloseTopmost => "Close the topmost popup",
        KeyCommand.PressMainButton => "Press the popup's main button",
        KeyCommand.FullScreen => "Full screen on or off",
        KeyCommand.Quit => "Quit, saving as the window's close does",
        _ => command.ToString(),
    };

    /// <summary>The key as printed on a keyboard, with the command key first where it needs one.</summary>
    public static string NameOf(KeyBinding binding, bool mac)
    {
        var key = binding.Key switch
        {
            Key.Up => "Up arrow",
            Key.Left => "Left arrow",
            Key.Down => "Down arrow",
            Key.Right => "Right arrow",
            Key.Equal => "+",
            Key.Minus => "-",
            Key.KeypadAdd => "Keypad +",
            Key.KeypadSubtract => "Keypad -",
            Key.Escape => "Esc",
            Key.KeypadEnter => "Keypad Enter",
            _ => binding.Key.ToString(),
        };
        return binding.WithCommandKey ? (mac ? "Cmd+" : "Ctrl+") + key : key;
    }
}
