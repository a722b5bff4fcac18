/*
 * Checks the strips that show where the car will drive, in a running level. One test turns the
 * wheel and shifts the lever through a DashboardDriver, then reads the end of each strip back from
 * its renderer. The helpers turn that end into world space and then into the car's own space, so
 * the asserts hold whichever way the car faces. The other test checks that the strips are gone
 * once the player has come far enough.
 */
using Game.Content;
using Game.Foundation;
using Game.Tests.Content.Levels;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Trajectory;

public sealed class MovementTrajectoryTests : GameTest
{
    private static readonly int FinishPointId = Shader.PropertyToID("_FinishPoint");

    [Fact]
    public void OnAnEarlyLevelTheFrontStripsFollowTheWheelAndTheLeverSwapsThemForTheRearOnes()
    {
        var level = PlayableLevel.Start(host, 3);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var trajectory = level.MovementTrajectory!;
        var driver = new DashboardDriver(host, car);
        host.RunFrames(2);

        Assert.True(trajectory.IsActive);
        Assert.Equal([true, true, false, false], trajectory.Lines.Select(line => line.IsForward));
        Assert.Equal([true, true, false, false], trajectory.Lines.Select(line => line.Renderer!.enabled));
        Assert.All(trajectory.Lines.Take(2), line => Assert.True(Local(car, Finish(line)).Z > Local(car, line.transform.position).Z + 1.5f, "a front strip runs ahead"));

        host.TouchDown(0, driver.WheelTop());
        // Two frames let the press register at the top of the wheel, so the move that follows
        // counts as a turn from there.
        host.RunFrames(2);
        host.TouchMove(0, RimPoint(driver, car, 0.7f));
        host.RunSeconds(0.6f);
        Assert.All(trajectory.Lines.Take(2), line =>
            Assert.True(Local(car, Finish(line)).X > Local(car, line.transform.position).X + 0.3f, "a front strip bends to the right with the wheel"));
        host.TouchUp(0);
        host.RunSeconds(0.5f);

        driver.ShiftGear();
        host.RunFrames(2);
        Assert.Equal([false, false, true, true], trajectory.Lines.Select(line => line.Renderer!.enabled));
        Assert.All(trajectory.Lines.Skip(2), line => Assert.True(Local(car, Finish(line)).Z < Local(car, line.transform.position).Z - 1.5f, "a rear strip runs behind"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FromTheShippedLevelCountOnNoTrajectoryIsDrawn()
    {
        GameContent.Register();
        // The limit is exclusive: an index equal to levelCount already turns the strips off. The
        // test above starts the same third level without setting the index and does get them.
        Statistics.Instance.LevelIndex.Value = MovementTrajectorySettings.Instance.Data.levelCount;
        Assert.Equal(3, Statistics.Instance.LevelIndex.Value);

        var level = PlayableLevel.Start(host, 3);

        Assert.Null(level.MovementTrajectory);
        Assert.Empty(level.GetComponentsInChildren<TrajectoryLine>());
    }

    /// <summary>
    /// The end point is handed to the shader in the renderer's own space through a property block,
    /// so it is read from there and carried into world space.
    /// </summary>
    private static Vector3 Finish(TrajectoryLine line)
    {
        var block = new MaterialPropertyBlock();
        line.Renderer!.GetPropertyBlock(block);
        var local = block.GetVector(FinishPointId);
        return line.Renderer.transform.TransformPoint(new Vector3(local.X, local.Y, local.Z));
    }

    private static Vector3 Local(VehicleInfo car, Vector3 world) => car.transform.InverseTransformPoint(world);

    /// <summary>A point on the wheel's rim turned clockwise by the angle in radians, as the driver sees it.</summary>
    private static Vector2 RimPoint(DashboardDriver driver, VehicleInfo car, float angle)
    {
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        var mount = dashboard.DriverSteering!.steeringRoot!;
        // Angle 0 is the top of the rim. The sine term is subtracted because clockwise for the
        // driver runs against the mount's right axis; at 0.7 the point lies 0.31 up and 0.26 to
        // that side.
        var point = dashboard.GetComponentInChildren<Camera>()!.WorldToScreenPoint(mount.position + 0.4f * (MathF.Cos(angle) * mount.up - MathF.Sin(angle) * mount.right));
        return new Vector2(point.X, point.Y);
    }
}
