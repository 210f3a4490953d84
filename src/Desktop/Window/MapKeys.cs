using System.Numerics;
using CourierCity.Runtime.Input;

namespace CourierCity.Desktop.Window;

/// <summary>
/// The map's keys, as the table of controls binds them: the pan keys (arrows and WASD) pan while held, and the zoom
/// keys (+ or =, which shares its key on most layouts, - and the keypad's + and -) zoom one step a press, with the
/// system's key repeat when held.
/// </summary>
public static class MapKeys
{
    public static void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var axis = new Vector2(
            Held(KeyCommand.PanRight) - Held(KeyCommand.PanLeft),
            Held(KeyCommand.PanUp) - Held(KeyCommand.PanDown));
        if (axis != Vector2.Zero)
        {
            input.HoldPan(axis);
        }

        var zoom = KeyboardTable.Presses(KeyCommand.ZoomIn, repeat: true) - KeyboardTable.Presses(KeyCommand.ZoomOut, repeat: true);
        if (zoom != 0)
        {
            input.StepZoom(zoom);
        }
    }

    private static float Held(KeyCommand command) => KeyboardTable.Held(command) ? 1f : 0f;
}
