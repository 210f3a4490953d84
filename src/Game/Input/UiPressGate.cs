using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>
/// Tells map input whether this frame's press belongs to the UI. The first touch, or on a desktop the mouse while
/// its button is down, counts as on the UI while it is over a UI element, and so does a whole press that began on
/// one: a finger that starts on a HUD button and slides onto the map must neither pan from a stale drag start nor
/// tap what it is released over.
/// </summary>
internal sealed class UiPressGate
{
    private bool _pressBeganOnUi;

    /// <summary>Call once per frame, whether or not the map may act this frame, so that every press is seen.</summary>
    public bool Blocks(World world)
    {
        var input = world.Input;
        var onUi = IsOnUi(world);
        if (input.PointerWentDown)
        {
            _pressBeganOnUi = onUi;
        }

        var blocks = onUi || _pressBeganOnUi;
        if (!input.PointerHeld)
        {
            _pressBeganOnUi = false;
        }

        return blocks;
    }

    private static bool IsOnUi(World world)
    {
        var events = world.UiEvents;
        if (events == null)
        {
            return false;
        }

        var input = world.Input;
        if (input.TouchCount > 0)
        {
            return events.IsPointerOverUi(input.GetTouch(0).FingerId);
        }

        return (input.PointerWentDown || input.PointerHeld || input.PointerWentUp) && events.IsPointerOverUi();
    }
}
