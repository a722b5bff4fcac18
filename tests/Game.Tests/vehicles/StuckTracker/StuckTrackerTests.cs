/*
 * Checks when a player who holds the wheel while the car stays put is given a hint, and when that
 * hint is held back. Tests boot a level, freeze its vehicle, press the top of the wheel through a
 * DashboardDriver and let time run. The tracker fills a window of position samples, and a full
 * window without movement brings a tutorial under the level. Some tests use the shipped settings,
 * others a shorter window set up by StuckLevel. Hints are counted as tutorial components or
 * through HintCount.
 */
using Core.LevelSystem;
using Game.Tests.Content.Levels;
using Game.Tests.Screens;
using Game.Vehicle;
using TutorialSystem;
using TutorialSystem.Tutorials;

namespace Game.Tests.Vehicles.StuckTracker;

public sealed class StuckTrackerTests : GameTest
{
    /// <summary>
    /// The size is travelTime / interval rounded up, plus one. For 5 and 2 that is 2.5, rounded up
    /// to 3, plus 1 = 4; for a travel time of 0 just the starting sample is left.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 6)]
    [InlineData(5f, 2f, 4)]
    [InlineData(4f, 0.5f, 9)]
    [InlineData(0f, 1f, 1)]
    public void TheWindowHoldsOneSamplePerIntervalPlusTheStartAndOneMoreForAPartInterval(float travelTime, float interval, int samples) =>
        Assert.Equal(samples, Game.Vehicle.StuckTracker.WindowSize(travelTime, interval));

    [Fact]
    public void AFreshPlayerHeldFastOnTheFirstLevelGetsTheLeverHintOnceAndItEndsAtTheLever()
    {
        var level = MainSceneBoot.BootFirstLevel(host);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        var driver = new DashboardDriver(host, car);
        driver.TouchWheel();
        car.Freeze();

        // The finger presses the wheel and never turns it; the frozen car gives the tracker a run
        // of equal positions.
        host.TouchDown(0, driver.WheelTop());
        var pressed = Time.time;
        Assert.True(host.RunUntil(() => level.GetComponentInChildren<ShiftingTutorial>() is not null, 6f), "the hint comes while the car stays put");
        // The shipped window: 4 s in steps of 0.5 s, checked once nine samples are in.
        Assert.InRange(Time.time - pressed, 4.4f, 4.6f);
        var hint = level.GetComponentInChildren<ShiftingTutorial>()!;
        Assert.True(hint.IsStarted);
        // The hint takes the wheel away although the finger is still down, so the lever is the one
        // thing left to use.
        Assert.False(dashboard.DriverSteering!.IsPressed.CurrentValue);
        Assert.False(dashboard.DriverSteering.AvailableInput);
        host.TouchUp(0);
        driver.ShiftGear();
        Assert.True(hint.IsFinished);

        // Ten more seconds would fill the window twice over, yet the count must stay at one for
        // this level.
        host.TouchDown(0, driver.WheelTop());
        host.RunSeconds(10f);
        host.TouchUp(0);
        Assert.Single(level.GetComponentsInChildren<ShiftingTutorial>());
        Assert.Equal(1, level.StuckTracker!.HintCount);
    }

    [Fact]
    public void NoLeverHintComesWhileTheWheelLessonIsUpSoTheTwoNeverLockEachOtherOut()
    {
        var level = PlayableLevel.Start(host, 2);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        var lesson = level.GetComponentInChildren<SteeringTutorial>()!;
        Assert.True(host.RunUntil(() => lesson.IsStarted, 3f), "the wheel lesson shows");
        var driver = new DashboardDriver(host, car);
        car.Freeze();

        // Held without a turn against something that stops the car, for longer than the stuck window.
        host.TouchDown(0, driver.WheelTop());
        // Ten seconds is well past the 4.5 s at which the shipped window brings the hint in the
        // first-level test. A lever hint here would lock the wheel, and the lesson needs the wheel
        // turned to end.
        host.RunSeconds(10f);

        Assert.Null(level.GetComponentInChildren<ShiftingTutorial>());
        Assert.True(dashboard.DriverSteering!.AvailableInput);
        host.TouchMove(0, driver.WheelTop() + new Vector2(160f, 60f));
        host.RunFrames(10);
        Assert.True(lesson.IsFinished, "turning the wheel still ends the lesson");
        host.TouchUp(0);
    }

    /// <summary>
    /// The window is 1 / 0.5 + 1 = 3 samples, full after about 1.5 s. With -1 the hint repeats, at
    /// about 1.5 s and 3 s, so 3.2 s gives two. With 1 it comes once although 4 s has room for two
    /// windows, and with 0 it never comes.
    /// </summary>
    [Theory]
    [InlineData(1, 4f, 1)]
    [InlineData(-1, 3.2f, 2)]
    [InlineData(0, 4f, 0)]
    public void TheHintComesAfterAWholeWindowOfStandingStillAsOftenAsTheLevelAllows(int callsPerLevel, float holdSeconds, int hints)
    {
        var (level, driver) = StuckLevel(callsPerLevel);

        host.TouchDown(0, driver.WheelTop());
        var pressed = Time.time;
        var first = host.RunUntil(() => Hints(level) > 0, holdSeconds) ? Time.time - pressed : float.NaN;
        // Holds on for what is left of holdSeconds after the first hint, so that a repeat, or its
        // absence, shows.
        host.RunSeconds(holdSeconds - (Time.time - pressed));
        host.TouchUp(0);

        Assert.Equal(hints, Hints(level));
        if (hints > 0) Assert.InRange(first, 1.45f, 1.55f);
        // A lesson for a stick dashboard waits while the car shows its drive dashboard.
        Assert.All(level.GetComponentsInChildren<JoystickTutorial>(), hint => Assert.False(hint.IsStarted));
    }

    [Fact]
    public void LettingGoBetweenSamplesOrABlockedTrackerStartsTheWindowAfresh()
    {
        var (level, driver) = StuckLevel(-1);
        var tracker = level.StuckTracker!;

        host.TouchDown(0, driver.WheelTop());
        // The finger lifts at 1.2 s, between the samples at 1.0 s and 1.5 s, and for two frames.
        // If the release went unnoticed, the next 1.2 s would complete a window; instead the hint
        // needs a full 1.5 s from the second press.
        host.RunSeconds(1.2f);
        host.TouchUp(0);
        host.RunFrames(2);
        host.TouchDown(0, driver.WheelTop());
        host.RunSeconds(1.2f);
        Assert.Equal(0, Hints(level));
        host.RunSeconds(0.35f);
        Assert.Equal(1, Hints(level));

        // Held for 2 s while blocked, which is longer than a window, so samples must not gather in
        // that time. After unblocking, a fresh window fits into 1.6 s.
        tracker.IsBlocked = true;
        host.RunSeconds(2f);
        Assert.Equal(1, Hints(level));
        tracker.IsBlocked = false;
        host.RunSeconds(1.6f);
        host.TouchUp(0);
        Assert.Equal(2, Hints(level));
    }

    [Fact]
    public void ALessonOnScreenKeepsTheHintBackAndTheHintComesOnceTheLessonIsDone()
    {
        var level = PlayableLevel.Start(host, 4);
        var truck = level.ScenarioController!.CurrentVehicle.Value!;
        var lesson = Assert.IsType<ShiftingTutorial>(Assert.Single(level.GetComponentsInChildren<BaseTutorial>()));
        var driver = new DashboardDriver(host, truck);
        truck.Freeze();

        host.TouchDown(0, driver.WheelTop());
        host.RunSeconds(6f);
        host.TouchUp(0);
        Assert.False(lesson.IsFinished);
        Assert.Single(level.GetComponentsInChildren<BaseTutorial>());
        // The lesson on screen is itself a ShiftingTutorial, the type the hint uses on the first
        // level, so HintCount tells the two apart where a search by type could not.
        Assert.Equal(0, level.StuckTracker!.HintCount);

        driver.ShiftGear();
        Assert.True(lesson.IsFinished);
        host.TouchDown(0, driver.WheelTop());
        Assert.True(host.RunUntil(() => level.StuckTracker.HintCount == 1, 6f), "a truck still stuck after the lesson gets the hint");
        host.TouchUp(0);
    }

    /// <summary>The third level with a car that cannot move and a window of 1 s in 0.5 s steps; the hint is a lesson the drive dashboard never shows.</summary>
    private (Level Level, DashboardDriver Driver) StuckLevel(int callsPerLevel)
    {
        // The settings are a shared instance, so they are replaced before the level starts. The
        // joystick hint never starts on the drive dashboard and so leaves the wheel usable, which
        // lets one long press fill several windows.
        StuckTrackerSettings.Instance.stuckTrackerData = new StuckTrackerData
        {
            levelCountToShow = 20,
            travelDistance = 0.5f,
            travelTime = 1f,
            trackInterval = 0.5f,
            callsPerLevel = callsPerLevel,
            tutorialType = (int)TutorialType.Joystick,
        };
        var level = PlayableLevel.Start(host, 3);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        car.Freeze();
        return (level, new DashboardDriver(host, car));
    }

    private static int Hints(Level level) => level.GetComponentsInChildren<JoystickTutorial>().Length;
}
