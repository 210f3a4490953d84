namespace CourierCity.Runtime.Input;

/// <summary>What a key does, in the order the controls are listed.</summary>
public enum KeyCommand
{
    PanUp,
    PanLeft,
    PanDown,
    PanRight,
    ZoomIn,
    ZoomOut,
    CloseTopmost,
    PressMainButton,
    FullScreen,
    Quit,
}
