/*
 * Checks TransferCarController, which has a car parked on a carrier and holds the carrier still
 * meanwhile. The constructor builds the ground, two vehicles from the same car template, a parking
 * handler template, one transfer point and a ramp animation, then wires them to the controller. A
 * test calls Initialize, then Started, then Finished, and watches the carrier's body, the parking
 * handler's state and the _parked counter.
 */
using Game.Content;
using Game.Content.Vehicles;
using Game.Content.Zones;
using Game.Scenario;
using Game.TransferCarTrailer;
using Game.Vehicle;
using Vextweens;

namespace Game.Tests.Vehicles.Controllers;

public sealed class TransferCarControllerTests : GameTest
{
    private readonly TransferCarController _controller;
    private readonly VehicleInfo _truck;
    private readonly VehicleInfo _car;
    private readonly VextweenAnimation _ramp;
    private int _parked;

    public TransferCarControllerTests()
    {
        GameContent.Register();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(40f, 1f, 40f);
        // The box is one unit thick, so its top lies at height zero.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var template = Resources.Load<VehicleInfo>(CarTemplate.Path)!;
        _truck = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        _car = EngineObject.Instantiate(template, new Vector3(10f, 0.5f, 0f), Quaternion.Identity);
        var zone = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath)!;
        var parking = Templates.Build(() =>
        {
            var root = new GameObject("Load Car");
            root.AddComponent<ParkingHandler>().triggerTemplate = zone;
            return root;
        }).GetComponent<ParkingHandler>()!;
        var slot = new GameObject("Slot");
        _ramp = new GameObject("Ramp").AddComponent<VextweenAnimation>();
        // The ramp begins in its end state, so that its return to the begin state can be seen
        // after Finished.
        _ramp.SetEndState();
        _controller = _truck.gameObject.AddComponent<TransferCarController>();
        _controller.parkingHandlerTemplate = parking;
        _controller.truckVehicleInfo = _truck;
        _controller.transferPoints.Add(slot.AddComponent<TransferCarPoint>());
        _controller.trailerAnimations.Add(_ramp);
        _controller.finishParking = () => _parked++;
    }

    [Fact]
    public void TheLoadedCarsParkingIsFinishedOnceAndTheCarrierHeldMeanwhile()
    {
        var point = new GameObject("Parking Point").transform;
        _controller.Initialize(true, _car, point);
        // Initialize has put an instance of the parking template under the point; inactive
        // children are searched too.
        var handler = point.GetComponentInChildren<ParkingHandler>(true)!;

        _controller.Started(null);
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
        // Held once it has settled on its wheels.
        Assert.True(host.RunUntil(() => _truck.RigidBody.isKinematic, 3f), $"the carrier still moves at {_truck.transform.position}");

        handler.State.Value = ScenarioHandlerState.Finished;
        host.RunFrames(2);
        // Repeats the handler's finish to show that finishParking is invoked for the first one
        // alone.
        handler.State.Value = ScenarioHandlerState.Started;
        handler.State.Value = ScenarioHandlerState.Finished;
        host.RunFrames(2);
        Assert.Equal(1, _parked);

        _controller.Finished(true, null);
        // The carrier is released within the Finished call, while the ramp gets two seconds to
        // play back.
        Assert.False(_truck.RigidBody.isKinematic);
        host.RunSeconds(2f);
        Assert.Equal(VextweenState.BeginState, _ramp.CurrentState);
    }

    [Fact]
    public void ACarrierFinishedBeforeItStandsStillIsNotHeldAfterwards()
    {
        _controller.Initialize(false, _car, new GameObject("Parking Point").transform);
        // Raised to 2, the carrier is still falling after two frames, so Finished arrives while
        // the controller is waiting for it to come to rest.
        _truck.transform.position = new Vector3(0f, 2f, 0f);

        _controller.Started(null);
        host.RunFrames(2);
        _controller.Finished(true, null);
        // Long enough for the carrier to land and settle; a wait that outlived Finished would then
        // make it kinematic or log its warning.
        host.RunSeconds(6f);

        Assert.False(_truck.RigidBody.isKinematic);
        Assert.DoesNotContain(log.Warnings, warning => warning.Message.Contains("still moves", StringComparison.Ordinal));
    }
}
