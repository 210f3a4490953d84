using System.Numerics;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Map;

/// <summary>A customer place: where normal orders appear and are delivered to.</summary>
public sealed class OrderSpawnPoint : Component
{
    public PathNode? pathNode;

    public List<SceneObject> emojiList = [];

    public ParticleEffect? floatingMsg;

    public bool isUnlocked;

    public bool isOccupied;

    private readonly List<PathNode> _nodes = [];
    private bool _reportedNoEmoji;

    public PathNode? PathNode => pathNode;

    protected override void OnCreated()
    {
        var renderer = GetComponent<ShapeRenderer>();
        if (renderer != null)
        {
            renderer.Visible = false;
        }

        SetNearestPathNode();
    }

    /// <summary>Fills an empty <see cref="pathNode"/> with the level's nearest active path node; on equal distances
    /// the node found first wins.</summary>
    public void SetNearestPathNode()
    {
        if (pathNode != null)
        {
            return;
        }

        _nodes.Clear();
        LevelScope.RootOf(this).GetComponentsInChildren(includeInactive: false, _nodes);
        if (_nodes.Count == 0)
        {
            Log.Error($"Customer place '{SceneObject.Name}' at {Transform.Position} has no path node: its level has no active path node.");
            return;
        }

        var here = Transform.Position;
        var best = _nodes[0];
        var bestDistance = Vector3.Distance(here, best.Transform.Position);
        for (var i = 0; i < _nodes.Count; i++)
        {
            var distance = Vector3.Distance(here, _nodes[i].Transform.Position);
            if (distance < bestDistance)
            {
                best = _nodes[i];
                bestDistance = distance;
            }
        }

        _nodes.Clear();
        pathNode = best;
    }

    /// <summary>The delivered effect: one emoji of the list, never the last one, and the floating message.</summary>
    public void PlayHappyCustomerEmoji()
    {
        for (var i = 0; i < emojiList.Count; i++)
        {
            emojiList[i].SetActive(false);
        }

        if (emojiList.Count > 0)
        {
            emojiList[World.LooksRandom.Range(0, emojiList.Count - 1)].SetActive(true);
        }
        else if (!_reportedNoEmoji)
        {
            _reportedNoEmoji = true;
            Log.Error($"Customer place '{SceneObject.Name}' has no emoji to show on delivery.");
        }

        floatingMsg?.Play();
    }
}
