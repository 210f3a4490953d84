using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Input;

/// <summary>
/// What the mouse pointer rests on, for a desktop's hover: the button under it, which is then drawn lit, and whether
/// anything under it can be tapped (a usable button, or a map object while the map takes input), for the hand cursor.
/// Touches have no hover. The answer is refreshed when the pointer moves, and a few times a second while it rests,
/// so that a popup sliding in under a still pointer is noticed.
/// </summary>
public sealed class PointerHover : Component, IFrameUpdate
{
    /// <summary>Frames a resting pointer's answer is kept before it is asked again.</summary>
    public const int RestingRefreshFrames = 10;

    private Vector2 _lastPointer = new(float.NaN);
    private long _refreshedAt = long.MinValue;

    /// <summary>The usable button under the pointer; none over the map or a picture that is no button.</summary>
    public UiButton? HoveredButton { get; private set; }

    /// <summary>Whether a click here would tap something: a usable button or, while the map takes input, a tappable map object.</summary>
    public bool OverTappable { get; private set; }

    /// <summary>The lit map object under the pointer, if it has a light.</summary>
    public HoverGlow? HoveredGlow { get; private set; }

    public void OnFrame()
    {
        var input = World.Input;
        var frame = World.Clock.FrameCount;
        if (input.PointerPosition == _lastPointer && frame - _refreshedAt < RestingRefreshFrames && (HoveredButton?.IsAlive ?? true))
        {
            return;
        }

        _lastPointer = input.PointerPosition;
        _refreshedAt = frame;
        Refresh(input.TouchCount > 0 ? null : World.UiEvents);
    }

    protected override void OnDeactivated()
    {
        SetHovered(null);
        SetGlow(null);
    }

    private void Refresh(UiEventSystem? events)
    {
        if (events == null)
        {
            SetHovered(null);
            SetGlow(null);
            OverTappable = false;
            return;
        }

        var pointer = World.Input.PointerPosition;
        var hit = events.TopmostAt(pointer);
        if (hit != null)
        {
            var button = UiEventSystem.ButtonOf(hit);
            SetHovered(button is { Interactable: true } && UiGroups.AllowInteraction(button) ? button : null);
            OverTappable = HoveredButton != null;
            SetGlow(null);
            return;
        }

        SetHovered(null);
        var under = MapAllowsTaps() ? TappableUnder(pointer) : null;
        OverTappable = under != null;
        SetGlow(under?.GetComponent<HoverGlow>());
    }

    private void SetGlow(HoverGlow? glow)
    {
        if (HoveredGlow == glow)
        {
            return;
        }

        if (HoveredGlow is { IsAlive: true })
        {
            HoveredGlow.SetLit(false);
        }

        HoveredGlow = glow;
        glow?.SetLit(true);
    }

    private void SetHovered(UiButton? button)
    {
        if (HoveredButton == button)
        {
            return;
        }

        if (HoveredButton != null)
        {
            HoveredButton.Hovered = false;
        }

        HoveredButton = button;
        if (button != null)
        {
            button.Hovered = true;
        }
    }

    private static bool MapAllowsTaps() => Locator.gameplayScreenHandler is { canPlayerInteract: true };

    /// <summary>The map's own pick: the collider's parent carries the tappable interface.</summary>
    private SceneObject? TappableUnder(Vector2 pointer)
    {
        var camera = World.Cameras.Main;
        var parent = camera != null && World.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit) ? hit.Collider.Transform.Parent?.SceneObject : null;
        return parent?.GetComponent<ITappable>() != null ? parent : null;
    }
}
