/*
 * Checks a vehicle that runs on tracks: how torque is shared by side, how steering brakes one
 * side, how braking is capped and how the track textures scroll. The constructor builds the car
 * with the tracked flag and initializes it. The tests then either write wheel and input values and
 * call one part directly, or run the host to get real ground contact and motion.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class TrackedVehicleTests : GameTest
{
    private readonly VehicleController _car;

    public TrackedVehicleTests()
    {
        TestCar.Ground();
        _car = TestCar.Build(new Vector3(0f, 0.7f, 0f), tracked: true);
        _car.TryInitialize();
    }

    [Fact]
    public void TorqueGoesHalfToEachSideSharedByItsGroundedWheels()
    {
        // The split counts grounded wheels, so the car has to stand on its wheels before the first
        // call.
        TestCar.Settle(host, _car);
        _car.transmission.Gear = 1;
        _car.input.Vertical = 1f;
        // 400 gives 200 to each side, and two grounded wheels share that as 100 each.
        _car.transmission.TorqueSplit(400f);
        Assert.All(_car.Wheels, wheel => Assert.Equal(100f, wheel.MotorTorque));

        var lifted = _car.axles[1].leftWheel;
        // Clearing the hit by hand takes this wheel out of the split, so its front neighbour gets
        // the side's whole 200. The odd 7 proves that a lifted wheel is skipped and not set to 0.
        // The host must not run in between, since a new ground scan could set the hit again.
        lifted.WheelController.hasHit = false;
        lifted.MotorTorque = 7f;
        _car.transmission.TorqueSplit(400f);
        Assert.Equal(200f, _car.axles[0].leftWheel.MotorTorque);
        Assert.Equal(7f, lifted.MotorTorque);
        Assert.Equal(100f, _car.axles[0].rightWheel.MotorTorque);
        Assert.Equal(100f, _car.axles[1].rightWheel.MotorTorque);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void SteeringBrakesTheInnerSideAndMovesItsTorqueToTheOuter(float steer)
    {
        _car.forwardVelocity = 0f;
        _car.input.Horizontal = steer;
        // Starts at the 30 degree limit for standstill, so the single Steer call acts at full lock
        // and not at the first small step from 0.
        _car.steering.angle = 30f * steer;
        foreach (var wheel in _car.Wheels)
        {
            wheel.BrakeTorque = 0f;
            // Equal torque on both sides makes the transfer visible: the inner wheel goes from 100
            // to 0 and the outer from 100 to 200.
            wheel.MotorTorque = 100f;
        }

        _car.steering.Steer();

        // Steering alone reads as full throttle on tracks, so the inner side brakes at half intensity.
        foreach (var axle in _car.axles)
        {
            // The inner side is the one steered toward, so -1 makes the left wheels the inner
            // ones.
            var (inner, outer) = steer < 0f ? (axle.leftWheel, axle.rightWheel) : (axle.rightWheel, axle.leftWheel);
            Assert.Equal(0.5f * _car.brakes.maxTorque, inner.BrakeTorque);
            Assert.Equal(0f, inner.MotorTorque);
            Assert.Equal(0f, outer.BrakeTorque);
            Assert.Equal(200f, outer.MotorTorque);
        }
    }

    [Fact]
    public void ATrackWheelBrakesNoHarderThanItsTyreCanHold()
    {
        TestCar.Settle(host, _car);
        // Suspending the car makes it brake by itself, without any input.
        _car.Active = false;
        _car.brakes.Update();
        Assert.All(_car.Wheels, wheel =>
        {
            Assert.True(wheel.BrakeTorque < _car.brakes.maxTorque);
            // The cap is the force the tyre can put down times its lever arm: 3000 N at a radius
            // of 0.33 m would allow 990.
            Assert.Equal(wheel.WheelController.MaxPutDownForce * wheel.Radius, wheel.BrakeTorque, 2);
        });
    }

    [Fact]
    public void TrackTexturesScrollWithTheWheelsAndStandStillWithThem()
    {
        var left = TrackRenderer();
        var right = TrackRenderer();
        var sprocket = new GameObject("sprocket");
        // These links are set after TryInitialize, so the track update has to read them as it
        // runs.
        _car.tracks.leftTrackRenderer = left;
        _car.tracks.rightTrackRenderer = right;
        _car.tracks.leftSprockets.Add(sprocket);
        _car.tracks.textureOffsetDirection = new Vector2(0f, 1f);
        TestCar.Settle(host, _car);
        // Taken after settling, because the wheels may turn a little while the car drops onto its
        // springs.
        var settled = left.material!.mainTextureOffset;
        host.RunSeconds(1f);
        Assert.True(Vector2.Distance(settled, left.material.mainTextureOffset) < 1e-4f);
        Assert.True(Rot.Angle(Quaternion.Identity, sprocket.transform.rotation) < 0.1f);

        _car.input.Vertical = 1f;
        host.RunSeconds(2f);
        Assert.True(_car.ForwardVelocity > 1f, $"forward velocity {_car.ForwardVelocity}");
        foreach (var track in new[] { left, right })
        {
            var offset = track.material!.mainTextureOffset;
            Assert.Equal(0f, offset.X);
            // Forward travel counts down along textureOffsetDirection, and the offset is not
            // wrapped into 0 to 1, so it can pass -1.
            Assert.True(offset.Y < -1f, $"offset {offset}");
        }
        Assert.True(_car.tracks.maxLeftRpm > 0f);
        Assert.NotEqual(Quaternion.Identity, sprocket.transform.rotation);
    }

    private static MeshRenderer TrackRenderer()
    {
        var renderer = new GameObject("track").AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Standard"));
        return renderer;
    }
}
