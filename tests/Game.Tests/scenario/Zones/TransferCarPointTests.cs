/*
 * Checks how a TransferCarPoint takes hold of a car, gives it back and prepares its animated
 * parts. The constructor builds a car with one collider on the named car layer and one on layer 0,
 * so the tests can see which of them the slot touches. Layer names are global state, so the
 * constructor sets one and Dispose puts the old name back.
 */
using Game.TransferCarTrailer;
using Game.Vehicle;
using Vextweens;

namespace Game.Tests.Scenario.Zones;

public sealed class TransferCarPointTests : GameTest
{
    private const int CarLayer = 25;

    /// <summary>
    /// Field initializers run before the constructor body, so this reads the name before it is
    /// overwritten.
    /// </summary>
    private readonly string _previousLayerName = LayerMask.LayerToName(CarLayer);
    private readonly VehicleInfo _car;
    private readonly Collider _carCollider;
    private readonly Collider _otherCollider;

    public TransferCarPointTests()
    {
        LayerMask.SetLayerName(CarLayer, "CarCollider");
        var root = new GameObject("Car");
        root.transform.position = new Vector3(4f, 1f, 0f);
        root.AddComponent<Rigidbody>().useGravity = false;
        _car = root.AddComponent<VehicleInfo>();
        _carCollider = Part(root, CarLayer);
        _otherCollider = Part(root, 0);
    }

    public override void Dispose()
    {
        LayerMask.SetLayerName(CarLayer, _previousLayerName);
        base.Dispose();
    }

    [Fact]
    public void TheSlotHoldsTheCarFrozenWithItsCarCollidersOffAndGivesItBack()
    {
        var slot = new GameObject("Slot").AddComponent<TransferCarPoint>();
        slot.transform.position = new Vector3(0f, 2f, 0f);
        var level = new GameObject("Level").transform;

        slot.SetVehicle(_car);
        Assert.Same(slot.transform, _car.transform.parent);
        // Reparenting keeps the world position, though the slot itself stands at (0, 2, 0).
        Assert.Equal(new Vector3(4f, 1f, 0f), _car.transform.position);
        Assert.True(_car.RigidBody.isKinematic);
        Assert.Equal([_carCollider], slot.GetVehicleCollider());
        Assert.False(_carCollider.enabled);
        Assert.True(_otherCollider.enabled);
        slot.ChangeEnabledPoint(true);
        Assert.True(_carCollider.enabled);
        // Turns the collider off again, so that RemoveVehicle has to be what turns it back on.
        slot.ChangeEnabledPoint(false);

        slot.RemoveVehicle(level);
        Assert.Same(level, _car.transform.parent);
        Assert.False(_car.RigidBody.isKinematic);
        Assert.True(_carCollider.enabled);
        Assert.Null(slot.currentVehicle);
        Assert.Empty(slot.GetVehicleCollider());
        // With the slot empty both calls must do nothing; the switch to off must not reach the car
        // that has left.
        slot.RemoveVehicle(level);
        slot.ChangeEnabledPoint(false);
        Assert.True(_carCollider.enabled);
    }

    [Fact]
    public void ACarPlacedInTheSlotIsFrozenAtStartWithItsCollidersLeftOn()
    {
        var slotObject = new GameObject("Slot");
        // The object stays inactive while currentVehicle is set, so the slot's start-up code finds
        // the car already there.
        slotObject.SetActive(false);
        var slot = slotObject.AddComponent<TransferCarPoint>();
        slot.currentVehicle = _car;
        slotObject.SetActive(true);

        host.RunFrames(1);

        Assert.True(_car.RigidBody.isKinematic);
        Assert.True(_carCollider.enabled);
        Assert.Equal([_carCollider], slot.GetVehicleCollider());
    }

    /// <summary>
    /// A part already in its requested state is not played again, and a Pause request leaves the
    /// part as it was.
    /// </summary>
    [Theory]
    [InlineData(VextweenState.BeginState, VextweenState.EndState, VextweenState.PlayedForward)]
    [InlineData(VextweenState.EndState, VextweenState.EndState, VextweenState.EndState)]
    [InlineData(VextweenState.EndState, VextweenState.BeginState, VextweenState.PlayedBackward)]
    [InlineData(VextweenState.BeginState, VextweenState.Pause, VextweenState.BeginState)]
    public void PreparingPlaysEachPartTowardItsRequestedState(VextweenState start, VextweenState requested, VextweenState expected)
    {
        var slot = new GameObject("Slot").AddComponent<TransferCarPoint>();
        var ramp = new GameObject("Ramp").AddComponent<VextweenAnimation>();
        // No frame runs after PreparePoint, so a one-second tween is still under way when its
        // state is read.
        ramp.duration = 1f;
        if (start == VextweenState.EndState) ramp.SetEndState();
        else ramp.SetBeginState();
        slot.requestAnimations.Add(new TransferCarPoint.PointRequestAnimationInfo { tweenAnimation = ramp, state = requested });

        slot.PreparePoint();

        Assert.Equal(expected, ramp.CurrentState);
    }

    private static Collider Part(GameObject root, int layer)
    {
        var part = new GameObject("Part") { layer = layer };
        part.transform.SetParent(root.transform, false);
        return part.AddComponent<BoxCollider>();
    }
}
