/*
 * Drives a MapCamera with simulated touches and scripted flights and checks where it ends up.
 * CreateCamera places it at the middle of a straight path from x -40 to 40 at fixed height and
 * depth, so a pan shows up in X alone. Drags, glides and flights advance only as the host runs
 * frames. Pans and mission flights are over when State returns to Wait, whereas the flight to an
 * unlock point ends with State at None.
 */
using Game.MapSystem;
using Kits.Paths;

namespace Game.Tests.Flow.Map;

public class MapCameraTests : GameTest
{
    private const float Height = 40f;
    private const float Back = -35f;
    private const float PathEnd = 40f;

    [Fact]
    public void ADragPansAlongThePathGlidesOnAfterTheReleaseAndStopsAtThePathsEnd()
    {
        var camera = CreateCamera();
        var centre = new Vector2(640f, 360f);

        // Moving the finger 300 pixels to the left pulls the map left, which sends the camera
        // towards positive X.
        host.Drag(centre, centre - new Vector2(300f, 0f), 10);
        var released = camera.transform.position;
        host.RunFrames(1);
        var gliding = camera.transform.position;
        Assert.True(host.RunUntil(() => camera.State == MapCamera.CameraState.Wait, 10f), "the glide ends");

        Assert.True(released.X > 5f, "dragging the map left moves the camera east");
        Assert.Equal((Height, Back), (released.Y, released.Z));
        Assert.True(gliding.X > released.X, "the camera glides on after the release");
        Assert.True(camera.transform.position.X >= gliding.X);
        Assert.True(camera.Velocity.Length() <= camera.maximumSpeed);

        // Four times as long as the first swipe, this one would carry the camera beyond the path,
        // whose end must hold it at x 40.
        host.Drag(centre, centre - new Vector2(1200f, 0f), 4);
        host.RunUntil(() => camera.State == MapCamera.CameraState.Wait, 10f);
        Assert.Equal(PathEnd, camera.transform.position.X, 2);
        Assert.Equal((Height, Back), (camera.transform.position.Y, camera.transform.position.Z));
    }

    [Fact]
    public void AFlightToAMissionStopsOnTheSelectPathAndTwoFingersDoNotPan()
    {
        var camera = CreateCamera();
        var mission = new GameObject("Mission").transform;
        mission.position = new Vector3(-25f, 0f, 6f);
        var arrived = false;

        camera.MoveToMission(mission, 0f, () => arrived = true);
        // Even a flight of zero duration completes on the next frame and not inside the call.
        Assert.Equal((MapCamera.CameraState.AutoMove, false), (camera.State, arrived));
        host.RunFrames(1);

        Assert.True(arrived);
        Assert.Equal(MapCamera.CameraState.Wait, camera.State);
        // Only X comes from the mission at (-25, 0, 6); height and depth are those of the select
        // path.
        var target = new Vector3(-25f, Height, Back);
        Assert.True(Vector3.Distance(target, camera.transform.position) < 0.01f, $"the camera is at {camera.transform.position}");

        host.TouchDown(0, new Vector2(600f, 360f));
        host.TouchDown(1, new Vector2(700f, 360f));
        host.RunFrames(1);
        // Both fingers shift left by 500 pixels, a movement that would pan the camera if a single
        // finger made it.
        host.TouchMove(0, new Vector2(100f, 360f));
        host.TouchMove(1, new Vector2(200f, 360f));
        host.RunFrames(3);
        Assert.True(Vector3.Distance(target, camera.transform.position) < 0.01f, "two fingers leave the camera where it was");
    }

    [Fact]
    public void AFlightStartedInTheFrameOfAPlacementSetsOffFromThePlacedPoint()
    {
        var camera = CreateCamera();
        var placed = new Vector3(-20f, Height, Back);
        var target = new Vector3(20f, Height, Back);
        var placements = 0;

        // The placement is still pending when the second flight begins in the same frame; it must
        // take effect first, as that flight's starting point, and call back once.
        camera.MoveToPosition(placed, 0f, () => placements++);
        camera.MoveToPosition(target, 1f, null);
        host.RunSeconds(0.5f);
        var halfway = camera.transform.position;
        host.RunSeconds(0.6f);

        Assert.Equal(1, placements);
        // Eased out, half the time covers three quarters: 10 from the placed point, 15 from where the camera stood.
        Assert.InRange(halfway.X, placed.X + 1f, 12f);
        Assert.Equal(target, camera.transform.position);
        Assert.Equal(MapCamera.CameraState.Wait, camera.State);
    }

    [Fact]
    public void AFlightToAnUnlockingAreaWaitsItsDelayTakesThePointsPoseAndLeavesTheStateAlone()
    {
        var camera = CreateCamera();
        // With a delay of 0.25 and a duration of 0.5, the samples at 0.2, 0.5 and 0.9 seconds fall
        // before the take-off, halfway through the flight and after its landing at 0.75.
        camera.unlockZoneAnimation = new MapCamera.AnimationInfo { delay = 0.25f, duration = 0.5f };
        var start = camera.transform.position;
        var point = new GameObject("UnlockPoint").transform;
        point.SetPositionAndRotation(new Vector3(20f, 30f, -20f), Rot.Euler(60f, 15f, 0f));
        var arrivals = 0;

        camera.MoveToZoneUnlockPoint(point, () => arrivals++);
        host.RunSeconds(0.2f);
        var waiting = camera.transform.position;
        host.RunSeconds(0.3f);
        var flying = camera.transform.position;
        host.RunSeconds(0.4f);

        Assert.Equal(start, waiting);
        Assert.InRange(flying.X, start.X + 0.1f, point.position.X - 0.1f);
        // The point lies off the camera's path, at height 30 and depth -20, so this flight is not
        // bound to the path as a pan is.
        Assert.True(Vector3.Distance(point.position, camera.transform.position) < 0.01f, $"the camera is at {camera.transform.position}");
        Assert.True(Rot.Angle(point.rotation, camera.transform.rotation) < 0.1f);
        Assert.Equal(1, arrivals);
        Assert.Equal(MapCamera.CameraState.None, camera.State);
    }

    [Fact]
    public void AReleasedSwipeGlidesAtMostTheMaximumSpeedAndLosesItsResistanceShareEachFrame()
    {
        var camera = CreateCamera();
        // The cap is compared with the distance moved in one frame; no frame time enters into it.
        camera.maximumSpeed = 0.5f;
        var centre = new Vector2(640f, 360f);
        host.Drag(centre, centre - new Vector2(300f, 0f), 3);
        var steps = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            var before = camera.transform.position.X;
            host.RunFrames(1);
            steps.Add(camera.transform.position.X - before);
        }

        // The release frame took the first, capped step already.
        Assert.Equal(0.5f * 0.95f * 0.95f, steps[0], 3);
        // Each frame keeps 95 percent of the step before, giving about 0.4513, 0.4287, 0.4073 and
        // 0.3869.
        for (var i = 1; i < steps.Count; i++) Assert.Equal(steps[i - 1] * 0.95f, steps[i], 3);
    }

    [Fact]
    public void ADragStepBelowTheMinimumLeavesTheCameraButItsReleaseStillGlides()
    {
        var camera = CreateCamera();
        var centre = new Vector2(640f, 360f);
        var start = camera.transform.position;
        host.TouchDown(0, centre);
        host.RunFrames(1);
        host.TouchMove(0, centre - new Vector2(0.1f, 0f));
        host.RunFrames(1);
        var held = camera.transform.position;
        var step = camera.Velocity.Length();
        host.TouchUp(0);
        host.RunFrames(3);

        Assert.Equal(start, held);
        // A tenth of a pixel is too short to move the camera while held, yet the velocity keeps
        // it, and the release glides on from that.
        Assert.InRange(step, 1e-4f, 0.01f);
        Assert.True(camera.transform.position.X > start.X, "the release glides on from the short step");
    }

    /// <summary>A map camera looking down at the ground from a straight path along x.</summary>
    private static MapCamera CreateCamera()
    {
        var go = new GameObject("MapCamera");
        go.transform.SetPositionAndRotation(new Vector3(0f, Height, Back), Rot.Euler(49f, 0f, 0f));
        var camera = go.AddComponent<MapCamera>();
        camera.camera = go.AddComponent<Camera>();
        // Both paths follow the same line, so a test that pans and one that flies to a mission can
        // expect the same height and depth.
        camera.selectMissionPath = Path("SelectPath");
        camera.Initialize(Path("CameraPath"));
        return camera;
    }

    private static PathHolder Path(string name)
    {
        var holder = new GameObject(name).AddComponent<PathHolder>();
        // The three points differ only in X, which keeps Y and Z constant wherever the camera
        // stands on the path.
        holder.bezierPath = new BezierPath([new Vector3(-PathEnd, Height, Back), new Vector3(0f, Height, Back), new Vector3(PathEnd, Height, Back)]);
        return holder;
    }
}
