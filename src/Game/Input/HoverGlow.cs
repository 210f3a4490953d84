using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

/// <summary>A map object's answer to the pointer resting on it, as buttons light up: a see-through light over it, or
/// its picture (a padlock) grown a little, only while <see cref="PointerHover"/> finds the object under the pointer.</summary>
public sealed class HoverGlow : Component
{
    /// <summary>How much larger the picture stands while lit.</summary>
    public const float PictureGrowth = 1.15f;

    /// <summary>The lights (a see-through glow, an outline round the plot); hidden while the pointer is elsewhere.</summary>
    public ShapeRenderer[] lights = [];

    /// <summary>A picture that grows while lit.</summary>
    public Transform? picture;

    public bool Lit { get; private set; }

    public void SetLit(bool lit)
    {
        Lit = lit;
        foreach (var light in lights)
        {
            light.Visible = lit;
        }

        if (picture is { SceneObject.IsAlive: true })
        {
            picture.LocalScale = new Vector3(lit ? PictureGrowth : 1f);
        }
    }
}
