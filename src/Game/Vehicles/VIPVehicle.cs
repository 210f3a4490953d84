using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Orders;
using CourierCity.Game.Vehicles.Templates;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// The flying VIP vehicle. It rises straight up to its cruising height, flies straight to above the VIP order,
/// sinks to just above it and drops the package, which pays the order, then flies back, lands where it started and
/// is put away, package and all, for the manager to send out again with the next accepted order. Its engine sound
/// fades in whenever it climbs and out whenever it sinks.
/// </summary>
public sealed class VIPVehicle : Component
{
    /// <summary>Seconds every climb and every descent takes, whatever the heights.</summary>
    public const float VerticalDuration = 3f;

    /// <summary>How high above the VIP order the vehicle hovers to drop the package.</summary>
    public const float DropOffHeight = 2f;

    // Closer than this to the end of a straight leg, in three dimensions, the leg is flown.
    private const float ArrivalDistance = 0.001f;

    public SceneObject? deliveryBox;
    public VIPOrder? vipOrder;
    public float moveSpeed = 30;
    public float flyHeight = 50;

    private readonly Func<bool> _atLegEnd;
    private Vector3 _legEnd;
    private int _offer;
    private bool _engineRunning;

    public VIPVehicle() => _atLegEnd = () => Vector3.Distance(Transform.Position, _legEnd) < ArrivalDistance;

    /// <summary>True from take-off until the drone has landed and been put away.</summary>
    public bool IsFlying => IsAlive && SceneObject.ActiveSelf;

    /// <summary>The drone as the game's template builds it.</summary>
    public static Template<VIPVehicle> CreateTemplate() => VIPVehicleTemplate.Create();

    public void Init(VIPOrder vipOrder)
    {
        ArgumentNullException.ThrowIfNull(vipOrder);
        this.vipOrder = vipOrder;
        _offer = vipOrder.OfferNumber;
        deliveryBox?.SetActive(true);
        StartRoutine(MoveObjectCor(GetPath(vipOrder)));
    }

    /// <summary>A new list with the one point the vehicle flies to: the VIP order's position.</summary>
    public List<Vector3> GetPath(VIPOrder vipOrder)
    {
        ArgumentNullException.ThrowIfNull(vipOrder);
        return [vipOrder.Transform.Position];
    }

    /// <summary>A vehicle removed mid-flight (the level was reloaded) must not leave its engine humming.</summary>
    protected override void OnDeactivated()
    {
        if (_engineRunning)
        {
            StopEngine();
        }
    }

    private IEnumerator<Wait> MoveObjectCor(List<Vector3> targetPositions)
    {
        StartEngine();
        var start = Transform.Position;
        TweenHeight(flyHeight);
        yield return Wait.Seconds(VerticalDuration);

        for (var i = 0; i < targetPositions.Count; i++)
        {
            var target = targetPositions[i];
            var cruise = FlyTo(new Vector3(target.X, flyHeight, target.Z));
            while (cruise.MoveNext())
            {
                yield return cruise.Current;
            }
        }

        var order = vipOrder!;
        TweenHeight(order.Transform.Position.Y + DropOffHeight);
        StopEngine();
        yield return Wait.Seconds(VerticalDuration);

        deliveryBox?.SetActive(false);
        if (order.IsOffer(_offer))
        {
            order.Delivered();
        }
        else
        {
            Log.Error($"VIP vehicle '{SceneObject.Name}' reached its VIP order after the order had gone; nothing is paid.");
        }

        StartEngine();
        TweenHeight(flyHeight);
        yield return Wait.Seconds(VerticalDuration);

        var back = FlyTo(new Vector3(start.X, flyHeight, start.Z));
        while (back.MoveNext())
        {
            yield return back.Current;
        }

        TweenHeight(start.Y);
        StopEngine();
        yield return Wait.Seconds(VerticalDuration);
        SceneObject.SetActive(false);
    }

    /// <summary>One straight leg at the speed of the vehicle, facing where it goes; over when it is there.</summary>
    private IEnumerator<Wait> FlyTo(Vector3 point)
    {
        var distance = Vector3.Distance(Transform.Position, point);
        World.Tweens.To(Transform, TweenProperty.Position, new Vector4(point, 0), distance / moveSpeed);
        Transform.LookAt(point, Vector3.UnitY);
        _legEnd = point;
        yield return Wait.Until(_atLegEnd);
    }

    private void TweenHeight(float height) =>
        World.Tweens.To(Transform, TweenProperty.PositionY, new Vector4(height, 0, 0, 0), VerticalDuration);

    private void StartEngine()
    {
        _engineRunning = true;
        Locator.soundManager.PlayVIPVehicleSFX();
    }

    private void StopEngine()
    {
        _engineRunning = false;
        var sound = Locator.soundManager;
        // When the whole game is being torn down, the sound manager goes with it and there is nothing to fade.
        if (sound.IsAlive && sound.SceneObject.ActiveInHierarchy)
        {
            sound.StopVIPVehicleSFX();
        }
    }
}
