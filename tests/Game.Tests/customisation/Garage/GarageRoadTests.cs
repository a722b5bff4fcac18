/*
 * Drives the car garage and the dashboard garage through taps on the running game and checks what
 * reaches the balance, the saved equipment and the vehicle in the level. Two tests boot the first
 * level, enter a garage from the HUD, buy the third item on offer and leave, which loads a new
 * level that must wear the purchase. The third starts from a save that opens the map, then enters
 * and leaves both garages in turn. Garage screens animate, so a test waits for a state with
 * RunUntil before it touches the next control. The tests finish by requiring an empty error log.
 */
using System.Runtime.InteropServices;
using Core.CurrencySystem;
using DashboardDecorSystem;
using Core.MissionSystem;
using Game.MapSystem;
using Nolvex.SaveSystem;
using Game.Vehicle;
using ScreenSystem;
using ScreenSystem.Customization;
using VehicleDecorationSystem;
using static Game.Tests.Customisation.Garage.GarageDriver;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

/// <summary>The garages end to end: opened from the HUD before the first dashboard touch, and from the map.</summary>
public sealed class GarageRoadTests : GameTest
{
    // The first pack's one mission is done and nothing is started: the game opens on the map.
    private const string FirstPackDone = """{"_mainCycleInfo":{"completedOtherPackMissions":0,"packNumber":1,"completedMissionPackCount":1,"missionInfos":[]},"_isStartMission":false}""";

    [Fact]
    public void FromTheHudThePlayerPicksTheCarBrowsesWheelsTriesOnBuysAndEquipsAndTheReloadedLevelsCarWearsThem()
    {
        var level = BootFirstLevel(host);
        // The balance is set before the garage opens, so the 150 coin item bought later is
        // affordable: 1000 - 150 = 850.
        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        Press(host, Hud()!.vehicleCustomizationButton);
        var view = WaitForVehicleCategory(host, VehicleDecorationCategory.Paint);
        // Opening the garage destroys the level instead of covering it. The old reference is kept
        // so that the level seen after the exit can be told apart from this one.
        Assert.False(level.IsAlive());
        var garage = VehicleGarage()!;
        var preview = garage.preview!;
        Assert.Equal(VehicleType.Car, garage.categoryButtons!.CurrentVehicle);

        Press(host, preview.nextButton);
        Assert.True(host.RunUntil(() => garage.categoryButtons.CurrentVehicle == VehicleType.EuroTruck, 2f), "the arrow steps to the truck");
        host.RunSeconds(0.6f);
        // Both sides are sorted because only the set of categories matters here, not the order of
        // the buttons. Buttons of categories the truck lacks must be hidden or inactive, so the
        // lists match exactly.
        Assert.Equal(VehicleDecorationCollection.Instance.GetCategoriesOfVehicle(VehicleType.EuroTruck).Order(),
            garage.categoryButtons.Buttons.Where(button => button.IsShown && button.gameObject.activeSelf).Select(button => button.Category).Order());
        var strip = preview.scrollbar!.Cells;
        // Each thumbnail's raw pixels become a string, so two vehicles with the same picture would
        // collapse in Distinct and make the count smaller than the strip.
        Assert.Equal(strip.Count, strip.Select(cell => Convert.ToBase64String(MemoryMarshal.AsBytes(cell.image!.sprite!.texture!.pixels.AsSpan()))).Distinct().Count());
        var carCell = strip.First(cell => cell.Type == VehicleType.Car);
        host.Tap(ScreenCentre((RectTransform)carCell.transform));
        Assert.True(host.RunUntil(() => garage.categoryButtons.CurrentVehicle == VehicleType.Car, 2f), "the strip brings the car back");
        // The view is fetched again because the vehicle went from car to truck and back. The paint
        // category is again the one that opens.
        view = WaitForVehicleCategory(host, VehicleDecorationCategory.Paint);

        Press(host, garage.categoryButtons.Buttons.First(button => button.Category == VehicleDecorationCategory.Wheels));
        view = WaitForVehicleCategory(host, VehicleDecorationCategory.Wheels);
        var cells = view.Pages[0].Cells;
        // The order on the page is part of the check, and the test relies on it below: index 2 is
        // PickupWheel1. The cells after these three stay on the page but must be in the Empty
        // state.
        Assert.Equal([VehicleDecorationType.PickupWheel2, VehicleDecorationType.PickupWheel3, VehicleDecorationType.PickupWheel1], cells.Take(3).Select(cell => cell.Type));
        Assert.All(cells.Skip(3), cell => Assert.Equal(ShopCellState.Empty, cell.CurrentState.CurrentValue));

        var five = cells[2];
        host.Tap(ScreenCentre((RectTransform)five.transform));
        host.RunSeconds(0.5f);
        var shownCar = preview.PreviewScene!.SceneVehicles.First(vehicle => vehicle.type == VehicleType.Car);
        var spokes = Template<VehicleDecorationMesh>(VehicleDecorationType.PickupWheel1).Mesh;
        // Tapping a cell only tries the wheels on. The preview car shows the template's own mesh
        // instance before anything is paid, which is why Assert.Same compares references and not
        // shapes.
        Assert.All(Rims(shownCar), rim => Assert.Same(spokes, rim.sharedMesh));
        var buy = Assert.IsType<GameCurrencyCustomizationBuyButton>(view.buttonController!.CurrentButton);
        Assert.True(buy.IsActive);

        Press(host, buy);
        // One press both buys and equips. The cell state, the balance, the button now offered and
        // the manager's record must agree right after it, with no second press to equip.
        Assert.Equal(ShopCellState.Equipped, five.CurrentState.CurrentValue);
        Assert.Equal(850, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Same(view.buttonController.unEquipButton, view.buttonController.CurrentButton);
        Assert.Equal(VehicleDecorationType.PickupWheel1, VehicleDecorationManager.Instance!.GetEquippedOfCategory(VehicleType.Car, VehicleDecorationCategory.Wheels));

        Press(host, garage.exitButton);
        // Being alive is not enough: the level must differ from the one held since the boot, and
        // the scene must report ready, before its vehicle can be examined.
        Assert.True(host.RunUntil(() => CurrentLevel() is { } reloaded && reloaded != level && Ready(), 10f), "leaving the garage loads the level anew");
        Assert.Null(VehicleGarage());
        // The same mesh instance that was tried on in the preview must now be on the driven car,
        // so the purchase passed from the garage to the newly loaded level.
        Assert.All(Rims(CurrentLevel()!.ScenarioController!.CurrentVehicle.Value!), rim => Assert.Same(spokes, rim.sharedMesh));
        Assert.Contains(Kits.Publisher.TavrixSdk.analyticsEvents, e => e.json.Contains("ad_interstitial_level_restart_customization", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FromTheHudThePlayerBuysAndEquipsASteeringWheelAndTheReloadedLevelsDashboardShowsIt()
    {
        var level = BootFirstLevel(host);
        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        Press(host, Hud()!.dashboardCustomizationButton);
        var view = WaitForDashboardCategory(host, DashboardDecorCategory.SteeringWheel);
        Assert.False(level.IsAlive());
        var cells = view.Pages[0].Cells;
        Assert.Equal([DashboardDecorationType.SteeringWheelSport, DashboardDecorationType.SteeringWheelDiamond, DashboardDecorationType.SteeringWheelMetal],
            cells.Take(3).Select(cell => cell.Type));

        // Index 2 is the metal wheel, as the order checked just above guarantees.
        var metal = cells[2];
        host.Tap(ScreenCentre((RectTransform)metal.transform));
        host.RunSeconds(0.3f);
        var preview = DashboardGarage()!.GetComponentInChildren<ScreenSystem.DashboardCustomizationScreen.DashboardPreview>()!.PreviewScene!;
        // Only dashboards with a place for a steering wheel can show the choice, so the others are
        // left out. The count of 2 is checked first because Assert.All passes on an empty list and
        // would then prove nothing.
        var withWheel = preview.Dashboards.Where(dashboard => dashboard.Decorator!.decorations.Any(place => place.category == DashboardDecorCategory.SteeringWheel)).ToList();
        Assert.Equal(2, withWheel.Count);
        Assert.All(withWheel, dashboard => Assert.Contains(dashboard.Decorator!.decorations, place => place.CurrentDecoration?.Type == DashboardDecorationType.SteeringWheelMetal));
        // The current button is the buy button at this moment. Pressing it takes 150 from 1000 and
        // equips the wheel at once.
        Press(host, view.buttonController!.CurrentButton);
        Assert.Equal(ShopCellState.Equipped, metal.CurrentState.CurrentValue);
        Assert.Equal(850, CurrencyData.Instance.Get(CurrencyType.Default));

        Press(host, DashboardGarage()!.exitButton);
        Assert.True(host.RunUntil(() => CurrentLevel() is { } reloaded && reloaded != level && Ready(), 10f), "leaving the garage loads the level anew");
        var dashboard = CurrentLevel()!.ScenarioController!.CurrentVehicle.Value!.DashboardController!.CurrentDashboard.Value!;
        Assert.Contains(dashboard.Decorator!.decorations, place => place.CurrentDecoration?.Type == DashboardDecorationType.SteeringWheelMetal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void BothGaragesOpenFromTheMapAndLeadBackToIt()
    {
        // The save has to be written before the scene loads, because it decides whether the game
        // opens on the map or in a level.
        CustomPrefs.SetString(MissionData.Key, FirstPackDone);
        Kits.Publisher.TavrixSdk.initializationDelay = 0f;
        global::Game.Content.GameContent.Register();
        LoadingSystem.TavrixApp.init();
        SceneManager.LoadScene(global::Game.Content.GameContent.FirstScene);
        var map = WaitForMap(host);
        Assert.False(map.vehicleNotification!.IsShown);
        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        // No frames run between setting the balance and this check, so the badge must react to the
        // change itself and not to a later update.
        Assert.True(map.vehicleNotification.IsShown, "the badges follow the balance");
        Assert.True(map.dashboardNotification!.IsShown);
        foreach (var (button, type) in new[] { (map.vehicleGarageButton, ScreenType.VehicleCustomization), (map.dashboardGarageButton, ScreenType.DashboardCustomization) })
        {
            // Both garages go through the same steps on one map, so the second round also proves
            // that the first one left the map usable.
            Press(host, button);
            // The wait covers the end of the transition as well as the presence of the screen. The
            // checks that follow, and the press on the exit, need the fade to be over.
            Assert.True(host.RunUntil(() => Screen<ScreenSystem.Screen>() is not null && ScreenManager.Instance!.ActiveScreens.Any(s => s.Type == type)
                && TransitionSystem.TransitionManager.Instance!.ActiveTransitions.Count == 0, 5f), type + " opens over the map");
            Assert.False(MapController.Instance!.CurrentMap!.gameObject.activeSelf);
            Assert.False(map.GetComponent<Canvas>()!.enabled);
            // The screen is held in a local so that its destruction can be observed after it has
            // left the list of active screens.
            var garage = ScreenManager.Instance!.ActiveScreens.First(s => s.Type == type);
            var exit = type == ScreenType.VehicleCustomization ? ((ScreenSystem.VehicleCustomizationScreen.VehicleCustomizationScreen)garage).exitButton
                : ((ScreenSystem.DashboardCustomizationScreen.DashboardCustomizationScreen)garage).exitButton;
            Press(host, exit);
            // A second press during the fade does nothing.
            host.Tap(ScreenCentre((RectTransform)exit!.transform));
            Assert.True(host.RunUntil(() => !garage.IsAlive() && TransitionSystem.TransitionManager.Instance!.ActiveTransitions.Count == 0, 5f), type + " closes");
            Assert.True(MapController.Instance!.CurrentMap!.gameObject.activeSelf);
            Assert.True(map.GetComponent<Canvas>()!.enabled);
            // The garage opens over the map screen, which is switched off and on again. A rebuilt
            // map screen would fail here even if it looked the same.
            Assert.Same(map, MapScreen());
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Finds the wheel meshes by the object name "Rim", so renaming those objects in the vehicle
    /// templates would leave the sequence empty and let the Assert.All checks on it pass without
    /// testing anything.
    /// </summary>
    private static IEnumerable<MeshFilter> Rims(VehicleInfo car) => car.GetComponentsInChildren<MeshFilter>().Where(filter => filter.name == "Rim");

    /// <summary>
    /// Accepts subclasses of T too, because exactMatch is false, and fails the test when the stored
    /// asset is missing or of another kind.
    /// </summary>
    private static T Template<T>(VehicleDecorationType type) where T : VehicleDecoration =>
        Assert.IsType<T>(Core.Storage.VehicleDecorationStorage.Instance.GetAsset(type), exactMatch: false);
}
