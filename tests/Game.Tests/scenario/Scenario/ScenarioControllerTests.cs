/*
 * Checks the normal course of a scenario: choosing a step, binding its vehicle, starting its
 * handler, closing it and moving on. Tests add steps to a ScenarioRig, start it, and advance
 * frames until a recording handler has started or the whole list has run. A handler's Finish only
 * changes its state, and the scenario answers by closing it and binding the next step. Frame
 * numbers, call texts and published states show the order, and failing is covered both during the
 * run and after the win.
 */
using Core;
using Game.DriverSystem;
using Game.Scenario;
using Game.Vehicle;
using R3;

namespace Game.Tests.Scenario.Scenarios;

public sealed class ScenarioControllerTests : GameTest
{
    [Fact]
    public void TheFirstUnfinishedStepStartsWithItsVehicle()
    {
        var rig = new ScenarioRig();
        var done = rig.Step(ScenarioRig.Vehicle("Tractor"));
        var next = rig.Step(ScenarioRig.Vehicle("Truck"));
        var last = rig.Step(ScenarioRig.Vehicle("Bus"));
        // Finished before the scenario starts, so this step must be passed over without even being
        // initialized.
        done.Finish();

        rig.Start();
        rig.RunUntilStarted(host, next);

        Assert.Empty(done.calls);
        Assert.Equal(["Initialize Truck", "Start"], next.calls);
        Assert.Empty(last.calls);
        Assert.Equal("Truck", rig.scenario.CurrentVehicle.Value!.name);
    }

    /// <summary>
    /// The frame counts fit 60 frames a second: (1 - 0.3) * 60 = 42 and (0.5 - 0.3) * 60 = 12. At
    /// 0.3 seconds or less nothing is left to wait for, yet the start still comes one frame later.
    /// </summary>
    [Theory]
    [InlineData(1f, 42)]
    [InlineData(0.5f, 12)]
    [InlineData(0.3f, 1)]
    [InlineData(0.1f, 1)]
    public void TheHandlerStartsThreeTenthsBeforeTheCameraArrives(float transition, int frames)
    {
        var rig = new ScenarioRig(startTransition: transition);
        var handler = rig.Step(ScenarioRig.Vehicle("Car"));

        rig.Start();
        var bound = Time.frameCount;
        rig.RunUntilStarted(host, handler);

        // One extra frame is allowed for rounding when frame times are added up.
        Assert.InRange(handler.startedAt - bound, frames, frames + 1);
    }

    [Fact]
    public void TheStartCallbackRunsOnceWhenTheFirstDashboardHasShown()
    {
        var rig = new ScenarioRig();
        var first = rig.Step(ScenarioRig.Vehicle("Car"));
        var second = rig.Step(ScenarioRig.Vehicle("Truck"));
        first.givesHeldDashboard = second.givesHeldDashboard = true;
        var calls = 0;

        rig.Start(() => calls++);
        rig.RunUntilStarted(host, first);
        Assert.True(first.Dashboard!.ShowRequested);
        // The handler has started, but the callback still waits for the held show animation.
        Assert.Equal(0, calls);
        first.Dashboard.ReleaseShow();
        Assert.Equal(1, calls);

        first.Finish();
        rig.RunUntilStarted(host, second);
        second.Dashboard!.ReleaseShow();
        host.RunFrames(3);
        // The second dashboard is held and released in the same way, which proves that the
        // callback belongs to the first one only.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFinishedHandlerClosesOneFrameLaterAndTheNextStepBindsWhenItCallsBack()
    {
        var rig = new ScenarioRig();
        var first = rig.Step(ScenarioRig.Vehicle("Car"));
        var second = rig.Step(ScenarioRig.Vehicle("Truck"));
        var seenAt = -1;
        rig.Start();
        // Notes the frame in which the scenario reports the finish. The second step is never
        // finished here, so this value is not overwritten.
        rig.scenario.State.Where(state => state == ScenarioState.FinishHandler).Subscribe(_ => seenAt = Time.frameCount);
        rig.RunUntilStarted(host, first);

        first.Finish();
        rig.RunUntilStarted(host, second);

        Assert.Equal(["Initialize Car", "Start", "Finish True"], first.calls);
        // Three consecutive frames are expected: the finish is seen, the handler is closed, and
        // the next step is initialized.
        Assert.Equal(seenAt + 1, first.finishedAt);
        Assert.Equal(first.finishedAt + 1, second.initializedAt);
    }

    [Fact]
    public void EveryStepStartsAndFinishesOnceInOrderAndTheLastFinishesTheScenario()
    {
        var rig = new ScenarioRig();
        var handlers = new[] { rig.Step(ScenarioRig.Vehicle("Car")), rig.Step(ScenarioRig.Vehicle("Truck")), rig.Step(ScenarioRig.Vehicle("Bus")) };

        rig.Start();
        rig.RunAll(host, handlers);

        ScenarioState[] step = [ScenarioState.StartHandler, ScenarioState.FinishHandler];
        Assert.Equal([ScenarioState.None, .. step, .. step, .. step, ScenarioState.FinishScenario], rig.states);
        // The first entry is skipped because it contains the vehicle's name and differs between
        // the handlers.
        Assert.All(handlers, handler => Assert.Equal(["Start", "Finish True"], handler.calls.Skip(1)));
    }

    [Fact]
    public void StepObjectsSwitchWhenTheirHandlersStartAndFinish()
    {
        var rig = new ScenarioRig();
        GameObject Item(string name, bool active)
        {
            var item = new GameObject(name);
            item.SetActive(active);
            return item;
        }
        var (onlyFirst, shared, onlySecond) = (Item("OnlyFirst", false), Item("Shared", false), Item("OnlySecond", false));
        var (shown, hidden, gone) = (Item("Shown", false), Item("Hidden", true), Item("Gone", false));
        // A destroyed object is placed in all three lists of the first step, at the start, middle
        // or end, so that the entries around it must still be switched and no error logged.
        EngineObject.DestroyImmediate(gone);
        var first = rig.Step(ScenarioRig.Vehicle("Car"), info =>
        {
            info.activeSceneObjects.AddRange([onlyFirst, gone, shared]);
            info.activeOnFinish.AddRange([gone, shown]);
            info.disableOnFinish.AddRange([hidden, gone]);
        });
        var second = rig.Step(ScenarioRig.Vehicle("Truck"), info => info.activeSceneObjects.AddRange([shared, onlySecond]));
        bool[] Active() => [onlyFirst.activeSelf, shared.activeSelf, onlySecond.activeSelf, shown.activeSelf, hidden.activeSelf];

        rig.Start();
        host.RunFrames(5);
        // Binding the step switches nothing; the objects wait until the handler starts.
        Assert.Equal([false, false, false, false, true], Active());
        rig.RunUntilStarted(host, first);
        Assert.Equal([true, true, false, false, true], Active());
        first.Finish();
        host.RunFrames(3);
        // Finishing applies the two finish lists but leaves the step's own scene objects on.
        Assert.Equal([true, true, false, true, false], Active());
        rig.RunUntilStarted(host, second);
        // Only when the second handler starts does the first step's object go off. The shared one
        // is listed by both steps and stays on.
        Assert.Equal([false, true, true, true, false], Active());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSameVehicleOnConsecutiveStepsIsPublishedOnce()
    {
        var rig = new ScenarioRig();
        var (car, truck) = (ScenarioRig.Vehicle("Car"), ScenarioRig.Vehicle("Truck"));
        var handlers = new[] { rig.Step(car), rig.Step(car), rig.Step(truck) };
        var published = new List<string?>();
        // Subscribed before the start, so the list begins with the null that stands for no vehicle
        // yet.
        rig.scenario.CurrentVehicle.Subscribe(vehicle => published.Add(vehicle?.name));

        rig.Start();
        rig.RunAll(host, handlers);

        Assert.Equal([null, "Car", "Truck"], published);
    }

    [Fact]
    public void AChangedDriverTypeAppliesToTheCurrentAndEveryLaterVehicle()
    {
        var rig = new ScenarioRig();
        var slow = new GameObject("Slow").AddComponent<Driver>();
        slow.Serialize().engine!.maxForwardSpeed = 10f;
        var fast = new GameObject("Fast").AddComponent<Driver>();
        fast.Serialize().engine!.maxForwardSpeed = 20f;
        // Builds a vehicle with both drivers and returns its controller. The controller is created
        // inside the setup callback and captured from there, which requires the callback to run
        // before Vehicle returns.
        DriverVehicleController Drivable(string name)
        {
            DriverVehicleController? controller = null;
            ScenarioRig.Vehicle(name, vehicle =>
            {
                vehicle.driver = slow;
                vehicle.noLimitDriver = fast;
                controller = vehicle.gameObject.AddComponent<DriverVehicleController>();
                vehicle.controllerInfos.Add(controller);
            });
            return controller!;
        }
        var cars = new[] { Drivable("Car"), Drivable("Truck"), Drivable("Bus") };
        var handlers = cars.Select(car => rig.Step(car.GetComponent<VehicleInfo>()!)).ToArray();
        // The expected unlimited speed includes the modifier from the current driver data, while
        // the slow driver's 10 is compared as it is.
        var noLimit = 20f * GameSettings.Instance.CurrentDriverData.modifiers.ForwardSpeedModifier;

        rig.Start();
        rig.RunUntilStarted(host, handlers[0]);
        handlers[0].Finish();
        rig.RunUntilStarted(host, handlers[1]);
        Assert.Equal(10f, cars[1].MaxSpeed);
        rig.scenario.ChangeVehicleDriverType(VehicleDriverType.NoLimit);
        Assert.Equal(noLimit, cars[1].MaxSpeed);
        handlers[1].Finish();
        rig.RunUntilStarted(host, handlers[2]);

        Assert.Equal(noLimit, cars[2].MaxSpeed);
        // The first car was already left behind when the type changed, so it keeps its old limit.
        Assert.Equal(10f, cars[0].MaxSpeed);
    }

    [Fact]
    public void TheCurrentVehicleCountsWhatIsCoupledToIt()
    {
        var rig = new ScenarioRig();
        var (car, trailer, other) = (ScenarioRig.Vehicle("Car"), ScenarioRig.Vehicle("Trailer"), ScenarioRig.Vehicle("Other"));
        rig.Step(car);
        // Before the start there is no current vehicle, so even the first step's car does not
        // count.
        Assert.False(rig.scenario.IsCurrentVehicle(car));

        rig.Start();
        car.AttachVehicle(trailer);

        // Null and the uncoupled vehicle are rejected; the trailer counts only through its link to
        // the car.
        Assert.Equal([false, true, true, false], new[] { null, car, trailer, other }.Select(rig.scenario.IsCurrentVehicle));
    }

    /// <summary>
    /// The first fail comes either from the handler's state or from outside. ForceFail one frame
    /// later must then add neither a state nor a second closing call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheFirstFailOfARunningScenarioCounts(bool handlerFails)
    {
        var rig = new ScenarioRig();
        var handler = rig.Step(ScenarioRig.Vehicle("Car"));
        rig.Start();
        rig.RunUntilStarted(host, handler);

        if (handlerFails) handler.State.Value = ScenarioHandlerState.Failed;
        else rig.scenario.ForceFail();
        host.RunFrames(1);
        rig.scenario.ForceFail();
        host.RunFrames(3);

        Assert.Equal([ScenarioState.None, ScenarioState.StartHandler, ScenarioState.Fail], rig.states);
        Assert.Equal(["Initialize Car", "Start", "Finish False"], handler.calls);
    }

    [Fact]
    public void AFailAfterTheWinChangesNothing()
    {
        var rig = new ScenarioRig();
        var handler = rig.Step(ScenarioRig.Vehicle("Car"));
        rig.Start();
        rig.RunAll(host, handler);

        rig.scenario.ForceFail();
        host.RunFrames(3);

        Assert.Equal(ScenarioState.FinishScenario, rig.states[^1]);
        Assert.DoesNotContain(ScenarioState.Fail, rig.states);
        // The handler was closed with success, and the late fail must not close it again with
        // false.
        Assert.Equal(["Initialize Car", "Start", "Finish True"], handler.calls);
    }
}
