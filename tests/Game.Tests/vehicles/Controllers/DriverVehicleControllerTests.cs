/*
 * Checks how DriverVehicleController turns a driver's profile and the player's input into limits
 * and inputs for the physical car. The constructor builds a car on the ground and attaches the
 * controller, and NewDriver supplies a profile with round numbers. Tests apply that profile with
 * Initialize, feed VehicleInput, advance the host and read the results back from the car's
 * limiter, engine and input. Others follow a run from Started to Finished, including a restart or
 * destruction while the finish is pending.
 */
using Darvik.VehiclePhysics;
using Game.DriverSystem;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Controllers;

public sealed class DriverVehicleControllerTests : GameTest
{
    private readonly VehicleController _car;
    private readonly DriverVehicleController _controller;

    public DriverVehicleControllerTests()
    {
        TestCar.Ground();
        _car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        _controller = _car.gameObject.AddComponent<DriverVehicleController>();
        _controller.vehicleController = _car;
    }

    /// <summary>
    /// The default steering curve is a constant 1, so steering leaves the speed limit alone unless
    /// a test passes its own curve.
    /// </summary>
    internal static Driver NewDriver(float forward = 10f, float backward = 4f, AnimationCurve? steering = null)
    {
        var driver = new GameObject("Driver").AddComponent<Driver>();
        var engine = driver.Serialize().engine!;
        engine.maxForwardSpeed = forward;
        engine.maxBackwardSpeed = backward;
        engine.accelerationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        engine.accelerationDuration = 2f;
        engine.soundDuration = 0.7f;
        engine.steeringToSpeedCurve = steering ?? AnimationCurve.Constant(0f, 1f, 1f);
        return driver;
    }

    /// <summary>
    /// An override wins over gear and multiplier. Otherwise the gear picks the base speed, 10
    /// forward or 4 backward, and positive factors scale it: 10 * 0.5 * 1.5 = 7.5. A modifier or
    /// multiplier of zero or less counts as no scaling, so reverse with -1 and 2 gives 4 * 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(12f, 1, 2f, 0f, 12f)]
    [InlineData(12f, -1, 2f, 0f, 12f)]
    [InlineData(-1f, 1, 0f, 0f, 10f)]
    [InlineData(-1f, 1, 1.5f, 0.5f, 7.5f)]
    [InlineData(-1f, -1, -1f, 2f, 8f)]
    public void TheTopSpeedFollowsOverrideGearMultiplierAndModifiers(float overridden, int gear, float multiplier, float modifier, float expected)
    {
        GlobalVehicleSettings.Instance.speedMultiplier = multiplier;
        _controller.Initialize(NewDriver(), new Driver.Modifiers { forwardSpeedModifier = modifier, backwardSpeedModifier = modifier });
        if (overridden > 0f) _controller.OverridenSpeedLimiter = overridden;
        _car.transmission.Gear = gear;

        Assert.Equal(expected, _controller.MaxSpeed, 4);
    }

    [Fact]
    public void ApplyingADriverSetsTheLimiterSteeringAndEngine()
    {
        _controller.Initialize(NewDriver(), new Driver.Modifiers { accelerationModifier = 0.5f });

        Assert.Equal(10f, _car.speedLimiter);
        Assert.Equal(10f, _car.steering.crossoverSpeed);
        // The driver's duration of 2 times the modifier of 0.5.
        Assert.Equal(1f, _car.engine.AccelerationDuration);
        Assert.Equal(0.7f, _car.engine.SoundDuration);
        Assert.NotNull(_car.engine.AccelerationCurve);
    }

    [Fact]
    public void HardSteeringLowersTheLimitAndCentringLetsItRecover()
    {
        // The curve falls from 1 at no steering to 0.5 at full lock, which makes the target limit
        // 5 instead of 10.
        _controller.Initialize(NewDriver(steering: AnimationCurve.Linear(0f, 1f, 1f, 0.5f)), default);
        host.RunFrames(1);

        _controller.VehicleInput(new Vector2(1f, 0f));
        host.RunFrames(60);
        // each frame closes 0.5/60 of the gap to half the top speed
        var lowered = 5f + 5f * MathF.Pow(1f - 0.5f / 60f, 60f);
        // After 60 frames about 0.605 of the gap of 5 is left, so the limit is near 8.03.
        Assert.InRange(_car.speedLimiter, lowered - 0.05f, lowered + 0.05f);

        _controller.VehicleInput(Vector2.Zero);
        host.RunFrames(60);
        Assert.InRange(_car.speedLimiter, lowered + 0.5f, 10f);
    }

    [Fact]
    public void ReverseClampsTheLimiterToTheBackwardSpeedAtOnce()
    {
        _controller.Initialize(NewDriver(), default);
        _controller.VehicleInput(new Vector2(0f, -1f));
        _car.transmission.Gear = -1;

        // One frame is enough: the drop to the backward speed of 4 is not eased as the steering
        // limit is.
        host.RunFrames(1);

        Assert.InRange(_car.speedLimiter, 0f, 4f);
    }

    [Fact]
    public void WithoutADriverTheErrorIsLoggedAndThePreviousProfileStays()
    {
        // A forward speed of 8 differs from NewDriver's default of 10, so the final check can tell
        // that this profile survived.
        _controller.Initialize(NewDriver(forward: 8f), default);

        _controller.Initialize(null, default);

        Assert.Single(log.Errors, e => e.Message == "Driver is NULL");
        Assert.Equal(8f, _controller.MaxSpeed);
    }

    [Fact]
    public void StartingEnablesTheDriverColliderStartsTheEngineAndAnswersAtOnce()
    {
        var trigger = _car.gameObject.AddComponent<BoxCollider>();
        _controller.changeDriverSettingCollider = trigger;
        // Stopped first, so that a running engine afterwards is due to Started.
        _car.engine.Stop();
        var started = 0;
        var extra = 0;

        _controller.Started(() => started++);
        // The horizontal 3 lies outside the input range and must reach the car clamped to 1; the
        // negative vertical passes unchanged and still counts as gas.
        _controller.VehicleInput(new Vector2(3f, -0.5f));
        _controller.AdditionalButtonInput(() => extra++);
        host.RunSeconds(1f);

        Assert.Equal(1, started);
        // This controller has no use for the additional button, so the callback passed to it stays
        // uncalled.
        Assert.Equal(0, extra);
        Assert.True(trigger.enabled);
        Assert.True(_car.engine.IsRunning);
        Assert.Equal(1f, _car.input.Horizontal);
        Assert.Equal(-0.5f, _car.input.Vertical);
        Assert.True(_controller.IsGasActive);
    }

    [Fact]
    public void FinishingReleasesTheInputAndAnswersHalfASecondLater()
    {
        var trigger = _car.gameObject.AddComponent<BoxCollider>();
        _controller.changeDriverSettingCollider = trigger;
        _controller.Started(null);
        _controller.VehicleInput(new Vector2(1f, 1f));
        var finished = 0;

        _controller.Finished(true, () => finished++);
        // Collider and input are released inside the Finished call, before a frame has run; the
        // answer alone is delayed.
        Assert.False(trigger.enabled);
        Assert.Equal(0f, _car.input.Vertical);
        Assert.Equal(Vector2.Zero, _controller.Input);
        // The two waits bracket the half second: no answer at 0.45 s, one at 0.55 s. The engine
        // keeps running after that.
        host.RunSeconds(0.45f);
        Assert.Equal(0, finished);
        host.RunSeconds(0.1f);
        Assert.Equal(1, finished);
        Assert.True(_car.engine.IsRunning);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ALateFinishStillAnswersOnceRestartedButNeverOnceDestroyed(bool destroy, int answers)
    {
        _controller.Started(null);
        var finished = 0;

        _controller.Finished(false, () => finished++);
        host.RunSeconds(0.2f);
        // Destroys the component and not the car, 0.2 s into the half second wait, so the pending
        // answer has to end with the controller itself.
        if (destroy) EngineObject.Destroy(_controller);
        else _controller.Started(null);
        host.RunSeconds(1f);

        Assert.Equal(answers, finished);
    }
}
