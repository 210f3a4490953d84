using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Content.Scenery;

/// <summary>Where a landmark stands: its first tile and its last (the same for one tile), and for a waterside one the
/// side its water lies on.</summary>
public readonly record struct LandmarkSite(LandmarkKind Kind, GridPoint First, GridPoint Last, RoadSide Water);
