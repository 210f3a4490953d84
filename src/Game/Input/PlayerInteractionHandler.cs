using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>
/// Hands the primary pointer to the map objects under it: a press and a release over the same tappable object make
/// a tap, whatever the pointer did in between, and every held frame over a dragging-tappable object is reported to
/// it. A map object is found through its collider, which sits on a direct child of the object that carries the
/// interface. Taps and holds are ignored while the gameplay screen blocks interaction and while the press is on the
/// UI (see <see cref="UiPressGate"/>).
/// </summary>
public sealed class PlayerInteractionHandler : Component, IFrameUpdate
{
    /// <summary>The tappable object under the pointer when it went down; cleared by every release that is handled.</summary>
    public ITappable? tappedObject;

    private readonly UiPressGate _uiGate = new();

    public void OnFrame()
    {
        var onUi = _uiGate.Blocks(World);
        var screen = Locator.gameplayScreenHandler;
        if (screen == null || !screen.canPlayerInteract || onUi)
        {
            return;
        }

        var input = World.Input;

        if (input.PointerWentDown && Pick()?.GetComponent<ITappable>() is { } pressed)
        {
            tappedObject = pressed;
        }

        if (input.PointerHeld)
        {
            Pick()?.GetComponent<IDraggingTappable>()?.OnDraggingTapInteraction();
        }

        if (input.PointerWentUp)
        {
            var released = Pick()?.GetComponent<ITappable>();
            if (released != null && tappedObject != null && ReferenceEquals(released, tappedObject))
            {
                released.OnTapInteraction();
            }

            tappedObject = null;
        }
    }

    /// <summary>The parent of the object whose collider is nearest under the pointer; none over open ground, and none
    /// for a collider on an object without a parent.</summary>
    private SceneObject? Pick()
    {
        var camera = World.Cameras.Main;
        if (camera == null || !World.Physics.Raycast(camera.ScreenPointToRay(World.Input.PointerPosition), out var hit))
        {
            return null;
        }

        return hit.Collider.Transform.Parent?.SceneObject;
    }
}
