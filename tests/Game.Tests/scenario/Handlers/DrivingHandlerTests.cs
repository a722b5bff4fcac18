/*
 * Runs the parking, circle and line tasks against the template car in simulated time, checking
 * when a zone detects, when State becomes Finished and when the finish callback arrives. The tests
 * build the car through DrivingRig first, because that registers the content the handlers load,
 * and call Initialize before StartHandler. A car at the origin stands in the zone, while one at z
 * = -20 starts outside it.
 */
using Game.Content.Vehicles;
using Game.Scenario;
using Game.Tests.Scenario.Scenarios;
using Game.Vehicle;
using static Game.Tests.Scenario.Handlers.DrivingRig;

namespace Game.Tests.Scenario.Handlers;

public sealed class DrivingHandlerTests : GameTest
{
    [Theory]
    [InlineData(Kind.Parking)]
    [InlineData(Kind.Circle)]
    [InlineData(Kind.Line)]
    public void ATaskFinishesOnlyOnceStartedAndBrakesTheCarInItsZone(Kind kind)
    {
        var car = Car(Vector3.Zero);
        var handler = Handler(kind);
        // Time passes both before and after Initialize, so a car already standing in the zone has
        // every chance to finish the task too early.
        host.RunSeconds(0.5f);
        handler.Initialize(car);
        host.RunSeconds(0.5f);
        Assert.Equal(ScenarioHandlerState.None, handler.State.Value);
        Assert.False(IsDetecting(handler));

        car.RigidBody.velocity = new Vector3(0f, 0f, 8f);
        handler.StartHandler();
        // The car was in the zone all along, so the finish must come within 0.1 s, in which 8 m/s
        // carries it at most about 0.8 m.
        Assert.True(host.RunUntil(() => handler.State.Value == ScenarioHandlerState.Finished, 0.1f), $"still {handler.State.Value}");
        host.RunSeconds(0.5f);

        // Rolling without throttle would still do over 3 m/s here.
        Assert.True(car.RigidBody.velocity.Length() < 1f, $"still at {car.RigidBody.velocity}");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(Kind.Parking)]
    [InlineData(Kind.Circle)]
    [InlineData(Kind.Line)]
    public void ATaskClosedByAFailStaysStartedAndItsZoneNoLongerCounts(Kind kind)
    {
        var car = Car(new Vector3(0f, 0f, -20f));
        var handler = Handler(kind);
        handler.Initialize(car);
        handler.StartHandler();
        host.RunSeconds(0.5f);
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
        Assert.True(IsDetecting(handler));

        handler.FinishHandler(false, null);
        // The car enters the zone only after the failed finish, so a zone that still detected
        // would have a full second to count it.
        car.transform.position = new Vector3(0f, CarTemplate.RideHeight, 0f);
        host.RunSeconds(1f);

        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
        Assert.False(IsDetecting(handler));
    }

    [Fact]
    public void ParkingCallsBackHalfASecondAndAFrameAfterItsFinish()
    {
        var car = Car(new Vector3(0f, 0f, -20f));
        var handler = Handler(Kind.Parking);
        handler.Initialize(car);
        handler.StartHandler();
        host.RunFrames(2);
        var calledAt = -1;

        var finishedAt = Time.frameCount;
        handler.FinishHandler(true, () => calledAt = Time.frameCount);
        host.RunSeconds(1f);

        // Half a second at 60 frames per second is 30 frames, and the deferred callback adds one,
        // giving 31; 32 allows a frame of slack.
        Assert.InRange(calledAt - finishedAt, 31, 32);
    }

    [Theory]
    [InlineData(Kind.Parking, true, false, new[] { " does not contain DriverController" })]
    [InlineData(Kind.Parking, false, true, new[] { " does not contain ParkingVehicleController" })]
    [InlineData(Kind.Circle, true, true, new[] { " does not contain DriverController", " does not contain ParkingVehicleController" })]
    [InlineData(Kind.Line, true, true, new[] { " does not contain DriverController" })]
    public void AMissingControllerIsLoggedWithTheVehicleNameAndTheTaskRunsOn(Kind kind, bool noDriver, bool noParking, string[] texts)
    {
        var car = Car(new Vector3(0f, 0f, -20f));
        var handler = Handler(kind);
        // Has to run before Initialize, so that the handler meets a vehicle already lacking these
        // controllers.
        car.controllerInfos.RemoveAll(controller => (noDriver && controller is DriverVehicleController) || (noParking && controller is ParkingVehicleController));
        var calls = 0;

        handler.Initialize(car);
        handler.StartHandler();
        host.RunFrames(2);
        handler.FinishHandler(true, () => calls++);
        host.RunSeconds(1f);

        foreach (var text in texts) Assert.Single(log.Errors, entry => entry.Message == "Car" + text);
        // The slice drops the three letters of "Car" so the rest can be matched against the
        // expected texts. The Line row removes the parking controller too but doesn't list its
        // text, so this also shows that the line task doesn't report it.
        Assert.DoesNotContain(log.Errors, entry => entry.Message.Contains(" does not contain ") && !texts.Contains(entry.Message[3..]));
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AScenarioStepWhoseVehicleHasNoControllersStartsAndLogsBothTexts()
    {
        var rig = new ScenarioRig();
        var forklift = ScenarioRig.Vehicle("Forklift");
        // Called for its side effects: it registers the content that Handler loads its templates
        // from and lays the ground. The scenario step itself uses the forklift.
        Car(new Vector3(0f, 0f, -20f));
        var handler = Handler(Kind.Parking);
        rig.scenario.scenarioInfos.Add(new ScenarioController.ScenarioInfo { scenarioHandler = handler, vehicle = forklift });

        rig.Start();

        Assert.True(host.RunUntil(() => rig.scenario.State.Value == ScenarioState.StartHandler, 3f));
        Assert.Single(log.Errors, entry => entry.Message == "Forklift does not contain DriverController");
        Assert.Single(log.Errors, entry => entry.Message == "Forklift does not contain ParkingVehicleController");
    }
}
