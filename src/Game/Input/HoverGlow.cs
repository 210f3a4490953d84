using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>A map object's answer to the pointer resting on it, as buttons light up: a see-through light over it,
/// shown only while <see cref="PointerHover"/> finds the object under the pointer.</summary>
public sealed class HoverGlow : Component
{
    /// <summary>The light; hidden while the pointer is elsewhere.</summary>
    public ShapeRenderer? glow;

    public bool Lit => glow is { Visible: true };

    public void SetLit(bool lit)
    {
        if (glow != null)
        {
            glow.Visible = lit;
        }
    }
}
