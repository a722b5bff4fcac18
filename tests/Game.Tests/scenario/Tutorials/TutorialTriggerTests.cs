/*
 * Checks what starts and ends the stop and steering lessons in a level that is already running.
 * The first test builds a trigger volume in front of the player's car and drives into it, while
 * the others start a lesson directly through TutorialManager. DashboardDriver and host touches
 * supply the player's input.
 */
using Game.Content.Vehicles;
using Game.Tests.Content.Levels;
using Game.Vehicle;
using TutorialSystem;
using TutorialSystem.Tutorials;

namespace Game.Tests.Scenario.Tutorials;

public sealed class TutorialTriggerTests : GameTest
{
    [Fact]
    public void AVolumeStartsTheStopLessonOnceOnlyForThePlayersCarAndLettingGoOfTheWheelRestoresTheGameSpeed()
    {
        var level = PlayableLevel.Start(host, 3);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        // The volume sits 7 ahead of the car and takes its rotation, so driving straight on leads
        // into it.
        var ahead = car.transform.position + car.transform.forward * 7f;
        var trigger = new GameObject("Stop Trigger");
        trigger.transform.SetParent(level.transform, false);
        trigger.transform.SetPositionAndRotation(ahead, car.transform.rotation);
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Wide across the car's path and only 1 deep along it, so that the car meets it even if it
        // drifts a little.
        box.size = new Vector3(10f, 4f, 1f);
        var volume = trigger.AddComponent<TutorialTrigger>();
        volume.type = TutorialType.Stop;
        volume.delay = 0.2f;
        // Another vehicle is put right inside the volume. A full second is longer than the 0.2
        // delay, so finding no lesson means this car was ignored and not that the delay was still
        // running.
        var traffic = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CarTemplate.Path)!, ahead, car.transform.rotation, level.transform);
        host.RunSeconds(1f);
        Assert.Empty(trigger.GetComponentsInChildren<StopTutorial>());
        // Removed so that it does not block the player's car on its way in.
        EngineObject.Destroy(traffic.gameObject);

        var driver = new DashboardDriver(host, car);
        // The wheel stays held from here to TouchUp; the lesson needs a held wheel to stay open,
        // as the next test shows.
        host.TouchDown(0, driver.WheelTop());
        Assert.True(host.RunUntil(() => trigger.GetComponentInChildren<StopTutorial>() is { IsStarted: true }, 8f), "the car drives into the volume");
        host.RunSeconds(0.6f);
        var stop = trigger.GetComponentInChildren<StopTutorial>()!;
        Assert.True(Time.timeScale < 0.3f, $"the game runs at {Time.timeScale} while the wheel is held");
        Assert.Equal("LET GO OF THE WHEEL TO STOP", stop.Bubble!.label!.text);
        Assert.True(stop.Bubble!.IsShown && stop.Hand!.IsShown);

        host.TouchUp(0);
        host.RunFrames(8);

        Assert.True(stop.IsFinished);
        Assert.Equal(1f, Time.timeScale, 3);
        // Backs off and drives forward again toward the volume; the single lesson found afterwards
        // shows that it does not start a second time.
        driver.Back(3f);
        driver.Straight(3f);
        Assert.Single(trigger.GetComponentsInChildren<StopTutorial>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheStopLessonStartedWithoutAHeldWheelEndsAtOnceAndTakesNoControl()
    {
        var level = PlayableLevel.Start(host, 3);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;

        // No touch is down at this point, so there is no wheel to let go of. The start still
        // succeeds, but the lesson finishes at once, without a bubble or a slowdown.
        Assert.True(TutorialManager.Instance.TryStartTutorial(TutorialType.Stop, level.transform, out var tutorial));
        host.RunSeconds(0.5f);

        var stop = Assert.IsType<StopTutorial>(tutorial);
        Assert.True(stop.IsStarted && stop.IsFinished);
        Assert.Null(stop.Bubble);
        Assert.Equal(1f, Time.timeScale);
        // Moving the lever proves that the lesson left no control locked.
        new DashboardDriver(host, car).ShiftGear();
        Assert.Equal(LeverState.Down, dashboard.DriverShifter!.LeverValue);
    }

    [Fact]
    public void TheSteeringLessonWaitsForTheWheelToTurnNotJustToBeHeld()
    {
        var level = PlayableLevel.Start(host, 3);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        Assert.True(TutorialManager.Instance.TryStartTutorial(TutorialType.Steering, level.transform, out var tutorial));
        var steering = Assert.IsType<SteeringTutorial>(tutorial);
        var driver = new DashboardDriver(host, car);

        // Holding the wheel straight for a while must leave the lesson started and open.
        driver.Straight(1f);
        Assert.True(steering.IsStarted && !steering.IsFinished, "holding the wheel straight is not steering");

        // The target lies 20 to the car's right, so the driver has to turn the wheel to reach it;
        // Follow stops once the lesson is finished.
        Assert.True(driver.Follow([car.transform.position, car.transform.position + car.transform.right * 20f], () => steering.IsFinished, 3f), "turning the wheel ends the lesson");
        Assert.Empty(log.Errors);
    }
}
