using System.Numerics;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Maths;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Ambient;

/// <summary>
/// A pedestrian that walks a designer-made loop of waypoints for atmosphere: to each waypoint in turn, a random
/// pause there, then on to the next, for as long as the level lives. It takes no part in the game's rules.
/// </summary>
public sealed class RandomBotWalker3D : Component
{
    /// <summary>Its direct children, in child order, are the route.</summary>
    public Transform? waypointsParent;

    /// <summary>Filled from <see cref="waypointsParent"/> before the first frame.</summary>
    public List<Transform> waypoints = [];

    /// <summary>World units per second, drawn before the first frame.</summary>
    public float speed;

    /// <summary>A waypoint counts as reached closer than this.</summary>
    public float waypointRadius = 1f;

    /// <summary>Shortest pause at a waypoint, seconds.</summary>
    public float minWaitTime;

    /// <summary>Longest pause at a waypoint, seconds.</summary>
    public float maxWaitTime = 1f;

    /// <summary>The waypoint being walked to.</summary>
    public int currentWaypointIndex;

    /// <summary>True while pausing at a waypoint.</summary>
    public bool isWaiting;

    /// <summary>Where the speed and the pauses are drawn from; the world's own when none is given. The level's walkers
    /// get one of their own, so that adding a route to a city does not move where its orders appear.</summary>
    public GameRandom? random;

    /// <summary>A waypoint nearer than this gives no direction to turn to.</summary>
    private const float NoDirectionDistance = 0.00001f;

    /// <summary>Turned this close to the way to go (the cosine of half the angle left), the walker counts as facing it.</summary>
    private const float FacingDot = 0.9999999f;

    /// <summary>Set once the route is known and the walk has begun.</summary>
    private bool _walks;

    protected override void OnFirstFrame()
    {
        if (waypointsParent != null)
        {
            for (var i = 0; i < waypointsParent.ChildCount; i++)
            {
                waypoints.Add(waypointsParent.GetChild(i));
            }
        }

        if (waypoints.Count == 0)
        {
            Log.Error("No waypoints set for RandomBotWalker3D script.");
            return;
        }

        random ??= World.Random;
        speed = random.Range(0.5f, 1.5f);
        currentWaypointIndex = NearestWaypoint(Transform.Position);
        _walks = true;
        StartRoutine(Walk());
    }

    /// <summary>Walks on after the walker was put away (pedestrians are while nothing is drawn): a deactivation stopped
    /// its walk, pause and all.</summary>
    protected override void OnActivated()
    {
        if (_walks)
        {
            isWaiting = false;
            StartRoutine(Walk());
        }
    }

    private int NearestWaypoint(Vector3 position)
    {
        var nearest = 0;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < waypoints.Count; i++)
        {
            var distance = Vector3.Distance(position, waypoints[i].Position);
            if (distance < nearestDistance)
            {
                nearest = i;
                nearestDistance = distance;
            }
        }

        return nearest;
    }

    private IEnumerator<Wait> Walk()
    {
        while (true)
        {
            if (!isWaiting)
            {
                var step = speed * World.Clock.DeltaTime;
                var target = waypoints[currentWaypointIndex].Position;
                var position = Transform.Position;
                var toTarget = target - position;
                var distance = toTarget.Length();

                // Standing on the waypoint there is nothing to face, so the walker keeps its heading.
                if (distance >= NoDirectionDistance)
                {
                    var look = Rotations.LookRotation(toTarget / distance, Vector3.UnitY);
                    var rotation = Transform.Rotation;

                    // Walking straight on, the turn is done: the blend would only spend time on its trigonometry.
                    if (MathF.Abs(Quaternion.Dot(rotation, look)) < FacingDot)
                    {
                        Transform.Rotation = Quaternion.Slerp(rotation, look, Math.Clamp(step, 0f, 1f));
                    }
                }

                Transform.Position = distance <= step ? target : position + (toTarget / distance * step);
                if (Vector3.Distance(Transform.Position, target) < waypointRadius)
                {
                    isWaiting = true;
                    yield return Wait.Seconds(random!.Range(minWaitTime, maxWaitTime));
                    isWaiting = false;
                    currentWaypointIndex = (currentWaypointIndex + 1) % waypoints.Count;
                }
            }

            yield return Wait.NextFrame;
        }
    }
}
