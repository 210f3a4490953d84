using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// Marks a rectangle whose subtree shows and takes the pointer only inside it, as a scrolled list needs: what lies
/// outside is neither drawn nor hit. On a screen canvas only; a canvas standing in the city is not clipped.
/// </summary>
public sealed class UiClip : Component
{
}
