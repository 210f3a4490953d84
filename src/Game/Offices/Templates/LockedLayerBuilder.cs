using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Map.Templates;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices.Templates;

/// <summary>The grey veil over a locked area, tall enough to grey its buildings too, with a lock over its middle that
/// answers a tap as its office does.</summary>
public static class LockedLayerBuilder
{
    /// <summary>Above the tallest building of the city.</summary>
    public const float VeilHeight = 13f;

    /// <summary>Edge of the cube around the padlock that takes its taps, in world units: a little more than the picture.</summary>
    public const float PadlockTapSize = 12f;

    public static readonly Rgba Veil = new(0x8C, 0x92, 0x9C, 150);

    public static SceneObject Build(World world, Transform parent, LevelDefinition level, char areaLetter)
    {
        var tiles = level.Tiles;
        var ts = level.TileSize;
        var layer = world.CreateObject("Locked " + areaLetter, parent);
        var rects = TileRectangles.Cover(tiles, tile => tiles.AreaAt(tile) == areaLetter);
        var sum = Vector3.Zero;
        var area = 0f;
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var centre = LevelGeometry.ToWorld(level, r.Column + ((r.Width - 1) / 2f), r.Row + ((r.Height - 1) / 2f), -0.05f);
            Shapes.Add(world, layer.Transform, "Veil" + i, ShapeKind.Box, centre, new Vector3(r.Width * ts, VeilHeight, r.Height * ts), Veil);
            var size = r.Width * r.Height;
            sum += centre * size;
            area += size;
        }

        if (area > 0)
        {
            var middle = sum / area;
            var lockPoint = new Vector3(middle.X, VeilHeight + 6, middle.Z);
            var canvas = WorldCanvas.Create(world, layer.Transform, "LockCanvas", lockPoint, new Vector2(220, 220));
            var lockImage = WorldCanvas.Image(world, canvas.Transform, "Lock", "ui/lock", new Vector2(200, 200));

            // The tap handler looks for the padlock on the parent of the collider it hits.
            var padlock = world.CreateObject("Padlock", layer.Transform);
            padlock.Transform.Position = lockPoint;
            padlock.AddComponent<LockedAreaPadlock>();
            padlock.AddComponent<HoverGlow>().picture = lockImage.Transform;
            var tapArea = world.CreateObject("TapArea", padlock.Transform).AddComponent<BoxCollider>();
            tapArea.Size = new Vector3(PadlockTapSize);
        }

        return layer;
    }
}
