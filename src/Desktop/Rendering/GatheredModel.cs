using CourierCity.Runtime.Rendering;

namespace CourierCity.Desktop.Rendering;

/// <summary>A rigid model found in this frame's scene and where its shapes sit in <see cref="SceneContents.ModelShapes"/>.</summary>
public readonly record struct GatheredModel(RigidModel Model, int First, int Count);
