using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Game.LevelFiles;

namespace CourierCity.Game.Content.Scenery;

/// <summary>
/// The walls the game's camera can see: it never turns, so detail laid on the walls turned away from it would never
/// show and would only cost the renderer and the reference drawing.
/// </summary>
public static class CameraFacing
{
    /// <summary>The map sides whose walls face the camera, in the order they are built.</summary>
    public static IReadOnlyList<RoadSide> SeenSides { get; } = Seen();

    public static bool Sees(RoadSide side)
    {
        foreach (var seen in SeenSides)
        {
            if (seen == side)
            {
                return true;
            }
        }

        return false;
    }

    private static RoadSide[] Seen()
    {
        var yaw = CameraController.CameraYaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var seen = new List<RoadSide>();
        foreach (var side in new[] { RoadSide.North, RoadSide.East, RoadSide.South, RoadSide.West })
        {
            if (Vector3.Dot(WallFace.Facing(side), forward) < -0.1f)
            {
                seen.Add(side);
            }
        }

        return [.. seen];
    }
}
