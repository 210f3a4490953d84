namespace CourierCity.Game.LevelFiles;

/// <summary>The range of world x and z that the camera may pan over in a level.</summary>
public readonly record struct CameraBounds(float MinX, float MaxX, float MinZ, float MaxZ);
