using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Rendering;

/// <summary>
/// Marks a model whose shapes keep their places against it: it may move and turn about the vertical as a whole, but
/// nothing under it moves on its own. The renderer may then draw it from one picture of itself instead of shape by
/// shape, and goes back to the shapes whenever the model is tilted, stretched or changed.
/// </summary>
public sealed class RigidModel : Component
{
}
