/*
 * Checks how far and how fast the camera's aim moves ahead of a travelling car. The constructor
 * builds a car whose speed the test sets directly, plus a rig that follows a point on it. The test
 * then times the offset's growth, lets it settle, stops the car and times the shrinking.
 */
using Darvik.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Cameras;

public sealed class CameraLookAheadTests : GameTest
{
    private readonly Rigidbody _body;
    private readonly CameraRig _rig;

    public CameraLookAheadTests()
    {
        var car = new GameObject("Car");
        // Kept inactive until all components and the follow point are in place, so that they wake
        // up together.
        car.SetActive(false);
        _body = car.AddComponent<Rigidbody>();
        // Without gravity or drag the body keeps the velocity it is given.
        _body.useGravity = false;
        _body.drag = 0f;
        // Without axles the physics vehicle neither drives nor brakes; the camera only needs to know it is there.
        car.AddComponent<VehicleController>();
        car.AddComponent<DriverVehicleController>();
        var followPoint = new GameObject("FollowPoint").transform;
        followPoint.SetParent(car.transform, false);
        car.SetActive(true);
        _rig = new CameraRig(followPoint);
        _rig.camera.transform.rotation = Rot.Euler(30f, -30f, 0f);
        _rig.controller.useDirectionOffset = true;
        _rig.controller.directionOffset.forwardOffset = 3f;
    }

    [Theory]
    [InlineData(1f, 2.6458f)]
    [InlineData(-1f, 1f)]
    public void TheAimShiftsAlongTheTravelGrowingSlowlyAndShrinkingFast(float travelZ, float expectedLength)
    {
        var offset = _rig.controller.CurrentDirectionOffset;
        _body.velocity = new Vector3(0f, 0f, 8f * travelZ);
        var growHalf = SecondsUntil(() => offset.current.Length() >= expectedLength / 2f);
        // Lets the offset settle, since the final length is compared to within 0.02.
        host.RunSeconds(15f);
        var reached = offset.current;

        _body.velocity = Vector3.Zero;
        var shrinkHalf = SecondsUntil(() => offset.current.Length() <= expectedLength / 2f);

        CameraRig.Near(new Vector3(0f, 0f, travelZ * expectedLength), reached, 0.02f);
        // Half the length takes at least 1.3 s to build up but at most 0.8 s to lose.
        Assert.InRange(growHalf, 1.3f, 1.8f);
        Assert.InRange(shrinkHalf, 0.45f, 0.8f);
    }

    private float SecondsUntil(Func<bool> condition)
    {
        // Measures game time up to the first frame on which the condition holds, and fails after
        // 10 seconds.
        var start = Time.time;
        Assert.True(host.RunUntil(condition, 10f));
        return Time.time - start;
    }
}
