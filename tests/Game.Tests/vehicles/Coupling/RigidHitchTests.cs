/*
 * Checks a tow truck's rigid hitch, a bar that is jointed to the truck in front and to the towed
 * car behind. The constructor sets the car's tow eye one bar length behind the hitch and lets both
 * vehicles settle. Take then couples them through the controller and waits until the hitch reports
 * a connection. The tests inspect the joints and judge the lift by CarFront, the height of a point
 * near the car's nose, compared with its resting value.
 */
using Darvik.VehiclePhysics;
using Game.Content;
using Game.Content.Vehicles;
using Game.Foundation;
using Game.Vehicle;
using Game.Tests.Vehicles.VehiclePhysics;

namespace Game.Tests.Vehicles.Coupling;

public sealed class RigidHitchTests : GameTest
{
    private readonly VehicleInfo _truck;
    private readonly VehicleInfo _car;
    private readonly RigidHitchVehicleController _controller;
    private readonly RigidHitch _hitch;

    public RigidHitchTests()
    {
        GameContent.Register();
        TestCar.Ground();
        // The car's tow eye sits a bar's length behind the truck's hitch.
        var towEye = new Vector3(0f, TowTruckTemplate.TowEyeHeight - CarTemplate.RideHeight, 2.2f);
        var carFoot = new Vector3(0f, 0f, -10f);
        // Puts the truck's hitch at Z = -10 + 2.2 + 0.8 = -7, which is 0.8 ahead of the tow eye at
        // -7.8.
        var truckZ = carFoot.Z + towEye.Z + 0.8f - TowTruckTemplate.Hitch.Z;
        _truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(TowTruckTemplate.Path)!, new Vector3(0f, TowTruckTemplate.RideHeight, truckZ), Quaternion.Identity);
        _car = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CarTemplate.Path)!, carFoot + new Vector3(0f, CarTemplate.RideHeight, 0f), Quaternion.Identity);
        // The tow point is made on this instance and must be assigned before a test couples the
        // car.
        _car.GetComponent<VehicleController>()!.trailer.attachmentPoint = RigParts.Point(_car.transform, "Tow Point", towEye);
        _controller = _truck.GetComponent<RigidHitchVehicleController>()!;
        _hitch = _controller.rigidHitch!;
        // Lets the suspensions settle, so the tests read a steady resting height.
        host.RunSeconds(0.5f);
    }

    private float CarFront => _car.transform.TransformPoint(new Vector3(0f, 0f, 2f)).Y;

    private Rigidbody Bar => _hitch.GetComponent<Rigidbody>()!;

    private void Take()
    {
        _controller.SetTargetToCouplingVehicle(_car.GetComponent<VehicleController>(), false);
        _controller.Started(null);
        Assert.True(host.RunUntil(() => _hitch.IsConnected, 6f));
    }

    [Fact]
    public void Taking_joins_the_bar_body_to_truck_and_car_which_holds_the_front_up_and_putting_down_removes_both_joints()
    {
        var resting = CarFront;
        // The bar's body is kinematic while nothing is towed, becomes dynamic while joined, and
        // turns kinematic again once the car is put down.
        Assert.True(Bar.isKinematic);
        Take();

        var front = _hitch.FrontJoint!;
        var back = _hitch.BackJoint!;
        // The joint components sit on the truck and on the car, and both connect to the bar's body
        // between them.
        Assert.Same(_truck.gameObject, front.gameObject);
        Assert.Same(_car.gameObject, back.gameObject);
        Assert.Same(Bar, front.connectedBody);
        Assert.Same(Bar, back.connectedBody);
        Assert.False(Bar.isKinematic);
        // The front joint lets the bar pitch and yaw within limits; the back one leaves the car
        // free about its X axis alone, so the car has to follow the bar's yaw.
        Assert.Equal((ConfigurableJointMotion.Limited, ConfigurableJointMotion.Limited, ConfigurableJointMotion.Locked),
            (front.angularXMotion, front.angularYMotion, front.angularZMotion));
        Assert.Equal((ConfigurableJointMotion.Free, ConfigurableJointMotion.Locked, ConfigurableJointMotion.Locked),
            (back.angularXMotion, back.angularYMotion, back.angularZMotion));
        host.RunSeconds(1.5f);
        Assert.True(CarFront > resting + 0.1f, $"the car's front sank to {CarFront}, resting {resting}");

        var putDown = false;
        _controller.SetTargetToCouplingVehicle(null, false);
        _controller.Started(() => putDown = true);
        Assert.True(host.RunUntil(() => putDown, 6f));
        // Both joints must be gone by the time the callback has run, or the vehicles would stay
        // tied to the bar.
        Assert.Null(_truck.GetComponent<ConfigurableJoint>());
        Assert.Null(_car.GetComponent<ConfigurableJoint>());
        Assert.True(Bar.isKinematic);
        host.RunSeconds(0.5f);
        Assert.InRange(CarFront, resting - 0.05f, resting + 0.05f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void With_no_ground_under_the_head_the_pitch_window_sinks_at_most_angle_change_speed_a_second_and_the_bar_follows()
    {
        var resting = CarFront;
        Take();
        host.RunSeconds(2f);
        var front = _hitch.FrontJoint!;
        // The lower pitch limit stands for the whole window, since the upper one is expected to
        // keep a fixed 30 degrees above it.
        var start = front.lowAngularXLimit.limit;
        var startFront = CarFront;
        // An empty mask lets the ray hit nothing, so the hitch falls back on defaultAngles, set
        // here to a 30 degree window well below the present one.
        _hitch.raycastLayers = new LayerMask();
        _hitch.defaultAngles = new MinMaxFloat(start - 40f, start - 10f);

        var elapsed = 0f;
        var previous = start;
        while (elapsed < 0.5f)
        {
            host.RunFrames(1);
            elapsed += Time.deltaTime;
            var now = front.lowAngularXLimit.limit;
            // The step is bounded by speed times frame time, so the window slides down instead of
            // jumping to the new angles.
            Assert.True(previous - now <= _hitch.angleChangeSpeed * Time.deltaTime + 1e-3f, $"the window dropped {previous - now} in one frame");
            Assert.Equal(now + 30f, front.highAngularXLimit.limit, 3);
            previous = now;
        }
        // Sinking too slowly fails as well: after half a second the drop may lag the full rate by
        // one degree at most.
        Assert.InRange(start - previous, 0.5f * _hitch.angleChangeSpeed - 1f, 0.5f * _hitch.angleChangeSpeed + 1e-3f);
        // Confirms that the car had really been lifted; without this, the last check could pass on
        // a car that never left its resting height.
        Assert.True(startFront > resting + 0.1f, $"the car's front was lifted to {startFront} only, resting {resting}");
        host.RunSeconds(1f);
        Assert.True(CarFront < resting + 0.05f, $"the car's front stayed at {CarFront}, first {startFront}, resting {resting}");
    }
}
