/*
 * Opens a garage screen without booting the game and writes the saved ownership that it shows.
 * Both openers go through Open, then wait for the content that appears later: the vehicle row or
 * the first category. Own and other saved data belong before the opener, so the screen is built
 * from them.
 */
using Game.Content;
using Game.Content.Garage;
using Game.Content.Ui;
using Game.Vehicle;
using Nolvex.SaveSystem;
using ScreenSystem.DashboardCustomizationScreen;
using ScreenSystem.VehicleCustomizationScreen;

namespace Game.Tests.Customisation.Garage;

/// <summary>A garage screen made from its template in an empty scene, shown and settled.</summary>
internal static class GarageFixture
{
    public static VehicleCustomizationScreen OpenVehicleGarage(EngineHost host, VehicleType start = VehicleType.None)
    {
        var screen = Open<VehicleCustomizationScreen>(host, VehicleGarageTemplate.Path, garage => garage.Initialize(start));
        Assert.True(host.RunUntil(() => screen.preview!.PreviewScene?.SceneVehicles.Count > 0, 3f), "the garage's row stands");
        host.RunSeconds(1f);
        return screen;
    }

    public static DashboardCustomizationScreen OpenDashboardGarage(EngineHost host)
    {
        var screen = Open<DashboardCustomizationScreen>(host, DashboardGarageTemplate.Path, null);
        Assert.True(host.RunUntil(() => screen.categoryTab!.CurrentView is not null, 3f), "the garage shows its first category");
        host.RunSeconds(0.5f);
        return screen;
    }

    /// <summary>Marks the shop items of the decorations (by their shop id offset) as owned.</summary>
    public static void Own(int offset, params int[] types)
    {
        // Offset 100000 with type 404 gives item_100404_is_open; repeated types just write the
        // same flag again.
        foreach (var type in types) CustomPrefs.SetBool($"item_{offset + type}_is_open", true);
    }

    private static T Open<T>(EngineHost host, string path, Action<T>? initialize) where T : ScreenSystem.Screen
    {
        // Registration precedes the load, which looks the template up by path.
        GameContent.Register();
        UiBuilder.EventSystem();
        var screen = EngineObject.Instantiate(Resources.Load<T>(path)!);
        // Runs before Show, so the starting vehicle is known when the screen appears.
        initialize?.Invoke(screen);
        screen.Show(false, null);
        host.RunFrames(2);
        return screen;
    }
}
