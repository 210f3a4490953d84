using System.Numerics;
using CourierCity.Game.LevelFiles;
using CourierCity.Game.Orders.Templates;
using CourierCity.Game.Scene.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map.Templates;

/// <summary>Builds a level's markers: the path nodes that places need, warehouses, customer places and VIP places.</summary>
public static class MapPlaceBuilder
{
    /// <summary>The emoji of a happy customer; the last entry of a place's list is never drawn, so the wink, the
    /// least telling, stands last.</summary>
    public static readonly string[] EmojiSprites = ["emoji/smile", "emoji/grin", "emoji/hearts", "emoji/wink"];

    public static PathNode PathNode(World world, Transform parent, LevelDefinition level, PlaceDefinition place, string name)
    {
        var node = world.CreateObject(name, parent);
        node.Transform.Position = LevelGeometry.PathNodePosition(level, place);
        return node.AddComponent<PathNode>();
    }

    /// <summary>A warehouse on its tile; its shed, dock and crates never change, so they are baked with the city's
    /// scenery.</summary>
    public static Warehouse Warehouse(World world, Transform parent, LevelDefinition level, PlaceDefinition place, PathNode node, string name)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = LevelGeometry.PlacePosition(level, place);
        var warehouse = root.AddComponent<Warehouse>();
        warehouse.pathNode = node;

        return warehouse;
    }

    /// <summary>A customer place with its path node set, its emoji (hidden) and its floating hearts.</summary>
    public static OrderSpawnPoint Customer(World world, Transform parent, LevelDefinition level, PlaceDefinition place, PathNode node, string name)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = LevelGeometry.PlacePosition(level, place);
        var customer = root.AddComponent<OrderSpawnPoint>();
        customer.pathNode = node;

        var canvas = WorldCanvas.Create(world, root.Transform, "Emoji", new Vector3(0, NormalOrderTemplate.BubbleHeight, 0), new Vector2(140, 140));
        for (var i = 0; i < EmojiSprites.Length; i++)
        {
            var emoji = WorldCanvas.Image(world, canvas.Transform, EmojiSprites[i], EmojiSprites[i], new Vector2(110, 110), active: false);
            emoji.SceneObject.AddComponent<EmojiBurst>();
            customer.emojiList.Add(emoji.SceneObject);
        }

        customer.floatingMsg = Shapes.Effect(world, root.Transform, "FloatingMessage", ParticleKind.Hearts, new Vector3(0, 7, 0), new Rgba(0xFF, 0x6F, 0x91));
        return customer;
    }

    public static VIPSpawnPoint VIP(World world, Transform parent, LevelDefinition level, PlaceDefinition place, string name)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = LevelGeometry.PlacePosition(level, place);
        return root.AddComponent<VIPSpawnPoint>();
    }
}
