using CourierCity.Runtime.Input;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>Reads the keyboard through the game's one table of keys (<see cref="Controls.Keys"/>), so a key works
/// exactly as the controls card lists it.</summary>
public static class KeyboardTable
{
    /// <summary>Whether a key of <paramref name="command"/> is held down now.</summary>
    public static bool Held(KeyCommand command)
    {
        var keys = Controls.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].Command == command && Raylib.IsKeyDown((KeyboardKey)keys[i].Key) && ModifierMatches(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many keys of <paramref name="command"/> went down this frame; with <paramref name="repeat"/>, the
    /// system's repeats of a held key count too.</summary>
    public static int Presses(KeyCommand command, bool repeat = false)
    {
        var keys = Controls.Keys;
        var presses = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = (KeyboardKey)keys[i].Key;
            if (keys[i].Command == command && (Raylib.IsKeyPressed(key) || (repeat && Raylib.IsKeyPressedRepeat(key))) && ModifierMatches(keys[i]))
            {
                presses++;
            }
        }

        return presses;
    }

    private static bool ModifierMatches(KeyBinding binding) => !binding.WithCommandKey || CommandKeyHeld();

    private static bool CommandKeyHeld() => OperatingSystem.IsMacOS()
        ? Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)
        : Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
}
