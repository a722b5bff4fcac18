/*
 * Loads the test drive scenes and checks the car's stance, its response to a touch on the steering
 * wheel, and the separate lighting of the cab. One theory compares a scene where the car stands
 * with one where it circles. The other tests go through LoadCar, which returns the car after a
 * second of settling, and then reach the dashboard through the car's DashboardController. Content
 * is registered before a scene is loaded.
 */
using Core.Storage;
using Game.Content;
using Game.Content.TestDrive;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Game.Tests.Content;

public sealed class TestDriveSceneTests : GameTest
{
    [Theory]
    [InlineData(TestDriveScene.Path, 2f, false)]
    [InlineData(TestDriveScene.CirclePath, 6f, true)]
    public void TheCarStandsOrCirclesOnTheRoadWithoutErrors(string scene, float seconds, bool drives)
    {
        GameContent.Register();
        SceneManager.LoadScene(scene);
        host.RunSeconds(seconds);

        // Only components on the root objects themselves are looked at, and exactly one root may
        // carry a VehicleInfo.
        var car = SceneManager.GetActiveScene().GetRootGameObjects()
            .Select(root => root.GetComponent<VehicleInfo>())
            .Single(vehicle => vehicle is not null)!;
        Assert.Same(DriverStorage.Instance.GetAsset(DefaultDriverTemplate.Id), car.Driver);
        // An up vector with Y above 0.98 allows a tilt of about 11 degrees.
        Assert.True(car.transform.up.Y > 0.98f, $"tilted {car.transform.up}");
        // The ray reaches 2 m down from the car's position, and the first collider it meets must
        // be the road.
        Assert.True(Physics.Raycast(car.transform.position, -Vector3.UnitY, out var ground, 2f));
        Assert.Equal("Road", ground.collider.name);
        var moved = Vector3.Distance(car.transform.position, TestDriveScene.CarStart);
        // This is the straight distance from the start, not the path driven. A circling car that
        // came round to its start would read close to zero, so the running time matters.
        Assert.True(drives ? moved > 10f : moved < 0.05f, $"moved {moved} m");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void HoldingTheDashboardWheelDrivesTheCarForward()
    {
        var car = LoadCar();
        var dashboard = (DriveVehicleDashboard)car.DashboardController!.CurrentDashboard.Value!;
        var wheel = dashboard.DriverSteering!;
        var eye = dashboard.GetComponentInChildren<Camera>()!;
        // The point lies 0.4 units up from the wheel's centre along its own up axis. It is
        // projected with the dashboard's camera, since the main camera would give a different
        // screen position.
        var top = eye.WorldToScreenPoint(wheel.steeringRoot!.position + wheel.steeringRoot.up * 0.4f);

        host.TouchDown(0, new Vector2(top.X, top.Y));
        host.RunSeconds(3f);
        host.TouchUp(0);
        // With the wheel released, the car gets four seconds to slow down, which the speed check
        // below relies on.
        host.RunSeconds(4f);

        // Projecting onto the Z axis gives a negative result for reverse travel, so backing up
        // cannot pass as driving forward.
        var forward = Vector3.Dot(car.transform.position - TestDriveScene.CarStart, Vector3.UnitZ);
        Assert.True(forward > 3f, $"moved {forward} m forward");
        Assert.True(car.GetComponent<Darvik.VehiclePhysics.VehicleController>()!.Speed < 0.5f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCabIsLitByItsOwnLightWithoutTheLevelsShadowsOrFog()
    {
        var dashboard = LoadCar().DashboardController!.CurrentDashboard.Value!;
        var eye = dashboard.GetComponentInChildren<Camera>()!;
        var sun = GameObject.Find("Sun")!.GetComponent<Light>()!;

        // The light is looked up per camera, so the cab and the road can have different ones in
        // the same scene.
        var cabLight = CameraLighting.SunFor(eye);
        Assert.NotNull(cabLight);
        Assert.NotSame(sun, cabLight);
        Assert.True(cabLight!.transform.IsChildOf(dashboard.transform), "the light travels with the cab");
        Assert.Equal(LightShadows.None, cabLight.shadows);
        Assert.False(CameraLighting.HasFog(eye));

        // The main camera must still get the sun and the fog, which shows that only the cab's view
        // is exempt.
        Assert.Same(sun, CameraLighting.SunFor(Camera.main!));
        Assert.True(CameraLighting.HasFog(Camera.main!));
        Assert.Empty(log.Errors);
    }

    /// <summary>Loads the test drive with its dashboard and lets it settle for a second.</summary>
    private VehicleInfo LoadCar()
    {
        GameContent.Register();
        SceneManager.LoadScene(TestDriveScene.Path);
        host.RunSeconds(1f);
        return SceneManager.GetActiveScene().GetRootGameObjects()
            .Select(root => root.GetComponent<VehicleInfo>())
            .Single(vehicle => vehicle is not null)!;
    }
}
