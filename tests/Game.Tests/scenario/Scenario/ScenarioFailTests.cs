/*
 * Checks what a failed scenario stops and where the fail camera looks. RunTo brings a scenario to
 * a chosen moment, after which the test fails it and waits long enough for leftover work to show
 * up in the play counts and handler calls. The camera tests instead set a fail source, call
 * ForceFail and then TryShowFailSource, and inspect the camera or the created FailPoint. They
 * change the data of the shared FailCameraSettings instance before building their rig.
 */
using Game.Content.Cameras;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Scenarios;

public sealed class ScenarioFailTests : GameTest
{
    /// <summary>
    /// The order follows the course of a scenario and matters: one test uses a greater-than
    /// comparison to decide whether the first handler must have started.
    /// </summary>
    public enum Moment
    {
        CameraMove,
        StartMiniScenario,
        TaskFinished,
        HandlerClosing,
        FinishMiniScenario,
        ScenarioFinishMiniScenario,
    }

    /// <summary>
    /// The numbers are plays in the order first start, first finish, second start, second finish,
    /// scenario finish. A mini scenario already playing at the fail counts as 1, and those after it
    /// must stay at 0.
    /// </summary>
    [Theory]
    [InlineData(Moment.CameraMove, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(Moment.StartMiniScenario, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(Moment.TaskFinished, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(Moment.HandlerClosing, new[] { 1, 0, 0, 0, 0 })]
    [InlineData(Moment.FinishMiniScenario, new[] { 1, 1, 0, 0, 0 })]
    [InlineData(Moment.ScenarioFinishMiniScenario, new[] { 1, 1, 1, 1, 1 })]
    public void AfterAFailNothingOfTheScenarioRunsOnAndEveryHandlerClosesOnce(Moment moment, int[] plays)
    {
        var rig = new ScenarioRig();
        var minis = new[] { "FirstStart", "FirstFinish", "SecondStart", "SecondFinish", "ScenarioFinish" }.Select(CountingMiniScenario.Create).ToArray();
        var first = rig.Step(ScenarioRig.Vehicle("Car"), info => (info.startController, info.finishController) = (minis[0].controller, minis[1].controller));
        var second = rig.Step(ScenarioRig.Vehicle("Truck"), info => (info.startController, info.finishController) = (minis[2].controller, minis[3].controller));
        rig.scenario.scenarioFinishController = minis[4].controller;
        rig.Start();

        RunTo(moment, rig, first, second, minis);
        rig.scenario.ForceFail();
        // Five seconds exceed the one-second mini scenarios and the transitions, so a continuation
        // that survived the fail would show itself.
        host.RunSeconds(5f);

        Assert.Equal(plays, minis.Select(mini => mini.action.activations));
        Assert.Equal(ScenarioState.Fail, rig.states[^1]);
        Assert.DoesNotContain(ScenarioState.FinishScenario, rig.states);
        // One closing call is required even when the fail comes before the handler was started.
        Assert.Single(first.calls, call => call.StartsWith("Finish"));
        // At the last moment the second step had already closed with success, and the fail must
        // not close it again. In the other cases that step was never reached.
        if (moment == Moment.ScenarioFinishMiniScenario) Assert.Equal(["Initialize Truck", "Start", "Finish True"], second.calls);
        else Assert.Empty(second.calls);
        // During the camera move and the start mini scenario the handler has not started yet, so
        // no Start may appear.
        Assert.Equal(moment > Moment.StartMiniScenario, first.calls.Contains("Start"));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void AStepFinishedBeforeItsStartIsNotStartedLaterAndTheNextStartsOnItsOwnTime(float transition)
    {
        var rig = new ScenarioRig(startTransition: transition, stageTransition: 1f);
        var first = rig.Step(ScenarioRig.Vehicle("Car"));
        var second = rig.Step(ScenarioRig.Vehicle("Truck"));
        rig.Start();

        // Finished straight after the scenario starts, while the handler's start is still pending.
        first.Finish();
        rig.RunUntilStarted(host, second);
        // Two more seconds outlast both tested transitions, so a delayed start of the first step
        // would have been recorded by now.
        host.RunSeconds(2f);

        Assert.DoesNotContain("Start", first.calls);
        Assert.Equal(ScenarioHandlerState.Finished, first.State.Value);
        Assert.Equal(["Initialize Truck", "Start"], second.calls);
        // The second step waits its full (1 - 0.3) * 60 = 42 frames from its own binding, with one
        // frame for rounding, and is not hurried by the first step's timer.
        Assert.InRange(second.startedAt - second.initializedAt, 42, 43);
    }

    /// <summary>
    /// The factors are the two ends of the line from source to vehicle: 0 looks at the source, 1 at
    /// the vehicle.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void AFailSourceStraightAboveTheVehicleKeepsTheCameraYaw(float sourceToVehicleFactor)
    {
        CameraContent.Register();
        var data = FailCameraSettings.Instance.Data;
        data.cameraPresetType = CameraPresetType.Car1;
        data.sourceToVehicleFactor = sourceToVehicleFactor;
        var rig = new ScenarioRig();
        var car = ScenarioRig.Vehicle("Car");
        car.transform.position = new Vector3(3f, 0f, 4f);
        var handler = rig.Step(car, info => info.startCameraSettings.rotateAngle = 70f);
        rig.Start();
        rig.RunUntilStarted(host, handler);
        Assert.Equal(70f, rig.camera.CameraInfo.rotateAngle);
        var shown = 0;

        // The source differs from the car only in height, so there is no horizontal direction to
        // derive a yaw from, and the 70 degrees must survive.
        rig.scenario.FailSourcePosition = car.transform.position + new Vector3(0f, 6f, 0f);
        rig.scenario.ForceFail();
        rig.scenario.TryShowFailSource(() => shown++);
        host.RunSeconds(2f);

        var camera = rig.camera.MainCamera!.transform;
        Assert.Equal(1, shown);
        Assert.Equal(70f, rig.camera.CameraInfo.rotateAngle, 3);
        // A length is not finite as soon as one component is NaN or infinite, so two checks cover
        // the whole position and rotation.
        Assert.True(float.IsFinite(camera.position.Length()) && float.IsFinite(camera.rotation.Length()), $"camera at {camera.position}, {camera.rotation}");
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// With the source at x = 0 and the vehicle at x = 10, a factor of 0.5 gives 5. Factors outside
    /// 0 to 1 are limited, so -1 gives 0 and 2 gives 10. NaN means that no point is expected.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 0f, true)]
    [InlineData(true, 0.5f, 5f, true)]
    [InlineData(true, 2f, 10f, true)]
    [InlineData(true, 0.5f, 5f, false)]
    [InlineData(false, 0.5f, float.NaN, true)]
    public void TheFailPointLiesBetweenTheSourceAndTheVehicleOnlyWithTheFailCameraOn(bool enabled, float sourceToVehicleFactor, float expectedX, bool withCamera)
    {
        CameraContent.Register();
        var data = FailCameraSettings.Instance.Data;
        (data.enabled, data.cameraPresetType, data.sourceToVehicleFactor, data.delay) = (enabled, CameraPresetType.Car1, sourceToVehicleFactor, 1f);
        var rig = new ScenarioRig();
        // Without a camera the point must still be created and the callback must still run.
        if (!withCamera) EngineObject.DestroyImmediate(rig.camera.gameObject);
        var car = ScenarioRig.Vehicle("Car");
        car.transform.position = new Vector3(10f, 0f, 0f);
        var handler = rig.Step(car);
        rig.Start();
        rig.RunUntilStarted(host, handler);
        var shown = 0;

        rig.scenario.FailSourcePosition = Vector3.Zero;
        rig.scenario.ForceFail();
        rig.scenario.TryShowFailSource(() => shown++);
        // Read before time advances: with the fail camera off the callback runs inside the call,
        // with it on only after the one-second delay.
        var shownAtOnce = shown;
        host.RunSeconds(1.1f);

        var point = GameObject.Find("FailPoint");
        Assert.Equal(1, shown);
        Assert.Equal(!enabled, shownAtOnce == 1);
        if (float.IsNaN(expectedX)) Assert.Null(point);
        else Assert.Equal(new Vector3(expectedX, 0f, 0f), point!.transform.position);
    }

    /// <summary>
    /// Advances the scenario until the given moment has just been reached. The two earliest moments
    /// return before the first handler starts; the others share its start and finish and then
    /// differ in what they wait for. The waits are asserted, so a moment that never comes fails
    /// here instead of letting the test fail the scenario at the wrong time.
    /// </summary>
    private void RunTo(Moment moment, ScenarioRig rig, RecordingHandler first, RecordingHandler second,
        (MiniScenarioController controller, CountingMiniScenario action)[] minis)
    {
        if (moment == Moment.CameraMove)
        {
            host.RunFrames(5);
            return;
        }
        if (moment == Moment.StartMiniScenario)
        {
            Assert.True(host.RunUntil(() => minis[0].action.activations > 0, 2f));
            return;
        }
        rig.RunUntilStarted(host, first);
        first.Finish();
        switch (moment)
        {
            case Moment.TaskFinished:
                Assert.True(host.RunUntil(() => rig.scenario.State.Value == ScenarioState.FinishHandler, 1f));
                break;
            case Moment.HandlerClosing:
                // One frame after the task is seen as finished, the handler is closed; its frame
                // field leaves -1 at that call.
                Assert.True(host.RunUntil(() => first.finishedAt >= 0, 1f));
                break;
            case Moment.FinishMiniScenario:
                Assert.True(host.RunUntil(() => minis[1].action.activations > 0, 1f));
                break;
            default:
                rig.RunUntilStarted(host, second);
                second.Finish();
                // Three seconds leave room for the second step's one-second finish mini scenario,
                // which has to end before the scenario's own begins.
                Assert.True(host.RunUntil(() => minis[4].action.activations > 0, 3f));
                break;
        }
    }
}
