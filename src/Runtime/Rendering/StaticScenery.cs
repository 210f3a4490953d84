using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Rendering;

/// <summary>
/// The ground, roads, buildings and greenery of a level that never move or change: a flat list of pieces for the
/// renderer to bake into a few meshes once, instead of thousands of scene objects drawn one by one.
/// </summary>
public sealed class StaticScenery : Component
{
    public List<SceneryPiece> Pieces { get; } = [];
}
