using System.Numerics;
using CourierCity.Runtime.Input;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// The map's keys: arrows and WASD pan while held, and + (or =, which shares its key on most layouts), - and the
/// keypad's + and - zoom one step a press, with the system's key repeat when held.
/// </summary>
public static class MapKeys
{
    public static void Fill(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var axis = new Vector2(
            Held(KeyboardKey.Right, KeyboardKey.D) - Held(KeyboardKey.Left, KeyboardKey.A),
            Held(KeyboardKey.Up, KeyboardKey.W) - Held(KeyboardKey.Down, KeyboardKey.S));
        if (axis != Vector2.Zero)
        {
            input.HoldPan(axis);
        }

        var zoom = Pressed(KeyboardKey.Equal) + Pressed(KeyboardKey.KpAdd) - Pressed(KeyboardKey.Minus) - Pressed(KeyboardKey.KpSubtract);
        if (zoom != 0)
        {
            input.StepZoom(zoom);
        }
    }

    private static float Held(KeyboardKey arrow, KeyboardKey letter) => Raylib.IsKeyDown(arrow) || Raylib.IsKeyDown(letter) ? 1f : 0f;

    private static int Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key) ? 1 : 0;
}
