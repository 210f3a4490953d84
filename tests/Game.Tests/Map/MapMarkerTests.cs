/*
 * Builds tiny maps in code and checks how places find their path node, when markers hide their
 * shapes, which warehouses count as active and how a delivery plays its emoji. Most tests fill the
 * map in the callback given to MiniLevel.Build, keep references to the objects they add, and
 * assert once Build has returned. A log sink collects messages for the tests that expect an error,
 * and PlaceWithEmoji prepares the place that the emoji tests share.
 */
using System.Numerics;
using CourierCity.Game.Map;
using CourierCity.Game.Tests.Fixtures;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Map;

public sealed class MapMarkerTests : IDisposable
{
    private readonly World _world = new(7);
    private readonly ListLogSink _log = new();

    /// <summary>
    /// Log is static and outlives the test, so Dispose has to take the sink out again; otherwise
    /// this list would go on collecting lines from later tests.
    /// </summary>
    public MapMarkerTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Fact]
    public void A_designer_set_path_node_is_kept()
    {
        PathNode far = null!;
        OrderSpawnPoint place = null!;
        MiniLevel.Build(_world, (w, map) =>
        {
            MiniLevel.Add<PathNode>(w, map, "Near", new Vector3(1, 0, 0));
            far = MiniLevel.Add<PathNode>(w, map, "Far", new Vector3(50, 0, 0));
            place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Place", Vector3.Zero);
            // Set while the map is being built. A search by distance would choose Near, 1 unit
            // away, over Far at 50.
            place.pathNode = far;
        });

        Assert.Same(far, place.PathNode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_nodes_at_the_same_distance_the_one_found_first_wins(bool westFirst)
    {
        var nodes = new List<PathNode>();
        OrderSpawnPoint place = null!;
        MiniLevel.Build(_world, (w, map) =>
        {
            // First and Second lie 3 units from the place on opposite sides, and Further at 3.5
            // must lose. Swapping the sides shows that the order of creation decides and not the
            // direction.
            var x = westFirst ? -3f : 3f;
            nodes.Add(MiniLevel.Add<PathNode>(w, map, "First", new Vector3(x, 0, 0)));
            nodes.Add(MiniLevel.Add<PathNode>(w, map, "Second", new Vector3(-x, 0, 0)));
            MiniLevel.Add<PathNode>(w, map, "Further", new Vector3(0, 0, 3.5f));
            place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Place", Vector3.Zero);
        });

        Assert.Same(nodes[0], place.PathNode);
    }

    [Fact]
    public void A_path_node_on_an_inactive_object_is_never_chosen()
    {
        PathNode active = null!;
        OrderSpawnPoint place = null!;
        MiniLevel.Build(_world, (w, map) =>
        {
            // Only 0.1 from the place against 20 for the other, so it would win if inactive
            // objects were searched.
            MiniLevel.Add<PathNode>(w, map, "Hidden", new Vector3(0.1f, 0, 0), active: false);
            active = MiniLevel.Add<PathNode>(w, map, "Shown", new Vector3(20, 0, 0));
            place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Place", Vector3.Zero);
        });

        Assert.Same(active, place.PathNode);
    }

    [Fact]
    public void A_place_in_a_map_without_active_path_nodes_is_left_without_one_and_the_map_error_is_logged()
    {
        OrderSpawnPoint place = null!;
        MiniLevel.Build(_world, (w, map) =>
        {
            MiniLevel.Add<PathNode>(w, map, "Hidden", Vector3.Zero, active: false);
            place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Lonely place", Vector3.Zero);
        });

        Assert.Null(place.PathNode);
        // Exactly one error is allowed, and it must name the place so that a level designer can
        // find it.
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Lonely place", error.Message);
    }

    [Fact]
    public void Markers_hide_their_editing_shapes()
    {
        ShapeRenderer nodeShape = null!;
        ShapeRenderer placeShape = null!;
        ShapeRenderer vipShape = null!;
        MiniLevel.Build(_world, (w, map) =>
        {
            var node = MiniLevel.Add<PathNode>(w, map, "Node", Vector3.Zero);
            nodeShape = node.SceneObject.AddComponent<ShapeRenderer>();
            var place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Place", Vector3.Zero);
            placeShape = place.SceneObject.AddComponent<ShapeRenderer>();
            var vip = MiniLevel.Add<VIPSpawnPoint>(w, map, "VIP", Vector3.Zero);
            vipShape = vip.SceneObject.AddComponent<ShapeRenderer>();
        });

        // Nodes and order places have hidden their shapes by the time Build returns, but a VIP
        // place does so only during the first step of the world.
        Assert.False(nodeShape.Visible);
        Assert.False(placeShape.Visible);
        Assert.True(vipShape.Visible);
        _world.Step(0.01f);
        Assert.False(vipShape.Visible);
    }

    [Fact]
    public void Active_warehouses_are_the_unlocked_ones_in_map_order_in_a_new_list_each_time()
    {
        var warehouses = new List<Warehouse>();
        WarehouseManager manager = null!;
        var level = MiniLevel.Build(_world, (w, map) =>
        {
            warehouses.Add(MiniLevel.Add<Warehouse>(w, map, "W1", Vector3.Zero));
            // W2 stands under an inactive object and is still listed, and it counts as active once
            // unlocked: here "active" means isUnlocked, not the state of the scene object.
            var group = w.CreateObject("Closed area", map, active: false).Transform;
            warehouses.Add(MiniLevel.Add<Warehouse>(w, group, "W2", Vector3.Zero));
            warehouses.Add(MiniLevel.Add<Warehouse>(w, map, "W3", Vector3.Zero));
        });
        // Added after Build, when the three warehouses it has to collect already exist.
        manager = level.SceneObject.AddComponent<WarehouseManager>();

        Assert.Equal(warehouses, manager.warehouses);
        Assert.Empty(manager.GetActiveWarehouses());

        // Unlocked in reverse, W3 before W2, so the expected order can come only from the map and
        // not from the time of unlocking.
        warehouses[2].isUnlocked = true;
        warehouses[1].isUnlocked = true;
        var first = manager.GetActiveWarehouses();
        Assert.Equal([warehouses[1], warehouses[2]], first);
        // Each call makes its own list, so one that a caller still holds is not refilled by the
        // next call.
        Assert.NotSame(first, manager.GetActiveWarehouses());
    }

    [Fact]
    public void Searches_look_only_inside_their_own_level()
    {
        // Both levels hang under this one parent. The old node is 0.5 from the new place and the
        // new node 30, so a search that started above the level would pick the old one.
        var screen = _world.CreateObject("Screen").Transform;
        var oldLevel = MiniLevel.Build(_world, (w, map) =>
        {
            MiniLevel.Add<Warehouse>(w, map, "Old warehouse", Vector3.Zero);
            MiniLevel.Add<PathNode>(w, map, "Old node", new Vector3(0.5f, 0, 0));
        }, screen);

        // On a replay the old level stands beside the new one until the end of the frame; leave it standing.
        Assert.True(oldLevel.IsAlive);
        Warehouse fresh = null!;
        PathNode freshNode = null!;
        OrderSpawnPoint place = null!;
        var newLevel = MiniLevel.Build(_world, (w, map) =>
        {
            fresh = MiniLevel.Add<Warehouse>(w, map, "New warehouse", Vector3.Zero);
            freshNode = MiniLevel.Add<PathNode>(w, map, "New node", new Vector3(30, 0, 0));
            place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Place", Vector3.Zero);
        }, screen);
        var manager = newLevel.SceneObject.AddComponent<WarehouseManager>();

        Assert.Equal([fresh], manager.warehouses);
        Assert.Same(freshNode, place.PathNode);
    }

    [Fact]
    public void An_emoji_list_of_one_always_shows_that_entry()
    {
        var (place, emoji) = PlaceWithEmoji(1);
        // Repeated because the choice may differ from call to call; one call would prove little.
        for (var i = 0; i < 20; i++)
        {
            place.PlayHappyCustomerEmoji();
            Assert.True(emoji[0].ActiveSelf);
        }
    }

    [Fact]
    public void An_emoji_list_of_three_never_shows_the_last_entry()
    {
        var (place, emoji) = PlaceWithEmoji(3);
        // Counts how often each entry is shown. Over 200 calls both of the first two must turn up,
        // while Single checks that each call leaves exactly one entry on.
        var shown = new int[3];
        for (var i = 0; i < 200; i++)
        {
            place.PlayHappyCustomerEmoji();
            var active = emoji.FindAll(e => e.ActiveSelf);
            var one = Assert.Single(active);
            shown[emoji.IndexOf(one)]++;
        }

        Assert.True(shown[0] > 0 && shown[1] > 0);
        Assert.Equal(0, shown[2]);
    }

    [Fact]
    public void Each_delivery_hides_the_emoji_of_the_last_one_and_plays_the_floating_message()
    {
        var (place, emoji) = PlaceWithEmoji(3);
        // Stands for the emoji left over from an earlier delivery. Whether the call picks entry 0
        // or 1, only one may be on afterwards.
        emoji[1].SetActive(true);
        place.PlayHappyCustomerEmoji();
        Assert.Single(emoji, e => e.ActiveSelf);
        Assert.Equal(1, place.floatingMsg!.PlayCount);
    }

    [Fact]
    public void An_empty_emoji_list_shows_nothing_and_is_logged_once()
    {
        var (place, _) = PlaceWithEmoji(0);
        place.PlayHappyCustomerEmoji();
        place.PlayHappyCustomerEmoji();
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("emoji"));
        // The empty list stops the emoji but not the message, which plays on both calls, although
        // the error is logged on the first alone.
        Assert.Equal(2, place.floatingMsg!.PlayCount);
    }

    /// <summary>
    /// Makes a place with the given number of emoji, all switched off. The returned list and the
    /// place's own emojiList hold the same objects in the same order, so an index means the same
    /// entry in both. The path node is set by hand, which keeps the missing-node error out of the
    /// log that the tests read.
    /// </summary>
    private (OrderSpawnPoint Place, List<SceneObject> Emoji) PlaceWithEmoji(int count)
    {
        OrderSpawnPoint place = null!;
        var emoji = new List<SceneObject>();
        MiniLevel.Build(_world, (w, map) =>
        {
            var node = MiniLevel.Add<PathNode>(w, map, "Node", Vector3.Zero);
            place = MiniLevel.Add<OrderSpawnPoint>(w, map, "Place", Vector3.Zero);
            place.pathNode = node;
            for (var i = 0; i < count; i++)
            {
                var e = w.CreateObject("Emoji" + i, place.Transform, active: false);
                emoji.Add(e);
                place.emojiList.Add(e);
            }

            place.floatingMsg = w.CreateObject("Hearts", place.Transform).AddComponent<ParticleEffect>();
        });
        return (place, emoji);
    }
}
