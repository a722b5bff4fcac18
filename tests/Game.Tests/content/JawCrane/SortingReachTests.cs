/*
 * Checks on the sorting level (23) that one straight, unchanging push of the stick brings the
 * planks from the pile to rest inside the boards bay. CraneOperator does the preparation: it
 * delivers a log and lifts the boards. The test then sends its own touches, because the push must
 * be aimed once and never corrected on the way. Inside judges positions against the bay's area,
 * and ScreenOf finds where the finger goes down.
 */
using Game.CargoSystem;
using Game.CraneSystem;
using Game.Content.JawCrane;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Game.Vehicle;
using TutorialSystem.Tutorials;

namespace Game.Tests.Content.JawCrane;

public sealed class SortingReachTests : GameTest
{
    /// <summary>
    /// Finger travel for a push of length one. A push of (0.6, 0.8) puts the finger 36 and 48
    /// pixels from the stick's centre.
    /// </summary>
    private const float PixelsPerPush = 60f;

    [Fact]
    public void PlanksPushedStraightTowardTheBoardsBayFromThePileTurnTheMarkerGreenComeToRestInsideAndGoDownThere()
    {
        var level = PlayableLevel.Start(host, 23);
        var scenario = level.ScenarioController!;
        var task = Assert.IsType<SortingCargoHandler>(scenario.scenarioInfos[0].scenarioHandler);
        var truck = scenario.CurrentVehicle.Value!;
        var crane = new CraneOperator(host, truck);
        var items = task.unloadContainers[0].CargoItems.ToList();
        var boardsBay = task.loadedContainers.Cast<SortingCargoContainer>().Single(bay => bay.AvailableType == CargoType.Boards);
        // Single needs exactly one other bay, so the level must have two bays in all.
        var logBay = task.loadedContainers.Single(bay => bay != boardsBay);

        // The first log goes into the brown bay, the hook waiting at the lesson for the press as a new player meets it.
        var leader = Assert.Single(level.GetComponentsInChildren<CraneDashboardTutorial>());
        Func<bool> buttonLesson = () => leader.GetComponentInChildren<CraneButtonTutorial>() is { IsStarted: true, IsFinished: false };
        Assert.True(crane.SteerOver(items[0].transform.position, halt: buttonLesson));
        Assert.True(crane.TapAction());
        var firstLog = Assert.Single(items, item => item.CurrentState.Value == CargoState.Transportation);
        // The lifted item is found by its state, not by where the hook was aimed, so its type is
        // confirmed before it goes to the log bay.
        Assert.Equal(CargoType.Log, firstLog.Type);
        Assert.True(crane.SteerOver(logBay.transform.position));
        crane.TapAction();
        Assert.Contains(firstLog, logBay.CargoItems);

        var boards = Assert.Single(items, item => item.Type == CargoType.Boards);
        Assert.True(crane.SteerOver(boards.transform.position));
        Assert.True(crane.TapAction());
        Assert.Equal(CargoState.Transportation, boards.CurrentState.Value);

        // One push, aimed once from the marker at the bay's centre and held there at full deflection, as a player pushes.
        var centre = boardsBay.transform.position;
        var marker = crane.Marker.Projector;
        var dashboard = Assert.IsType<CraneVehicleDashboard>(truck.DashboardController!.CurrentDashboard.Value);
        var camera = Game.Vehicle.CameraController.InstanceIfExist!.MainCamera!;
        // The cross product with the up axis is horizontal, so the camera's downward tilt drops
        // out. A camera whose right is +X gives a forward of +Z.
        var view = Rot.LookRotation(Vector3.Cross(camera.transform.right, Vector3.UnitY));
        // Turns the ground offset into the stick's axes, X for right and Z for forward. With
        // forward at +Z, an offset of (3, 0, 4) becomes a push of (0.6, 0.8). The marker must not
        // start on the bay's centre, as a zero offset has no direction.
        var aim = Vector3.Transform((centre - marker.position) with { Y = 0f }, Quaternion.Inverse(view));
        var push = Vector2.Normalize(new Vector2(aim.X, aim.Z));
        var pad = ScreenOf(dashboard, dashboard.Joystick!.uiJoystick!.transform.position);
        host.TouchDown(0, pad);
        host.RunFrames(1);
        host.TouchMove(0, pad + push * PixelsPerPush);
        var greenInside = false;
        var last = marker.position;
        // Ends once the marker has moved less than 0.001 per frame for half a second without a
        // break, or after 1800 frames. The finger stays down throughout, so the marker has to stop
        // while still being pushed.
        for (var (still, frame) = (0f, 0); still < 0.5f && frame < 30 * 60; frame++)
        {
            host.RunFrames(1);
            // Both conditions must hold in the same frame, and one such frame is enough.
            greenInside |= crane.Marker.CurrentState == ProjectorState.Correct && Inside(boardsBay, marker.position);
            still = Vector3.Distance(last, marker.position) < 1e-3f ? still + host.frameTime : 0f;
            last = marker.position;
        }
        Assert.True(greenInside, "the marker never turned green over the boards bay on the way");
        Assert.True(Inside(boardsBay, marker.position), $"the planks came to rest at {marker.position}, outside the boards bay");
        host.TouchUp(0);
        host.RunSeconds(0.3f);

        MarkerWatch.AssertShows(crane.Marker, ProjectorState.Correct);
        crane.TapAction();
        Assert.Contains(boards, boardsBay.CargoItems);
        Assert.True(Inside(boardsBay, boards.transform.position), "the planks did not go down in the boards bay");
        Assert.Empty(log.Errors);
    }

    /// <summary>Within the bay's drop area, seen from above, its walls' thickness inside its edge.</summary>
    private static bool Inside(CargoContainer bay, Vector3 point)
    {
        var local = bay.transform.InverseTransformPoint(point);
        // Takes 0.2 off each side. An area 4 wide gives a half of 1.8, so a local X of 1.7 is
        // inside and 1.9 is outside. Height is ignored.
        var half = ((BoxCollider)bay.containerArea!).size / 2f - new Vector3(0.2f);
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z;
    }

    /// <summary>
    /// Projects through the dashboard's own camera, not the main one, and drops the depth to leave
    /// a touch position.
    /// </summary>
    private static Vector2 ScreenOf(CraneVehicleDashboard dashboard, Vector3 world)
    {
        var screen = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
