/*
 * Opens both garages through the HUD buttons of the first level and tries decorations on. Each
 * test boots the level, presses a button, waits until the garage's preview scene is filled, and
 * only then reads or changes it. GarageDriver finds the open garage, and the preview scene gives
 * access to the vehicles or the windscreen's places.
 */
using DashboardDecorSystem;
using Game.Tests.Customisation.Garage;
using Game.Vehicle;
using ScreenSystem.DashboardCustomizationScreen;
using VehicleDecorationSystem;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Content.Wiring;

/// <summary>The garages as a player opens them from the first level's HUD: every mission vehicle in the row, and window items on the windscreen.</summary>
public sealed class GarageFleetTests : GameTest
{
    [Fact]
    public void TheVehicleRowHasEveryMissionVehicleAndTheTowTruckTriesOnItsPaint()
    {
        BootFirstLevel(host);
        GarageDriver.Press(host, Hud()!.vehicleCustomizationButton);
        // While the garage or its preview is missing, the count is null and the comparison false,
        // so the wait simply goes on.
        Assert.True(host.RunUntil(() => GarageDriver.VehicleGarage()?.preview?.PreviewScene?.SceneVehicles.Count > 0, 5f), "the vehicle garage's row stands");
        var scene = GarageDriver.VehicleGarage()!.preview!.PreviewScene!;

        var row = scene.SceneVehicles.Select(vehicle => vehicle.type).ToList();
        // Distinct keeps the first of each type in order, so the two lists are equal only when no
        // type appears twice.
        Assert.Equal(row.Distinct(), row);
        // Both sides are sorted, so this compares the contents of the row and not its order.
        Assert.Equal(VehicleDecorationCollection.Instance.vehicleInfos.Select(info => info.vehicleType).Order(), row.Order());
        // Filtering keeps the row's order, so these three must follow each other in this sequence,
        // though others may stand between them.
        Assert.Equal([VehicleType.PickupRigidHitch, VehicleType.TowTruck, VehicleType.LogTruck],
            row.Where(type => type is VehicleType.PickupRigidHitch or VehicleType.TowTruck or VehicleType.LogTruck));
        Assert.All(scene.SceneVehicles, vehicle => Assert.Equal(vehicle.type, vehicle.Decorator!.vehicleType));

        var wrecker = scene.SceneVehicles.Single(vehicle => vehicle.type == VehicleType.TowTruck).Decorator!;
        var before = wrecker.paintableRenderers[0].sharedMaterial;
        scene.TryOnDecoration(VehicleType.TowTruck, VehicleDecorationCategory.Paint, VehicleDecorationType.TowTruck_2);
        host.RunFrames(2);
        // Compares material objects: the paint must put another material on the renderer, and
        // recolouring the existing one would not pass.
        Assert.NotSame(before, wrecker.paintableRenderers[0].sharedMaterial);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUpperWindowItemTriedOnHangsFromTheGaragesWindscreen()
    {
        BootFirstLevel(host);
        GarageDriver.Press(host, Hud()!.dashboardCustomizationButton);
        Assert.True(host.RunUntil(() => DashboardScene()?.Dashboards.Count > 0, 5f), "the dashboard garage's cabs stand");
        var window = DashboardScene()!.windowDecorator!;
        var places = window.decorations.Where(place => place.category == DashboardDecorCategory.WindowUp).ToList();
        // Guards the access to the first place further down.
        Assert.NotEmpty(places);

        DashboardScene()!.TryOnDecoration(DashboardDecorCategory.WindowUp, DashboardDecorationType.HangingDiceRed);
        host.RunFrames(2);

        var shown = places[0].CurrentDecoration;
        Assert.NotNull(shown);
        Assert.Equal(DashboardDecorationType.HangingDiceRed, shown!.Type);
        // A decoration can exist and still be invisible, so it must be active along with its
        // parents and have an enabled renderer.
        Assert.True(shown.gameObject.activeInHierarchy && shown.GetComponentsInChildren<Renderer>().Any(renderer => renderer.enabled));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Searches afresh on each call and gives null until the garage, its preview and the scene all
    /// exist, so it can be polled while the garage opens.
    /// </summary>
    private static DashboardPreviewScene? DashboardScene() => GarageDriver.DashboardGarage()?.GetComponentInChildren<DashboardPreview>()?.PreviewScene;
}
