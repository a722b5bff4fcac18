/*
 * Locates open garage screens and drives them for tests that work on a running game. The finders
 * return null while a screen is absent, so the wait methods can poll them until a category is
 * ready. Press also waits for its button before tapping it.
 */
using ScreenSystem;
using ScreenSystem.DashboardCustomizationScreen;
using ScreenSystem.VehicleCustomizationScreen;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

/// <summary>Finds the garages and presses their buttons and cells as a player would.</summary>
internal static class GarageDriver
{
    public static VehicleCustomizationScreen? VehicleGarage() => Screen<VehicleCustomizationScreen>();

    public static DashboardCustomizationScreen? DashboardGarage() => Screen<DashboardCustomizationScreen>();

    /// <summary>
    /// Uses InstanceIfExist and FirstOrDefault so that a missing manager or screen gives null,
    /// which pollers read as not yet.
    /// </summary>
    public static T? Screen<T>() where T : ScreenSystem.Screen => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<T>().FirstOrDefault();

    /// <summary>A press on the button once it is shown and takes presses.</summary>
    public static void Press(EngineHost host, AnimatedButton? button)
    {
        Assert.NotNull(button);
        Assert.True(host.RunUntil(() => button!.IsShown && button.button!.interactable, 3f), button!.name + " takes a press");
        host.Tap(ScreenCentre((RectTransform)button.transform));
        // Two frames deliver the tap only; callers wait for its consequences themselves.
        host.RunFrames(2);
    }

    /// <summary>The vehicle garage has shown its first category of the vehicle.</summary>
    public static VehicleDecorationCategoryView WaitForVehicleCategory(EngineHost host, VehicleDecorationSystem.VehicleDecorationCategory category)
    {
        // Checking Pages.Count before indexing makes an empty category time out after 5 seconds
        // with the message instead of throwing.
        Assert.True(host.RunUntil(() => VehicleGarage()?.categoryTab?.CurrentCategoryView is { IsShown: true } view && view.Category == category
            && view.Pages.Count > 0 && view.Pages[0].Cells[0].button!.interactable, 5f), "the garage shows " + category);
        return VehicleGarage()!.categoryTab!.CurrentCategoryView!;
    }

    public static DashboardDecorationCategoryView WaitForDashboardCategory(EngineHost host, DashboardDecorSystem.DashboardDecorCategory category)
    {
        // Unlike the vehicle wait, this does not ask whether the view is shown, only that its
        // first cell takes presses.
        Assert.True(host.RunUntil(() => DashboardGarage()?.categoryTab is { } group && group.CurrentCategory == category && group.CurrentView is { } view
            && view.Pages.Count > 0 && view.Pages[0].Cells[0].button!.interactable, 5f), "the garage shows " + category);
        return DashboardGarage()!.categoryTab!.CurrentView!;
    }
}
