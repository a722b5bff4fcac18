/*
 * Loads the test drive scene and compares the lighting of two cameras: the cab's must have its own
 * shadowless light and no fog, while the main one keeps the level's sun and fog.
 */
using Game.Content;
using Game.Content.TestDrive;
using Game.Vehicle;

namespace Game.Tests.Content;

public sealed class DashboardLightingTests : GameTest
{
    [Fact]
    public void TheCabIsLitByItsOwnLightWithoutTheLevelsShadowsOrFog()
    {
        GameContent.Register();
        SceneManager.LoadScene(TestDriveScene.Path);
        host.RunSeconds(1f);
        var car = SceneManager.GetActiveScene().GetRootGameObjects()
            .Select(root => root.GetComponent<VehicleInfo>())
            .Single(vehicle => vehicle is not null)!;
        var dashboard = car.DashboardController!.CurrentDashboard.Value!;
        var eye = dashboard.GetComponentInChildren<Camera>()!;
        var main = Camera.main!;
        var sun = GameObject.Find("Sun")!.GetComponent<Light>()!;

        var cabLight = CameraLighting.SunFor(eye);
        Assert.NotNull(cabLight);
        Assert.NotSame(sun, cabLight);
        // Being anywhere below the dashboard in the hierarchy is enough for the light to move with
        // it.
        Assert.True(cabLight!.transform.IsChildOf(dashboard.transform), "the light travels with the cab");
        Assert.Equal(LightShadows.None, cabLight.shadows);
        Assert.False(CameraLighting.HasFog(eye));

        // Asked of the main camera as well, to show that the cab's light has not taken the sun's
        // place there.
        Assert.Same(sun, CameraLighting.SunFor(main));
        Assert.True(CameraLighting.HasFog(main));
        Assert.Empty(log.Errors);
    }
}
